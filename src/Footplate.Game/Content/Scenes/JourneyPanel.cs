/*
 * Builds the numbered-journey interface and wires it to one JourneyLockUnlock component, which
 * sits on the main panel and receives nearly all the button presses. Build creates the panel, then
 * the journey buttons and cards, then the pop-ups and loading cover as siblings on the canvas, so
 * that they lie over the panel. Most per-journey lists are filled in journey order, so journey n
 * is found at index n - 1. The achievements list is separate, with its own AchievementsPanel
 * component. The small helpers at the end place elements by their upper left corner, with y
 * counted downwards.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes;

/// The home scene's numbered-journey panel: the sixteen journey buttons, the selected journey's card, quick play,
/// the download pop-up with its three rows, the warnings and the loading screen; and the achievements list.
public static class JourneyPanel
{
    /// <summary>
    /// The object's name, separate from the heading the player reads, so lookups by name do not
    /// depend on the wording.
    /// </summary>
    public const string PanelName = "Numbered Journeys Panel";
    public const string AchievementsPanelName = "Achievements Panel";

    static readonly Color Card = new(0.06f, 0.07f, 0.11f, 1f);
    static readonly Color Label = new(0.7f, 0.74f, 0.8f);
    static readonly Color Gold = new(1f, 0.78f, 0.25f);
    static readonly Color Good = new(0.3f, 0.85f, 0.45f);
    static readonly Color Blue = new(0.2f, 0.42f, 0.8f);
    static readonly Color Open = new(0.2f, 0.45f, 0.75f);
    /// <summary>
    /// The badge colour an achievement row starts with, before its state has been applied.
    /// </summary>
    static readonly Color Shut = new(0.22f, 0.23f, 0.27f);


    /// Builds the panel hidden, and the buttons that open it and the achievements list.
    public static (JourneyLockUnlock Panel, GameObject Achievements) Build(Transform canvas, AudioSource? click)
    {
        // The pop-up's dull and bright looks: the same shape, told apart by the button's own tint.
        var (dull, bright) = (UiBuilder.Rounded, UiBuilder.Rounded);
        var panel = UiBuilder.Panel(PanelName, canvas, Card);
        // Below the header strip, so its XP, missions and coin figures stay whole.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 34), new Vector2(1220, 620));
        // Sits on the panel itself, so it is switched off and on together with it. Its fields are
        // filled during the rest of Build, so code that runs as soon as the component is added
        // cannot count on them.
        var c = panel.GameObject.AddComponent<JourneyLockUnlock>();
        c.buttonTap = click;
        Text(panel.Transform, "Heading", "NUMBERED JOURNEYS", 34, 24, 20, 600, Gold, bold: true);
        var close = Button(panel.Transform, "Close", "BACK", Blue, 1070, 20, 130, 50);
        Toggle(close, panel.GameObject, show: false);

        // Created before the button grid so that the glows are drawn behind the buttons; swapping
        // the two containers would cover the numbers with gold.
        var highlights = Container("Highlights", panel.Transform);
        var grid = Container("Journey Buttons", panel.Transform);
        for (var n = 1; n <= NumberedJourneys.Count; n++)
        {
            // Four columns at a pitch of 112, filled row by row from n - 1. Journey 6 gives column
            // 5 % 4 = 1 and row 5 / 4 = 1, so (146, 208); journey 16 gives (370, 432) and ends at
            // 528, just above the legend at 548.
            var (x, y) = (34 + (n - 1) % 4 * 112, 96 + (n - 1) / 4 * 112);
            var glow = UiBuilder.Image("Highlight " + n, highlights.Transform, Gold, UiBuilder.Rounded);
            // Reaches 6 beyond the 96-wide button on each side, which makes 108 and leaves 4
            // between neighbouring glows.
            glow.RectTransform.Place(Vector2.Zero, new Vector2(x - 6, y - 6), new Vector2(108, 108), Vector2.Zero);
            glow.GameObject.SetActive(false);
            c._RouteSelecteBaseImageList.Add(glow.GameObject);
            // The colour splits at journey 8 by a literal, as does the legend's wording, while the
            // route itself comes from NeedsRouteBundle. All three have to change together if
            // journeys move between routes.
            var b = Button(grid.Transform, "J" + n, n.ToString(), n <= 8 ? Open : new Color(0.16f, 0.5f, 0.45f), x, y, 96, 96);
            // No journey number is passed along. Only the object's name, label and place in the
            // grid tell the sixteen buttons apart, so keep "J" plus the number and the order
            // intact.
            b.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.SelectedJourney));
        }
        // Added after the loop, so that the grid already holds its buttons when the component
        // starts.
        grid.AddComponent<JourneyButtonLocks>();
        var legend = Text(panel.Transform, "Legend", "1–8  Howrah to Lucknow        9–16  Mumbai to Ahmedabad", 16, 40, 548, 460, Label);
        legend.Wrap = true;

        var details = Container("Journey Details", panel.Transform);
        c._journey = details;
        // All the cards are stacked on the same spot, and card n is child n - 1 of this container,
        // so nothing else should be added to it. Find must know each number from 1 to Count, since
        // a null would fail inside Detail.
        for (var n = 1; n <= NumberedJourneys.Count; n++) Detail(details.Transform, c, NumberedJourneys.Find(n)!);

        var quick = Button(panel.Transform, "Quick Play Button", "QUICK PLAY", Gold, 950, 548, 230, 56);
        quick.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.QuickPlayLevelLoad));

        // The pop-ups hang on the canvas and not on the panel, so their shade can cover the whole
        // screen, header included where it is drawn below them.
        c._multipleDwnldPopUp = DownloadPopUp(canvas, c, dull, bright);
        c.noInternetWarnPopUp = Warning(canvas, c, "No Internet Popup", "NO INTERNET", "Connect to the internet to download this journey's content.");
        c.multipleDownloadWarnPopUp = Warning(canvas, c, "Multiple Download Popup", "PLEASE WAIT", "A route is already downloading; wait until it is done.");
        c.downloadFailWarnPopUp = Warning(canvas, c, "Download Fail Popup", "DOWNLOAD NOT AVAILABLE", "This journey's content could not be downloaded. Try again later.");
        c.letsGoWarnPopUp = LeaveWarning(canvas, c);
        c._loadingScreen = Loading(canvas, c);
        // Hides the panel alone. The pop-ups and the loading cover are not its children and are
        // switched off where they are made.
        panel.GameObject.SetActive(false);

        var achievements = AchievementsList(canvas);
        achievements.SetActive(false);
        return (c, achievements);
    }

    /// <summary>
    /// Adds one lock mark, one load button and one load text for each journey, so these lists stay
    /// in step with the journey number. Call it in ascending order, once per journey.
    /// </summary>
    static void Detail(Transform parent, JourneyLockUnlock c, NumberedJourneys.Journey journey)
    {
        // The names come from the same table the loading screen uses, so the card and the loading
        // screen agree.
        var text = LoadingScreenDataRow(journey.Number);
        var card = UiBuilder.Panel("Journey " + journey.Number, parent, new Color(0.1f, 0.12f, 0.18f, 1f));
        card.RectTransform.Place(Vector2.Zero, new Vector2(500, 96), new Vector2(680, 430), Vector2.Zero);
        Text(card.Transform, "Number", "JOURNEY " + journey.Number, 20, 24, 18, 400, Label);
        Text(card.Transform, "Route", text.Source + "  →  " + text.Destination, 36, 24, 46, 640, Color.White, bold: true);
        Text(card.Transform, "Train", text.TrainName, 24, 24, 100, 640, Gold);
        Text(card.Transform, "Middle", "Middle stations: " + text.MiddleStations, 20, 24, 140, 640, Label);
        // Wraps because a long station list does not fit 640 across. The next text starts at 230,
        // which leaves 54, enough for two lines of about 25 each.
        var line = Text(card.Transform, "Stations", string.Join("  ·  ", journey.Stations), 18, 24, 176, 640, Label);
        line.Wrap = true;
        // The player reads the route's name; the scene's own name is internal.
        Text(card.Transform, "Route Name", journey.NeedsRouteBundle ? "Mumbai to Ahmedabad route" : "Howrah to Lucknow route", 18, 24, 230, 640, Label);
        var mark = Text(card.Transform, "Lock Mark", "LOCKED", 22, 24, 300, 300, Gold, bold: true);
        mark.GameObject.SetActive(false);
        c.allLockMarks.Add(mark.GameObject);
        // Starts with the journey's locked wording; the label is handed over in allLoadText so
        // that it can be replaced once the journey is open.
        var load = Button(card.Transform, "Load Button", NumberedJourneys.Find(journey.Number)!.LockedText, Good, 24, 340, 300, 64);
        load.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.LoadLevelJourney));
        c.allLoadButtons.Add(load.GameObject);
        c.allLoadText.Add(load.GetComponentInChildren<Text>(includeInactive: true)!);
        // Journeys without a route bundle get no download button, so allDownloadButtons is shorter
        // than the other lists and must not be indexed by n - 1. If the bundle journeys are 9 to
        // 16, as the legend has it, journey 9 is at index 0.
        if (!journey.NeedsRouteBundle) return;
        var download = Button(card.Transform, "Download Button", "GET CONTENT", Blue, 350, 340, 300, 64);
        download.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.OpenMultiplePopUp));
        c.allDownloadButtons.Add(download.GameObject);
    }

    /// <summary>
    /// The table has to be in journey order without gaps, because the row is taken by position and
    /// its own number is not checked; a number outside 1 to its length throws.
    /// </summary>
    static Journey.LoadingScreenData.NumberedJourney LoadingScreenDataRow(int n) => Journey.LoadingScreenData.NumberedJourneys[n - 1];

    /// <summary>
    /// Builds three rows 100 apart and spreads each row's parts over the controller's fields ending
    /// in E, C and R. The last row's button ends at 290 + 18 + 56 = 364, clear of the lower buttons
    /// at 390. Returns the shade, because showing or hiding that takes the card with it.
    /// </summary>
    static GameObject DownloadPopUp(Transform canvas, JourneyLockUnlock c, Sprite dull, Sprite bright)
    {
        var (shade, card) = Overlay(canvas, "Download Popup", new Vector2(760, 470));
        Text(card, "Heading", "THIS JOURNEY NEEDS", 30, 30, 22, 700, Gold, bold: true);
        (c.popUpEngName, c.DownloadingTxtE, c.fillbarE, c.prcntTextE, c.downloadBtnE) = Row(card, c, "LOCOMOTIVE", 90, nameof(JourneyLockUnlock.JourneyLocoDownLoader));
        (c.popUpCoachName, c.DownloadingTxtC, c.fillbarC, c.prcntTextC, c.downloadBtnC) = Row(card, c, "COACHES", 190, nameof(JourneyLockUnlock.JourneyCoachDownLoader));
        (c.popUpRouteName, c.DownloadingTxtR, c.fillbarR, c.prcntTextR, c.downloadBtnR) = Row(card, c, "ROUTE", 290, nameof(JourneyLockUnlock.NewDownLoadButton));
        // A second reference to the route row's button, not another button: a change through
        // either field shows on both.
        c.downloadButton = c.downloadBtnR;
        (c.downloadBtnImageE, c.downloadBtnImageC, c.downloadBtnImageR) = (c.downloadBtnE!.GetComponent<Image>(), c.downloadBtnC!.GetComponent<Image>(), c.downloadBtnR!.GetComponent<Image>());
        (c.downloadDullSprt, c.downloadBrightSprt) = (dull, bright);
        var play = Button(card, "Play Now", "PLAY NOW", Good, 420, 390, 300, 60);
        // Runs the same handler as the load button on the journey's card, so any check made there
        // holds for both ways in.
        play.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.LoadLevelJourney));
        c.playNowButton = play;
        c.PlayNowImg = play.GetComponent<Image>();
        (c.playNowDul, c.playNowBright) = (dull, bright);
        var close = Button(card, "Close", "CLOSE", Blue, 40, 390, 200, 60);
        close.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.CancelMultiplePopUp));
        return shade;
    }

    /// <summary>
    /// The caller takes the tuple apart by position, and three of its parts are Text, so a changed
    /// order would still compile and put words in the wrong place. The handler is a method name on
    /// the controller.
    /// </summary>
    static (Text Name, Text Status, Image Bar, Text Percent, Button Download) Row(Transform card, JourneyLockUnlock c, string caption, float y, string handler)
    {
        Text(card, caption + " Caption", caption, 16, 40, y, 200, Label);
        var name = Text(card, caption + " Name", "", 26, 40, y + 22, 300, Color.White, bold: true);
        var track = UiBuilder.Image(caption + " Bar", card, new Color(0.16f, 0.18f, 0.24f), UiBuilder.Rounded);
        // Across the row, the bar ends at 40 + 360 = 400, the percentage covers 410 to 490 and the
        // button starts at 520.
        track.RectTransform.Place(Vector2.Zero, new Vector2(40, y + 62), new Vector2(360, 12), Vector2.Zero);
        var bar = UiBuilder.Image("Fill", track.Transform, Good, UiBuilder.Rounded);
        bar.RectTransform.Fill();
        (bar.Type, bar.FillMethod, bar.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0);
        var percent = Text(card, caption + " Percent", "0%", 18, 410, y + 54, 80, Label);
        var button = Button(card, caption + " Download", JourneyLockUnlock.Download, Blue, 520, y + 18, 200, 56);
        button.OnClick.AddPersistentListener(c, handler);
        // The status is the button's own label, so progress wording replaces "download" on it.
        // Inactive children must be included in the search, because Overlay has already switched
        // the shade off by the time the rows are built.
        return (name, button.GetComponentInChildren<Text>(includeInactive: true)!, bar, percent, button);
    }

    static GameObject Warning(Transform canvas, JourneyLockUnlock c, string name, string heading, string line)
    {
        var (shade, card) = Overlay(canvas, name, new Vector2(620, 260));
        Text(card, "Heading", heading, 30, 30, 24, 560, Gold, bold: true);
        Text(card, "Line", line, 20, 30, 80, 560, Color.White).Wrap = true;
        // The OK button sits on the pop-up itself: CancelAllPopUp hides the pressed button's parent.
        var ok = Button(shade.Transform, "OK", "OK", Blue, 0, 0, 180, 56);
        // Replaces the corner placing done by the Button helper with one from the screen's centre.
        // The button's lower edge is at 80 + 28 = 108, inside the card, whose half height is 130.
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(180, 56));
        ok.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.CancelAllPopUp));
        return shade;
    }

    /// <summary>
    /// Both buttons hang on the shade for the same reason as in Warning: "KEEP" also runs
    /// CancelAllPopUp, and under the card it would hide the card and leave the shade up.
    /// </summary>
    static GameObject LeaveWarning(Transform canvas, JourneyLockUnlock c)
    {
        var (shade, card) = Overlay(canvas, "Lets Go Warning", new Vector2(620, 260));
        Text(card, "Heading", "DOWNLOADS RUNNING", 30, 30, 24, 560, Gold, bold: true);
        Text(card, "Line", "Leaving now cancels every running download.", 20, 30, 80, 560, Color.White);
        var yes = Button(shade.Transform, "Yes", "CANCEL THEM", Blue, 0, 0, 220, 56);
        // Centres at -130 and 130 with a width of 220 leave a gap of 40 in the middle.
        yes.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-130, 80), new Vector2(220, 56));
        yes.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.YesClkOnWarnPopUp));
        var no = Button(shade.Transform, "No", "KEEP", Good, 0, 0, 220, 56);
        no.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 80), new Vector2(220, 56));
        no.OnClick.AddPersistentListener(c, nameof(JourneyLockUnlock.CancelAllPopUp));
        return shade;
    }

    /// <summary>
    /// Opaque and canvas-wide, unlike the pop-ups, and created after them so that it covers them as
    /// well. The texts start empty and are filled through the controller's fields.
    /// </summary>
    static GameObject Loading(Transform canvas, JourneyLockUnlock c)
    {
        var cover = UiBuilder.Image("Journey Loading Screen", canvas, new Color(0.04f, 0.05f, 0.09f, 1f));
        cover.RectTransform.Fill();
        c._loadingTrainName = Centre(cover.Transform, "Train Name", 44, -150, Gold);
        c._loadingSourceName = Centre(cover.Transform, "Source", 32, -80, Color.White);
        c._loadingMidStation = Centre(cover.Transform, "Middle Stations", 22, -36, Label);
        c._loadingDestinationName = Centre(cover.Transform, "Destination", 32, 8, Color.White);
        var track = UiBuilder.Image("Progress Track", cover.Transform, new Color(0.1f, 0.1f, 0.14f, 0.85f), UiBuilder.Rounded);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(760, 30));
        c.fillImage = UiBuilder.Image("Progress Bar", track.Transform, Good, UiBuilder.Rounded);
        // An inset of 4 on each side leaves a rim of the track visible: 752 by 22 inside 760 by
        // 30.
        c.fillImage.RectTransform.Fill(new Vector4(4, 4, 4, 4));
        (c.fillImage.Type, c.fillImage.FillMethod, c.fillImage.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0);
        c._percentageLoadingTxt = Centre(cover.Transform, "Percent", 28, 140, Color.White);
        c._tipsText = Centre(cover.Transform, "Tip", 22, 220, Label);
        c._tipsText.Wrap = true;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    static GameObject AchievementsList(Transform canvas)
    {
        var panel = UiBuilder.Panel(AchievementsPanelName, canvas, Card);
        // As wide as the journey list: a narrower card left the main menu's buttons peeking out beside it.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 34), new Vector2(1220, 620));
        Text(panel.Transform, "Heading", "ACHIEVEMENTS", 34, 30, 20, 600, Gold, bold: true);
        var close = Button(panel.Transform, "Close", "BACK", Blue, 1070, 20, 130, 50);
        Toggle(close, panel.GameObject, show: false);
        var list = panel.GameObject.AddComponent<AchievementsPanel>();
        foreach (var a in Outcome.Achievements.Table)
        {
            // Rows are placed by the achievement's number, not by its turn in the loop, so a gap
            // in the numbers leaves a blank row and a duplicate overlaps. Number 10 starts at 557
            // and ends near 607 of the panel's 620; an eleventh would start at 610 and run out of
            // the panel.
            var y = 80 + (a.Number - 1) * 53;
            var badge = UiBuilder.Image("Badge " + a.Number, panel.Transform, Shut, UiBuilder.Disc);
            badge.RectTransform.Place(Vector2.Zero, new Vector2(30, y + 4), new Vector2(40, 40), Vector2.Zero);
            var title = Text(panel.Transform, "Title " + a.Number, a.Title, 24, 86, y, 420, Color.White, bold: true);
            var line = Text(panel.Transform, "Line " + a.Number, a.Line, 16, 86, y + 28, 560, Label);
            var state = Text(panel.Transform, "State " + a.Number, "", 20, 980, y + 10, 210, Label);
            // The row keeps the achievement's id beside its widgets, so the component can look up
            // the state and restyle the row without searching for objects by name.
            list.rows.Add(new AchievementsPanel.Row(a.Id, badge, title, line, state));
        }
        return panel.GameObject;
    }

    /// <summary>
    /// Returns two handles with different uses: the shade is what gets shown and hidden, the card
    /// is where the content goes.
    /// </summary>
    static (GameObject Shade, Transform Card) Overlay(Transform canvas, string name, Vector2 size)
    {
        var shade = UiBuilder.Image(name, canvas, new Color(0, 0, 0, 0.6f));
        shade.RectTransform.Fill();
        var card = UiBuilder.Panel("Card", shade.Transform, Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Switched off before the caller adds its content, so searches among the children need to
        // include inactive ones.
        shade.GameObject.SetActive(false);
        return (shade.GameObject, card.Transform);
    }

    /// <summary>
    /// For the loading screen's lines: y is the distance from the middle of the screen, negative
    /// above it, and the text starts empty.
    /// </summary>
    static Text Centre(Transform parent, string name, int size, float y, Color color)
    {
        var t = UiBuilder.Text(name, parent, "", size, color);
        t.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(1000, size * 1.5f));
        return t;
    }

    /// <summary>
    /// The height follows from the font size, one line at 1.4 times it: size 20 gives 28. Text that
    /// wraps needs free room below, which the caller has to leave.
    /// </summary>
    static Text Text(Transform parent, string name, string content, int size, float x, float y, float width, Color color, bool bold = false)
    {
        var t = UiBuilder.Text(name, parent, content, size, color, TextAnchor.UpperLeft);
        t.Bold = bold;
        t.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, size * 1.4f), Vector2.Zero);
        return t;
    }

    /// A layout group filling its parent, so that its children place themselves against the parent's corner.
    static GameObject Container(string name, Transform parent)
    {
        var go = UiBuilder.Object(name, parent);
        go.GetComponent<RectTransform>()!.Fill();
        return go;
    }

    /// <summary>
    /// The PanelToggle goes on the button and not on the panel, so each button carries its own
    /// target and the panel needs no knowledge of what closes it.
    /// </summary>
    static void Toggle(Button button, GameObject panel, bool show)
    {
        var toggle = button.GameObject.AddComponent<PanelToggle>();
        toggle.target = panel;
        button.OnClick.AddPersistentListener(toggle, show ? nameof(PanelToggle.Show) : nameof(PanelToggle.Hide));
    }

    /// <summary>
    /// The label size is fixed at 24. Callers that want another anchor call Place again on the
    /// result, which is why some pass 0, 0 as the position.
    /// </summary>
    static Button Button(Transform parent, string name, string label, Color color, float x, float y, float width, float height)
    {
        var b = UiBuilder.Button(name, parent, label, 24, color);
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), Vector2.Zero);
        return b;
    }
}
