/*
 * Builds three hidden panels and hands each to the controller, whose methods their buttons call by
 * name. The info screen goes in the screens layer, while the privacy and exit cards are modals in
 * the pop-ups layer, so they can open over any screen. Build only creates and binds; showing,
 * hiding, opening links and quitting are left to the controller's methods.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The info screen with the outside links, the privacy card and the exit question.
public static class InfoPanels
{
    /// <summary>
    /// These are the names of the button objects, not their captions, which read "YES, QUIT" and
    /// "NO". Code that looks the buttons up by name should use these constants.
    /// </summary>
    public const string ExitYes = "EXIT YES", ExitNo = "EXIT NO";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var info = HomeUi.Screen("infoPanel", p.Screens);
        // Placed 30 below the middle, as the header strip takes up the top of the screen.
        var card = HomeUi.Box("Info Card", info.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(820, 480), null, new Vector2(0.5f, 0.5f));
        // The tween sits on the card, so the screen object around it keeps its full size. Of the
        // three panels built here, only this one gets a pop-in.
        c.infoAnimList.Add(HomeUi.PopIn(card.Transform));
        HomeUi.Label(card.Transform, "Heading", "ABOUT FOOTPLATE", 34, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 46), HomeUi.Gold, bold: true);
        HomeUi.Label(card.Transform, "About", "Drive timetabled trains on the main line from NEW DELHI to HOWRAH and SEALDAH: obey the signals and speed limits, stop at every station of the timetable and arrive on time. Earn XP to open the career journeys and coins to buy new locomotives and coaches.", 20, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(740, 150), Color.White);
        (string Label, string Method)[] links =
        [
            ("PRIVACY POLICY", nameof(UIManageController.PrivacyPolicy)), ("TERMS", nameof(UIManageController.OnBtnClicked_TermsServices)),
            ("RATE US", nameof(UIManageController.RateUs)), ("MORE GAMES", nameof(UIManageController.MoreApps)),
            ("COMMUNITY", nameof(UIManageController.FaceBookLink)), ("NEXT GAME", nameof(UIManageController.Game1Link)),
        ];
        // Fills rows of three: i % 3 - 1 gives columns -1, 0 and 1, and the whole-number division
        // i / 3 gives the row. Link 4 lands at x 0, y 280 + 70 = 350. A seventh link would start a
        // third row at 420 and end at 474, just inside the card's 480. The label also serves as
        // the object's name, so keep labels distinct.
        for (var i = 0; i < links.Length; i++)
            HomeUi.Button(card.Transform, links[i].Label, links[i].Label, new Vector2(0.5f, 0f), new Vector2((i % 3 - 1) * 250, 280 + i / 3 * 70), new Vector2(230, 54), c, links[i].Method, color: HomeUi.Blue, fontSize: 20);
        c.infoPanel = info;

        // Modal returns the shade and the card separately: contents go on the card, but the
        // controller gets the shade, so hiding that one object removes both.
        var (privacy, privacyCard) = HomeUi.Modal("privacyPanel", p.Popups, new Vector2(720, 380));
        HomeUi.Label(privacyCard, "Heading", "PRIVACY", 32, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(600, 44), HomeUi.Gold, bold: true);
        HomeUi.Label(privacyCard, "Text", "Footplate keeps your progress in a file on this computer. It sends nothing about you anywhere; downloads ask the content server only for the routes and trains you choose.", 20, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(640, 150), Color.White);
        // Anchored to the card's bottom edge, so a negative y moves the button up into the card.
        HomeUi.Button(privacyCard, "READ THE POLICY", "READ THE POLICY", new Vector2(0.5f, 1f), new Vector2(-130, -24), new Vector2(240, 56), c, nameof(UIManageController.PrivacyPolicy), color: HomeUi.Blue);
        HomeUi.Button(privacyCard, "PRIVACY CLOSE", "CLOSE", new Vector2(0.5f, 1f), new Vector2(130, -24), new Vector2(200, 56), c, nameof(UIManageController.PrivacyPanelHide), color: HomeUi.Grey);
        c.privacyPanel = privacy;

        var (exit, exitCard) = HomeUi.Modal("exitPanel", p.Popups, new Vector2(560, 260));
        HomeUi.Label(exitCard, "Heading", "LEAVE FOOTPLATE?", 32, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(500, 44), HomeUi.Gold, bold: true);
        HomeUi.Label(exitCard, "Text", "Your progress is saved.", 20, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(500, 30), Color.White);
        // The text above ends at 96 + 30 = 126 and the buttons start at 260 - 28 - 56 = 176, which
        // leaves 50 for a longer message.
        HomeUi.Button(exitCard, ExitYes, "YES, QUIT", new Vector2(0.5f, 1f), new Vector2(-110, -28), new Vector2(200, 56), c, nameof(UIManageController.ExitPanelYesButton), color: HomeUi.Red);
        HomeUi.Button(exitCard, ExitNo, "NO", new Vector2(0.5f, 1f), new Vector2(110, -28), new Vector2(200, 56), c, nameof(UIManageController.ExitPanelHideNoButton), color: HomeUi.Grey);
        c.exitPanel = exit;
    }
}
