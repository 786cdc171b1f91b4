/*
 * Builds the last two screens of a custom journey, the route card and the final summary, with the
 * pop-up that downloads a missing train. One RouteSelectionFromCustom component serves both
 * screens: Build hands it their controls, and the dropdowns, weather and points buttons, START and
 * PLAY call it by method name. START leads to the summary, whose PLAY either runs the journey or
 * needs the train pop-up first. Build copies references from the controller and from p.Locomotives
 * and p.Coaches, so BuildLoading and DownloadFlows.Build must have run before it.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The custom set-up after the garage: the route card (start and end station, weather, points mode, START) with
/// the same-station warning, and the final summary with PLAY.
public static class CustomPanels
{
    public const string Start = "ROUTE START", Play = "CUSTOM PLAY";
    public const string TrainDownload = "CUSTOM TRAIN DOWNLOAD", TrainCancel = "CUSTOM TRAIN CANCEL", TrainClose = "CUSTOM TRAIN CLOSE", TrainPlay = "CUSTOM TRAIN PLAY";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var routePanel = HomeUi.Screen("customPanel3_RouteSelectionPanel", p.Screens);
        // On an object that stays active: the summary's PLAY calls it while the route panel is hidden.
        var route = new GameObject("RouteSelectionFromCustom").AddComponent<RouteSelectionFromCustom>();
        route._uiControllerScript = c;
        // Copied once, here: if the loading cover were built later, this reference would not pick
        // it up.
        route.loadingObj = c.loadingObj;
        var card = HomeUi.Box("Card", routePanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(900, 540), null, new Vector2(0.5f, 0.5f)).Transform;
        HomeUi.Label(card, "Heading", "PLAN YOUR JOURNEY", 32, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(700, 44), HomeUi.Gold, bold: true);

        HomeUi.Label(card, "From Label", "FROM", 18, Vector2.Zero, new Vector2(60, 86), new Vector2(200, 26), HomeUi.Soft, TextAnchor.MiddleLeft);
        // The first handler name is for a changed choice, the second for the dropdown being
        // touched; both dropdowns start with no stations in them.
        route.sourceDropdown = Dropdown(card, "sourceDropdown", new Vector2(60, 114), route, nameof(RouteSelectionFromCustom.SourceDropdown_IndexChanged), nameof(RouteSelectionFromCustom.InterectWithSourceDropDown));
        HomeUi.Label(card, "To Label", "TO", 18, Vector2.Zero, new Vector2(470, 86), new Vector2(200, 26), HomeUi.Soft, TextAnchor.MiddleLeft);
        route.destinationDropdown = Dropdown(card, "destinationDropdown", new Vector2(470, 114), route, nameof(RouteSelectionFromCustom.DestinationDropdown_IndexChanged), nameof(RouteSelectionFromCustom.InterectWitheDestinationDropDown));

        HomeUi.Label(card, "Weather Label", "WEATHER AND TIME OF DAY", 18, Vector2.Zero, new Vector2(60, 186), new Vector2(400, 26), HomeUi.Soft, TextAnchor.MiddleLeft);
        (string Label, string Name)[] weathers = [("AUTO", RouteSelectionFromCustom.AUTO_WEATHER), ("DAY", RouteSelectionFromCustom.DAY_WEATHER), ("NIGHT", RouteSelectionFromCustom.NIGHT_WEATHER), ("CLOUDY", RouteSelectionFromCustom.CLOUDY_WEATHER)];
        // Holds the four button images in the order of the weathers table: 0 AUTO, 1 DAY, 2 NIGHT,
        // 3 CLOUDY. The assignment after the loop relies on that order, and the size 4 has to
        // match the table's length.
        var images = new Image[4];
        // Buttons are 180 wide and start every 200, at x 60, 260, 460 and 660, so the last ends at
        // 840 on the 900-wide card. All four share one handler, which is told the weather by the
        // Name value, not by the caption.
        for (var i = 0; i < weathers.Length; i++)
            images[i] = HomeUi.Button(card, "WEATHER " + weathers[i].Label, weathers[i].Label, Vector2.Zero, new Vector2(60 + i * 200, 216), new Vector2(180, 50), route, nameof(RouteSelectionFromCustom.SelectWheatherFromCustom), weathers[i].Name, HomeUi.Blue).GetComponent<Image>()!;
        (route.autoWheatherImage, route.dayWheatherImage, route.nightWheatherImage, route.cloudyWheatherImage) = (images[0], images[1], images[2], images[3]);
        // The component keeps a separate active and dull sprite per button; here all four get the
        // same pair, so the look can be changed in one place.
        route.activeAWthSprite = route.activeDWthSprite = route.activeNWthSprite = route.activeCWthSprite = HomeUi.Active;
        route.de_activeAWthSprite = route.de_activeDWthSprite = route.de_activeNWthSprite = route.de_activeCWthSprite = HomeUi.Dull;

        HomeUi.Label(card, "Points Label", "POINTS", 18, Vector2.Zero, new Vector2(60, 286), new Vector2(400, 26), HomeUi.Soft, TextAnchor.MiddleLeft);
        // Both points buttons call GameTypeSelection and differ only in the argument they pass.
        // Their images are kept beside the active and dull sprites set below, so that the chosen
        // mode can be marked.
        route.gameModeBtnImg = HomeUi.Button(card, "GAME TYPE GAME", "I SET THEM", Vector2.Zero, new Vector2(60, 316), new Vector2(240, 50), route, nameof(RouteSelectionFromCustom.GameTypeSelection), RouteSelectionFromCustom.GAME_TYPE_GAME, HomeUi.Blue).GetComponent<Image>();
        route.simModeBtnImage = HomeUi.Button(card, "GAME TYPE SIM", "AUTOMATIC", Vector2.Zero, new Vector2(320, 316), new Vector2(240, 50), route, nameof(RouteSelectionFromCustom.GameTypeSelection), RouteSelectionFromCustom.GAME_TYPE_SIM, HomeUi.Blue).GetComponent<Image>();
        route.gameModeActiveImg = route.simModeActiveImg = HomeUi.Active;
        route.gameModeDullImg = route.simModeDullImg = HomeUi.Dull;
        route.gameTypeTagLine = HomeUi.Label(card, "gameTypeTagLine", "", 18, Vector2.Zero, new Vector2(580, 326), new Vector2(300, 30), HomeUi.Gold, TextAnchor.MiddleLeft);

        // Groups the journey line and the quote so that they are shown and hidden together. START
        // is not inside it: the button hangs on the card and stays put when this group is hidden.
        var startPanel = UiBuilder.Object("startButtonPanel", card);
        startPanel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 384), new Vector2(800, 70), new Vector2(0.5f, 0f));
        route.source_desti_name = HomeUi.Label(startPanel.Transform, "source_desti_name", "", 26, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800, 36), Color.White, bold: true);
        route.quotesLineTxt = HomeUi.Label(startPanel.Transform, "quotesLineTxt", "", 18, new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(800, 28), HomeUi.Soft);
        startPanel.SetActive(false);
        route.startButtonPanel = startPanel;
        var start = HomeUi.Button(card, Start, "START >", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(260, 60), route, nameof(RouteSelectionFromCustom.OpenFinalSummeryPanel), color: HomeUi.Accent, fontSize: 26);
        route.startButton = start;
        route.startbuttonImg = start.GetComponent<Image>();
        route.startActiveColor = HomeUi.Accent;

        // Placed under the route panel, not on the pop-up layer, so the warning disappears along
        // with that panel.
        var (warning, warningCard) = HomeUi.Modal("warningPopUp", routePanel.Transform, new Vector2(520, 220));
        HomeUi.Label(warningCard, "Text", "Start and end can't be the same station.", 24, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(480, 60), Color.White);
        HomeUi.Button(warningCard, "WARNING OK", "OK", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(200, 56), route, nameof(RouteSelectionFromCustom.HideSameStationWarning), color: HomeUi.Grey);
        route.warningPopUp = warning;
        // Listed with the pop-ups that back closes; OK closes it through HideSameStationWarning.
        c.backClosesPopups.Add(warning);
        c.customPanel3_RouteSelectionPanel = routePanel;

        var summary = HomeUi.Screen("customPanel4_finalSummeryPanel", p.Screens);
        var box = HomeUi.Box("Card", summary.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(760, 460), null, new Vector2(0.5f, 0.5f));
        c.customSummeryAnimList.Add(HomeUi.PopIn(box.Transform));
        var s = box.Transform;
        HomeUi.Label(s, "Heading", "YOUR JOURNEY", 30, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(700, 40), HomeUi.Gold, bold: true);
        // The summary's texts belong to the route component although they are on another screen,
        // since it is the one that knows the stations picked on the route card.
        route.fullJourneyNametxt = HomeUi.Label(s, "fullJourneyNametxt", "", 32, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(700, 44), Color.White, bold: true);
        route.distanceTxt = HomeUi.Label(s, "distanceTxt", "", 24, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(700, 34), Color.White);
        route.midStopTxt = HomeUi.Label(s, "midStopTxt", "", 24, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(700, 34), Color.White);
        route.selectedLocoName = HomeUi.Label(s, "selectedLocoName", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 240), new Vector2(700, 32), HomeUi.Soft);
        route.selectedCoachName = HomeUi.Label(s, "selectedCoachName", "", 22, new Vector2(0.5f, 0f), new Vector2(0, 276), new Vector2(700, 32), HomeUi.Soft);
        HomeUi.Button(s, Play, "PLAY", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(260, 60), route, nameof(RouteSelectionFromCustom.PlayCustomJourney), color: HomeUi.Good, fontSize: 28);
        c.customPanel4_finalSummeryPanel = summary;
        // The pop-up needs the route component for its play button, and route needs the pop-up in
        // turn, so route is made first and linked back here.
        route.customDownloadPanel = TrainDownloadPanel(p, route);
    }

    /// The summary's PLAY opens this while the chosen locomotive or coach set is a download that is not stored:
    /// the item's details, DOWNLOAD (the controller's bar, "Retry" and failure text follow the button), CANCEL, X,
    /// and "PLAY >" once the train is complete.
    static Download.EngineCoachDownloadCustomPanel TrainDownloadPanel(HomeSceneParts p, RouteSelectionFromCustom route)
    {
        var (panel, card) = HomeUi.Modal("customTrainDownloadPanel", p.Popups, new Vector2(860, 520));
        var d = panel.AddComponent<Download.EngineCoachDownloadCustomPanel>();
        d.downloadPanel = panel;
        // Both download controllers are handed over because the missing item may be a locomotive
        // or a coach set. They are read now, so a null here stays null.
        d.locomotiveController = p.Locomotives;
        d.coachController = p.Coaches;
        // Typed sizes: the same texts stand beside WDM 3A and WDP 4D in DownloadFlows.BuildRows,
        // so a changed bundle size has to be edited in both places.
        d.sizeList = ["20 KB", "21 KB"];
        HomeUi.Label(card, "Heading", "THIS JOURNEY NEEDS ITS TRAIN", 26, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(780, 36), HomeUi.Gold, bold: true);
        d.nameTxt = HomeUi.Label(card, "nameTxt", "", 34, new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(780, 44), Color.White, bold: true);
        d.tagLineTxt = HomeUi.Label(card, "tagLineTxt", "", 18, new Vector2(0.5f, 0f), new Vector2(0, 124), new Vector2(800, 28), HomeUi.Soft);
        d.powerTypeTxt = HomeUi.Label(card, "powerTypeTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(-200, 158), new Vector2(380, 28), Color.White);
        d.weightTxt = HomeUi.Label(card, "weightTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(200, 158), new Vector2(380, 28), Color.White);
        d.powerValueTxt = HomeUi.Label(card, "powerValueTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(-200, 188), new Vector2(380, 28), Color.White);
        d.maxSpeedTxt = HomeUi.Label(card, "maxSpeedTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(200, 188), new Vector2(380, 28), Color.White);
        d.sizeTxt = HomeUi.Label(card, "sizeTxt", "", 20, new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(400, 28), HomeUi.Gold);
        // The controller's progress group moves under the pressed button's parent: this row.
        var row = UiBuilder.Object("Download Row", card);
        row.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(800, 120), new Vector2(0.5f, 0f));
        // The button must be a child of this row and not of the card, or the progress group would
        // land among the card's other controls.
        var download = HomeUi.Button(row.Transform, TrainDownload, Download.CustomDownloadPanel.TextDownload, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(240, 56), d,
            nameof(Download.CustomDownloadPanel.DownloadOpened), color: HomeUi.Good, fontSize: 24);
        d.downloadButton = download;
        d.downloadButtonImage = download.GetComponent<Image>();
        d.downloadButtonText = download.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        d.cancelButton = HomeUi.Button(card, TrainCancel, "CANCEL", new Vector2(0.5f, 1f), new Vector2(150, -36), new Vector2(240, 60), d, nameof(Download.CustomDownloadPanel.CancelOpened), color: HomeUi.Red, fontSize: 24).GameObject;
        HomeUi.Button(card, TrainClose, "X", new Vector2(1f, 0f), new Vector2(-40, 36), new Vector2(52, 52), d, nameof(Download.CustomDownloadPanel.CloseDownloadPanel), color: HomeUi.Grey, fontSize: 24);
        var play = HomeUi.Button(card, TrainPlay, "PLAY >", new Vector2(0.5f, 1f), new Vector2(-150, -36), new Vector2(240, 60), d, nameof(Download.EngineCoachDownloadCustomPanel.ClickOnPlay), color: HomeUi.Accent, fontSize: 26);
        // A second handler beside ClickOnPlay: it repeats the call the summary's PLAY makes, now
        // that the train is stored, so no separate start path is needed.
        play.OnClick.AddPersistentListener(route, nameof(RouteSelectionFromCustom.PlayCustomJourney));
        play.GameObject.SetActive(false);
        d.playButton = play.GameObject;
        p.Controller.backClosesPopups.Add(panel);
        return d;
    }

    /// <summary>
    /// Makes one empty station list and wires it to route. The last two arguments are method names
    /// on route, found by text, so callers pass nameof to have the compiler check them.
    /// </summary>
    static Dropdown Dropdown(Transform card, string name, Vector2 position, RouteSelectionFromCustom route, string changed, string touched)
    {
        var dropdown = UiBuilder.Dropdown(name, card, [], 22);
        dropdown.GetComponent<RectTransform>()!.Place(Vector2.Zero, position, new Vector2(370, 50));
        dropdown.OnValueChanged.AddDynamicListener(route, changed);
        dropdown.Touched.AddPersistentListener(route, touched);
        return dropdown;
    }
}
