/*
 * Builds the title screen: a dark band with the name and tagline, the start button below it, and a
 * row of smaller buttons along the bottom. Each button calls a UIManageController method by name,
 * and the finished panel is stored on that controller. Offsets are measured from the anchor with y
 * growing downward, so controls at the bottom edge have negative values.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The title screen over the station: the name, the start button, and the info, privacy and exit buttons.
public static class TitlePanel
{
    /// <summary>
    /// Names the button's object; its visible caption is given separately, so the two can be
    /// changed apart.
    /// </summary>
    public const string StartButton = "START";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var panel = HomeUi.Screen("menuPanel3D", p.Screens);
        var t = panel.Transform;
        var band = UiBuilder.Image("Title Band", t, new Color(0.03f, 0.04f, 0.08f, 0.62f));
        band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 190), new Vector2(0.5f, 0f));
        var title = HomeUi.Label(band.Transform, "Title", "FOOTPLATE", 96, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(880, 110), SceneArt.TitleColor, bold: true);
        // With anchor and pivot both at the top, the offset is the distance between the two top
        // edges. The title covers 14 to 124, and the tagline 130 to 170 in the 190-high band.
        title.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var tagline = HomeUi.Label(band.Transform, "Tagline", "Drive the main line from NEW DELHI to HOWRAH", 28, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(880, 40), SceneArt.SoftText);
        tagline.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // Only the band pops in; the buttons are not its children and stay out of the animation.
        c.menu3DAnimList.Add(HomeUi.PopIn(band.Transform));

        var start = HomeUi.Button(t, StartButton, "START", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(300, 72), c, nameof(UIManageController.MainMenuPanelActive), color: HomeUi.Accent, fontSize: 34);
        // The pivot at the top makes -170 the position of the upper edge, so the 72-high button
        // ends 98 above the bottom of the screen.
        start.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        HomeUi.Button(t, "INFO", "INFO", new Vector2(0f, 1f), new Vector2(24, -76), new Vector2(130, 52), c, nameof(UIManageController.InfoPanelActive), color: HomeUi.Grey);
        HomeUi.Button(t, "PRIVACY", "PRIVACY", new Vector2(0f, 1f), new Vector2(168, -76), new Vector2(150, 52), c, nameof(UIManageController.PrivacyPanelactive), color: HomeUi.Grey);
        HomeUi.Button(t, "EXIT", "EXIT", new Vector2(1f, 1f), new Vector2(-24, -76), new Vector2(130, 52), c, nameof(UIManageController.ExitPanelActive), color: HomeUi.Red);
        c.menuPanel3D = panel;
    }
}
