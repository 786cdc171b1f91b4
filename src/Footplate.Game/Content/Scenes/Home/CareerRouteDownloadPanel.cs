/*
 * Builds the pop-up that downloads a career journey's route pieces and then starts the journey.
 * Build makes the modal, adds a RouteDownloadFromCarrear component to it and hands that component
 * the texts, bar and buttons it works on. Clicks go back to the same component by method name,
 * except that the play button also calls the menu controller. Build leaves the finished component
 * on the controller, so p.Controller and p.Popups have to be set before it runs.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Download;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The career card's route download panel: card 2's PLAY opens it while the journey's route pieces are not all
/// stored; it fetches them with a bar, can be cancelled and resumed, and its PLAY button starts the journey.
public static class CareerRouteDownloadPanel
{
    /// <summary>
    /// Object names of the four buttons, not their captions: the Next button reads "PLAY &gt;" and
    /// Close reads "X".
    /// </summary>
    public const string Download = "ROUTE PIECES DOWNLOAD", Cancel = "ROUTE PIECES CANCEL", Close = "ROUTE PIECES CLOSE", Next = "ROUTE PIECES PLAY";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var (panel, card) = HomeUi.Modal("routeDownloadPanel", p.Popups, new Vector2(860, 520));
        var d = panel.AddComponent<RouteDownloadFromCarrear>();
        d.downloadPanelObj = panel;
        // Typed text, not a count of the journey's pieces, so it must be edited by hand when their
        // number changes.
        d.bundleSize = "19 PIECES";
        d.jryNameCarrearList = [RouteDownloadFromCarrear.DelhiHowrah, RouteDownloadFromCarrear.MumbaiChennaiStartKey];
        HomeUi.Label(card, "Heading", "THIS JOURNEY NEEDS ITS ROUTE", 26, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(780, 36), HomeUi.Gold, bold: true);
        // The journey texts start empty because the journey is not known while the scene is being
        // built; the component holds the references through which they can be filled.
        d.journeyNametxt = HomeUi.Label(card, "journeyNametxt", "", 34, new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(780, 44), Color.White, bold: true);
        d.sourceJourneyNametxt = HomeUi.Label(card, "sourceJourneyNametxt", "", 30, new Vector2(0.5f, 0f), new Vector2(-220, 134), new Vector2(260, 40), Color.White, bold: true);
        HomeUi.Label(card, "Arrow", ">", 30, new Vector2(0.5f, 0f), new Vector2(0, 134), new Vector2(60, 40), HomeUi.Soft);
        d.destinationJourneyNametxt = HomeUi.Label(card, "destinationJourneyNametxt", "", 30, new Vector2(0.5f, 0f), new Vector2(220, 134), new Vector2(260, 40), Color.White, bold: true);
        d.totalDistancetxt = HomeUi.Label(card, "totalDistancetxt", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(300, 30), HomeUi.Gold);
        d.viaStationDetails = HomeUi.Label(card, "viaStationDetails", "", 18, new Vector2(0.5f, 0f), new Vector2(0, 214), new Vector2(800, 28), HomeUi.Soft);
        d.journeyDetailstxt = HomeUi.Label(card, "journeyDetailstxt", "", 16, new Vector2(0.5f, 0f), new Vector2(0, 246), new Vector2(800, 56), HomeUi.Soft);
        d.sizeOfAssetBundle = HomeUi.Label(card, "sizeOfAssetBundle", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 318), new Vector2(400, 30), Color.White);

        var bar = UiBuilder.Image("progressBarObj", card, UiBuilder.TrackColor, UiBuilder.Rounded);
        // The bar takes the same height on the card as the size text, 318 from the top, so the two
        // would overlap if both were shown. It starts hidden, which leaves the size text clear.
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 318), new Vector2(560, 20), new Vector2(0.5f, 0f));
        var fill = UiBuilder.Image("Fill", bar.Transform, UiBuilder.FillColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Fill();
        bar.GameObject.SetActive(false);
        d.progressBarObj = bar.GameObject;
        d.fillImageBar = fill;
        d.progressPercenttxt = HomeUi.Label(card, "progressPercenttxt", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 344), new Vector2(300, 30), HomeUi.Gold);
        d.progressPercenttxt.GameObject.SetActive(false);
        var warn = HomeUi.Label(card, "downloadFailWarn", "Download interrupted. Check your internet connection and press RESUME.", 18, new Vector2(0.5f, 0f), new Vector2(0, 376), new Vector2(800, 28), HomeUi.Red);
        warn.GameObject.SetActive(false);
        d.downloadFailWarn = warn.GameObject;

        var download = HomeUi.Button(card, Download, RouteDownloadFromCarrear.TextDownload, new Vector2(0.5f, 1f), new Vector2(-150, -36), new Vector2(240, 60), d, nameof(RouteDownloadFromCarrear.CommonBundleDownloadFunction), color: HomeUi.Good, fontSize: 24);
        d.downloadButton = download;
        // The caption is a child object of the button. Inactive children are searched too, and the
        // field becomes null if the button has no Text.
        d.downloadButtonText = download.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        d.cancelButton = HomeUi.Button(card, Cancel, "CANCEL", new Vector2(0.5f, 1f), new Vector2(150, -36), new Vector2(240, 60), d, nameof(RouteDownloadFromCarrear.CancelDownload), color: HomeUi.Red, fontSize: 24).GameObject;
        HomeUi.Button(card, Close, "X", new Vector2(1f, 0f), new Vector2(-40, 36), new Vector2(52, 52), d, nameof(RouteDownloadFromCarrear.CloseRouteDownloadPanel), color: HomeUi.Grey, fontSize: 24);
        // Once every piece is stored: the panel closes and the journey starts, as card 2's PLAY would.
        var next = HomeUi.Button(card, Next, "PLAY >", new Vector2(0.5f, 1f), new Vector2(-150, -36), new Vector2(240, 60), d, nameof(RouteDownloadFromCarrear.ClickOnNext), color: HomeUi.Accent, fontSize: 26);
        // ClickOnNext is already bound by HomeUi.Button, so this adds a second handler to the same
        // click. The button shares the DOWNLOAD button's place, (-150, -36) from the bottom
        // centre, and so starts hidden: only one of the two should show at a time.
        next.OnClick.AddPersistentListener(c, nameof(UIManageController.LoadCareerJourney));
        next.GameObject.SetActive(false);
        d.nextButton = next.GameObject;
        c.routeDownloadFromCarrear = d;
    }
}
