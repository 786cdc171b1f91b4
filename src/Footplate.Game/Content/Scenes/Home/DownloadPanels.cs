/*
 * Builds the downloads screen: three tab buttons over three bodies that fill the same area. A tab
 * click calls the controller method for its kind and the click sound; the controller is given the
 * bodies and each tab's yellow and gray image, so it can show one body and mark its tab.
 * DownloadFlows.BuildRows later puts the rows into the bodies.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The downloads panel ("totalAllDownloadPanel") with its three tabs, routes, coaches and locomotives. The tab
/// bodies are empty stand-ins that the download screens fill (each tab panel is the parent for its list).
public static class DownloadPanels
{
    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var panel = HomeUi.Screen("totalAllDownloadPanel", p.Screens);
        var card = HomeUi.Box("Card", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1000, 540), null, new Vector2(0.5f, 0.5f)).Transform;
        HomeUi.Label(card, "Heading", "DOWNLOADS", 32, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(600, 44), HomeUi.Gold, bold: true);
        (string Label, string Method, string Panel)[] tabs =
        [
            ("ROUTES", nameof(UIManageController.RouteDownloadPanelActive), "routesDownloadPanel"),
            ("COACHES", nameof(UIManageController.CoachDownloadPanelActive), "coachesDownloadPanel"),
            ("LOCOMOTIVES", nameof(UIManageController.LocomotiveDownloadPanelActive), "locomotivesDownloadPanel"),
        ];
        // The three arrays follow the tabs table: 0 routes, 1 coaches, 2 locomotives. The
        // assignments after the loop rely on this order.
        var bodies = new GameObject[3];
        var yellow = new Image[3];
        var gray = new Image[3];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Tabs are placed at -250, 0 and 250 from the middle. The button's own caption is left
            // empty because the two full-size images added below would cover it; the visible label
            // is added after them.
            var tab = HomeUi.Button(card, tabs[i].Label + " TAB", "", new Vector2(0.5f, 0f), new Vector2((i - 1) * 250, 90), new Vector2(230, 52), c, tabs[i].Method, color: HomeUi.Grey);
            tab.OnClick.AddPersistentListener(c, nameof(UIManageController.ButtonSoundPlay));
            gray[i] = UiBuilder.Image("Gray", tab.Transform, HomeUi.Grey, UiBuilder.Rounded);
            gray[i].RectTransform.Fill();
            // The image covers the whole tab, so it must not take the click meant for the button
            // beneath.
            gray[i].RaycastTarget = false;
            yellow[i] = UiBuilder.Image("Yellow", tab.Transform, HomeUi.Accent, UiBuilder.Rounded);
            yellow[i].RectTransform.Fill();
            yellow[i].RaycastTarget = false;
            HomeUi.Label(tab.Transform, "Label", tabs[i].Label, 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 44), Color.White, bold: true);
            var body = UiBuilder.Object(tabs[i].Panel, card);
            body.GetComponent<RectTransform>()!.Stretch(Vector2.Zero, Vector2.One, new Vector4(30, 160, 30, 30));
            // DownloadFlows.BuildRows looks this child up by the name "Empty" to hide it; under
            // another name it would stay visible behind the rows.
            HomeUi.Label(body.Transform, "Empty", "Nothing to download in this build yet.", 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 40), HomeUi.Soft);
            bodies[i] = body;
        }
        (c.routesDownloadPanel, c.coachesDownloadPanel, c.locomotivesDownloadPanel) = (bodies[0], bodies[1], bodies[2]);
        (c.routePanelYellowImage, c.coachPanelYellowImage, c.locoPanelYellowImage) = (yellow[0], yellow[1], yellow[2]);
        (c.routePanelGrayImage, c.coachPanelGrayImage, c.locoPanelGrayImage) = (gray[0], gray[1], gray[2]);
        // Its own way out, doing what the back key does; in the top corner, clear of however many rows a tab lists.
        HomeUi.Button(card, "DOWNLOADS CLOSE", "CLOSE", new Vector2(1f, 0f), new Vector2(-20, 15), new Vector2(110, 44), c, nameof(UIManageController.HeaderBackButtonCode), color: HomeUi.Grey);
        c.totalAllDownloadPanel = panel;
    }
}
