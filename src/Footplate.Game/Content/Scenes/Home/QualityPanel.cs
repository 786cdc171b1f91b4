/*
 * Builds the first-run graphics card and the separate cover shown while a level is applied. The
 * row of levels comes from SettingsPanel.QualityRow, the same builder the settings card uses, but
 * its buttons call QualitySettingSet here. The radio images, recommendation marks and both pop-ups
 * are stored on the controller, whose methods answer the buttons.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The first-run quality card: the four levels with the one recommended for this machine's memory chosen, OK and
/// NOT NOW; and the short "applying" cover shown while a new level is set.
public static class QualityPanel
{
    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var (panel, card) = HomeUi.Modal("qualityPanel", p.Popups, new Vector2(700, 360));
        HomeUi.Label(card, "Heading", "CHOOSE YOUR GRAPHICS", 32, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(600, 44), HomeUi.Gold, bold: true);
        HomeUi.Label(card, "Hint", "You can change this later in the settings.", 18, new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(600, 26), HomeUi.Soft);
        // The empty suffix keeps these object names apart from the settings card's, which end in
        // "_st". Both arrays come back in the order Max, High, Medium, Low, and the assignments
        // below depend on it.
        var radios = SettingsPanel.QualityRow(card, c, 120, nameof(UIManageController.QualitySettingSet), "", out var marks);
        (c.max_iconImg, c.high_iconImg, c.medium_iconImg, c.low_iconImg) = (radios[0], radios[1], radios[2], radios[3]);
        (c.max_RecommendedObj, c.high_RecommendedObj, c.medium_RecommendedObj, c.low_RecommendedObj) = (marks[0], marks[1], marks[2], marks[3]);
        // Left empty for the controller to fill. At 214 it clears the marks, which start at 120 +
        // 58 = 178 and are 20 high.
        c.recommendedMsg = HomeUi.Label(card, "recommendedMsg", "", 20, new Vector2(0.5f, 0f), new Vector2(0, 214), new Vector2(640, 30), Color.White);
        HomeUi.Button(card, "QUALITY OK", "OK", new Vector2(0.5f, 1f), new Vector2(-110, -24), new Vector2(200, 56), c, nameof(UIManageController.QualityOneTimeOK), color: HomeUi.Good);
        HomeUi.Button(card, "NOT NOW", "NOT NOW", new Vector2(0.5f, 1f), new Vector2(110, -24), new Vector2(200, 56), c, nameof(UIManageController.QualityOneTimeCancel), color: HomeUi.Grey);
        c.qualityPanel = panel;

        // A pop-up of its own, so it can be shown independently of the card above.
        var (loading, loadingCard) = HomeUi.Modal("qualityLoadingObj", p.Popups, new Vector2(420, 120));
        HomeUi.Label(loadingCard, "Message", "Applying graphics quality…", 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60), Color.White);
        c.qualityLoadingObj = loading;
    }
}
