/*
 * Creates the pause, result, failure, waiting and loading objects shown over the driving screen
 * and hands them to a GameUIController through its fields. Build makes the canvas, calls one
 * method per panel and then adds keyboard and gamepad navigation to the panels that have buttons.
 * Those methods also store the texts, bars and reward buttons that change later, while clicks go
 * back to the controller by method name. The stored game mode is read during building and decides
 * some wording, so it must be set before Build runs. Positions on a card count from its top left
 * or top centre, with y growing downward.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Gameplay;
using static Footplate.Game.Content.Scenes.PanelKit;

namespace Footplate.Game.Content.Scenes;

/// The panels over the driving screen: pause, the career and custom results, failure, the station dwell and the
/// loading cover. Built hidden; the screen controller opens them.
public static class ResultPanels
{
    /// <summary>
    /// The panel fields must be filled before the navigation loop, which reads them back from the
    /// controller. The waiting block and the loading cover are left out of that loop because they
    /// have no buttons.
    /// </summary>
    public static void Build(GameUIController c, Canvas hud)
    {
        var canvas = UiBuilder.Canvas("Panels", 20);
        var root = canvas.Transform;
        c.pausePanel = Pause(root, c);
        c.careerCompletePanel = Career(root, c);
        c.customCompletePanel = Custom(root, c);
        c.failedPanel = Failed(root, c);
        c.missionCompletePanel = MissionComplete(root, c);
        c.waitTimeBlock = WaitBlock(root, c);
        c.loadingScreenPanel = Loading(root);
        // Keys and the gamepad work the panels while one is open (the driving keys are free again once it closes).
        foreach (var panel in new[] { c.pausePanel, c.careerCompletePanel, c.customCompletePanel, c.failedPanel, c.missionCompletePanel }) panel?.AddComponent<UiNavigation>();
        c.gamePlayPanel = hud.GameObject;
        // Reuses a CanvasGroup already on the driving screen and adds one only when there is none.
        // Despite its name the field holds the group, not the canvas.
        c.mainCanvas = hud.GameObject.GetComponent<CanvasGroup>() ?? hud.GameObject.AddComponent<CanvasGroup>();
    }

    static GameObject Pause(Transform root, GameUIController c)
    {
        var (panel, card) = Overlay(root, "Pause Panel", new Vector2(820, 360));
        Heading(card, "PAUSED", Color.White, 24);
        // Title and route start empty and are kept on the controller, since the journey's names
        // are not known to this method.
        c.jrnyTrainNamePause = Line(card, "Journey Title", "", 30, 92, Gold, bold: true);
        c.startEndStnNamePause = Line(card, "Journey Route", "", 22, 136, Label);
        Buttons(card, 260, ("RESUME", Good, c, nameof(GameUIController.PauseResume)), ("RETRY", Blue, c, nameof(GameUIController.PauseRetry)), ("HOME", Blue, c, nameof(GameUIController.PauseGoToHome)), ("QUIT", Bad, c, nameof(GameUIController.PauseQuitGame)));
        return panel;
    }

    static GameObject Career(Transform root, GameUIController c)
    {
        var (panel, card) = Overlay(root, "Career Complete Panel", new Vector2(860, 600));
        Heading(card, "JOURNEY COMPLETE", Good, 20);
        c.trainNameWithNotxt_cr = Line(card, "Train", "", 30, 74, Gold, bold: true);
        c.startEndStnNameTxt_cr = Line(card, "Route", "", 22, 116, Color.White);
        c.viaStnNameTxt_cr = Line(card, "Via", "", 16, 146, Label);
        // Departure and arrival form two columns of 360 units, at 60 and 460. The right one ends
        // at 820, leaving 40 units to the edge of the 860-wide card.
        c.departStnTxt_cr = Cell(card, "Depart Station", 60, 176, 360, 20, Label);
        c.departTimeTxt_cr = Cell(card, "Depart Time", 60, 202, 360, 26, Color.White);
        c.arrivalStnTxt_cr = Cell(card, "Arrival Station", 460, 176, 360, 20, Label);
        c.arrivalTimeTxt_cr = Cell(card, "Arrival Time", 460, 202, 360, 26, Color.White);
        c.distanceTxt_cr = Field(card, DistanceCaption, "Distance", 60, 250, 160, 26, Color.White);
        c.stopTxt_cr = Field(card, "STOPS", "Stops", 260, 250, 160, 26, Color.White);
        c.delayTxt_cr = Field(card, "TIMING", "Delay", 460, 250, 200, 26, Color.White);
        // The rows are 34 units apart and a row of size 22 is 29.7 high, so they do not touch. The
        // total stands 40 below the last of them.
        c.baseXPTxt_cr = XpRow(card, "BASE XP", 322);
        c.rulesXPTxt_cr = XpRow(card, "DRIVING BY THE RULES", 356);
        c.onTimeXPTxt_cr = XpRow(card, "ON TIME", 390);
        c.totalXPTxt_cr = XpRow(card, "TOTAL XP", 430, Gold, 28);
        c.fillXpBar_cr = Bar(card, 478);
        (c.rewardTxt_cr, c.rxRewardTxtObj) = Coins(card, 500);
        // The shift of 120 makes room for the coins, which take x 60 to 260. Centred, the first
        // button would start at 155 and cover them; shifted, it starts at 275, and the last ends
        // at 825 inside the card.
        var buttons = Buttons(card, 530, ("2× COINS", Gold, c, nameof(GameUIController.Reward2XCareer)), ("HOME", Blue, c, nameof(GameUIController.GoToHome)), ("NEXT", Good, c, nameof(GameUIController.GoToNextCareer)), offsetX: 120);
        // Depends on 2× COINS being the first entry above.
        c.rewardButton_cr = buttons[0];
        return panel;
    }

    /// <summary>
    /// The quick play note is created only if that mode is stored at this moment; changing the mode
    /// later neither adds nor removes it. It shares y = 114 with the via line, so the two can be
    /// read only while one of them is empty.
    /// </summary>
    static GameObject Custom(Transform root, GameUIController c)
    {
        var (panel, card) = Overlay(root, "Custom Complete Panel", new Vector2(860, 520));
        Heading(card, "JOURNEY COMPLETE", Good, 20);
        c.startEndStnNameTxt_cs = Line(card, "Route", "", 30, 74, Gold, bold: true);
        c.viaStnNameTxt_cs = Line(card, "Via", "", 16, 114, Label);
        // Quick play pays nothing, though the journey's XP counter ran: say so where the via line stands empty.
        if (Progress.GetString(Foundation.ProgressKeys.MODE_NAME) == Foundation.GameConstants.MODE_QUICKPLAY)
            Line(card, QuickPlayNoteName, QuickPlayNote, 18, 114, Label);
        c.sourceNametxt_cs = Field(card, "FROM", "From", 60, 150, 360, 26, Color.White);
        c.destinationNameTxt_cs = Field(card, "TO", "To", 460, 150, 360, 26, Color.White);
        c.locoNameTxt_cs = Field(card, "LOCOMOTIVE", "Loco", 60, 216, 360, 24, Color.White);
        c.coachNameTxt_cs = Field(card, "COACHES", "Coach", 460, 216, 360, 24, Color.White);
        c.distanceTxt_cs = Field(card, DistanceCaption, "Distance", 60, 282, 160, 26, Color.White);
        c.stopTxt_cs = Field(card, "STOPS", "Stops", 260, 282, 160, 26, Color.White);
        c.totalXPTxt_cs = XpRow(card, "TOTAL XP", 350, Gold, 28);
        c.fillXpBar_cs = Bar(card, 398);
        (c.rewardTxt_cs, c.rxRewardTxtObj_cs) = Coins(card, 420);
        var buttons = Buttons(card, 450, ("2× COINS", Gold, c, nameof(GameUIController.Reward2XCustom)), ("HOME", Blue, c, nameof(GameUIController.GoToHome)), ("NEXT", Good, c, nameof(GameUIController.GoToNextCustom)), offsetX: 120);
        // As on the career panel, the reward button is taken by its position in the row.
        c.rewardButton_cs = buttons[0];
        return panel;
    }

    /// The figure is the journey's length from the tables, in kilometres whatever the distance setting.
    public const string DistanceCaption = "DISTANCE · KM";
    /// <summary>
    /// The note is not kept on the controller, so its public name is the way to look it up; outside
    /// quick play no such object exists.
    /// </summary>
    public const string QuickPlayNoteName = "Quick Play Note", QuickPlayNote = "A practice run: quick play pays no XP or coins.";

    /// <summary>
    /// MissionComplete stores none of these three texts in a field, so other code has to find them
    /// by these names. Renaming an object without its constant would break such a lookup.
    /// </summary>
    public const string MissionCoinsName = "Mission Coins", MissionXpName = "Mission XP", MissionTitleName = "Mission Title";

    static GameObject MissionComplete(Transform root, GameUIController c)
    {
        var (panel, card) = Overlay(root, "Mission Complete Panel", new Vector2(620, 360));
        Heading(card, "MISSION COMPLETE", Good, 24);
        Line(card, MissionTitleName, "", 28, 90, Gold, bold: true);
        // The name belongs to the value text. The caption beside it is called "Mission Coins
        // Label", so a search by the plain name gets the figure.
        Field(card, "COINS", MissionCoinsName, 120, 150, 180, 34, Gold);
        Field(card, "XP", MissionXpName, 360, 150, 180, 34, Color.White);
        Buttons(card, 270, ("HOME", Blue, c, nameof(GameUIController.GoToHome)), ("NEXT", Good, c, nameof(GameUIController.GoToNextMission)));
        return panel;
    }

    static GameObject Failed(Transform root, GameUIController c)
    {
        // Read once, while building: heading and first reason keep the wording of the mode stored
        // then. The reason can still be replaced through failReasonTxt, but the heading is not
        // kept.
        var mission = Progress.GetString(Foundation.ProgressKeys.MODE_NAME) == Foundation.GameConstants.MODE_MISSION;
        var (panel, card) = Overlay(root, "Failed Panel", new Vector2(620, 320));
        Heading(card, mission ? "MISSION FAILED" : "JOURNEY FAILED", Bad, 34);
        c.failReasonTxt = Line(card, "Reason", mission ? "The task was not done as the mission asks." : "The train ran where it must not.", 22, 110, Label);
        // Reasons name a station or a signal; two lines hold the longest.
        c.failReasonTxt.Wrap = true;
        // Replaces the 800 by 30.8 box that Line gave. At 560 the text wraps inside the 620-wide
        // card, and a height of 66 has room for two lines of size 22; starting at 110 it ends at
        // 176, above the buttons at 220.
        c.failReasonTxt.RectTransform.SizeDelta = new Vector2(560, 66);
        Buttons(card, 220, ("RETRY", Good, c, nameof(GameUIController.FailRetry)), ("HOME", Blue, c, nameof(GameUIController.FailGoToHome)));
        return panel;
    }

    /// <summary>
    /// Uses a plain panel instead of Overlay, so there is no shade and the driving screen stays
    /// visible around it. It hangs 110 units below the top of the screen.
    /// </summary>
    static GameObject WaitBlock(Transform root, GameUIController c)
    {
        var block = UiBuilder.Panel("Wait Time Block", root, new Color(0.05f, 0.2f, 0.32f, 0.92f));
        block.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 90), new Vector2(0.5f, 0));
        var caption = UiBuilder.Text("Caption", block.Transform, "PASSENGERS BOARDING", 20, Label);
        caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(440, 26), new Vector2(0.5f, 0));
        c.waitingTimeTxt = UiBuilder.Text("Seconds", block.Transform, "", 36, Color.White);
        c.waitingTimeTxt.Bold = true;
        c.waitingTimeTxt.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(200, 46), new Vector2(0.5f, 0));
        block.GameObject.SetActive(false);
        return block.GameObject;
    }

    /// <summary>
    /// Needs no controller, because its one text is fixed; Build stores the returned cover. The
    /// colour has full alpha, so nothing behind it shows through.
    /// </summary>
    static GameObject Loading(Transform root)
    {
        var cover = UiBuilder.Image("Loading Screen", root, new Color(0.04f, 0.05f, 0.09f, 1f));
        cover.RectTransform.Fill();
        UiBuilder.Text("Loading", cover.Transform, "LOADING…", 40, Color.White).RectTransform.Fill();
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// The object is called "Heading" on each card, so a search for it has to start from the right
    /// panel.
    /// </summary>
    static void Heading(Transform card, string text, Color color, float y)
    {
        var t = Line(card, "Heading", text, 40, y, color, bold: true);
        t.FontSize = 40;
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so x and y give the text's own top left
    /// corner on the card. Wrapping is off: a long name runs past its width instead of dropping
    /// onto the row below.
    /// </summary>
    static Text Cell(Transform card, string name, float x, float y, float width, int size, Color color)
    {
        var t = UiBuilder.Text(name, card, "", size, color, TextAnchor.UpperLeft);
        t.Wrap = false;
        t.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, size * 1.35f), Vector2.Zero);
        return t;
    }

    /// A small caption with its value below it.
    static Text Field(Transform card, string caption, string name, float x, float y, float width, int size, Color color)
    {
        Cell(card, name + " Label", x, y, width, 18, Label).Content = caption;
        // Returns the value, not the caption, because that is the part callers fill. For y = 250
        // and size 26 it runs from 272 to about 307, clear of the XP row at 322.
        return Cell(card, name, x, y + 22, width, size, color);
    }

    /// The coins earned and the note that shows once they were doubled.
    static (Text Coins, GameObject Doubled) Coins(Transform card, float y)
    {
        var coins = Field(card, "COINS", "Reward", 60, y, 200, 34, Gold);
        // Sits on the line of the amount: for y = 500 the figure starts at 522 and the note at
        // 528. The amount has 140 units, from 60 to 200, before the note begins.
        var doubled = Cell(card, "Doubled", 200, y + 28, 200, 20, Good);
        doubled.Content = "DOUBLED!";
        doubled.GameObject.SetActive(false);
        return (coins, doubled.GameObject);
    }

    /// <summary>
    /// Without a colour the label is grey and the value white; a given colour applies to both, as
    /// in the gold total. The value shows "0" until it is set.
    /// </summary>
    static Text XpRow(Transform card, string label, float y, Color? color = null, int size = 22)
    {
        var l = Cell(card, label, 60, y, 400, size, color ?? Label);
        l.Content = label;
        var v = UiBuilder.Text(label + " Value", card, "0", size, color ?? Color.White, TextAnchor.UpperRight);
        v.Bold = true;
        // Anchored by its top right corner, 60 units in from the card's right edge, so figures of
        // different lengths line up on their last digit.
        v.RectTransform.Place(new Vector2(1, 0), new Vector2(-60, y), new Vector2(200, size * 1.35f), new Vector2(1, 0));
        return v;
    }

    static Image Bar(Transform card, float y)
    {
        var track = UiBuilder.Image("XP Bar", card, new Color(0.16f, 0.18f, 0.24f), UiBuilder.Rounded);
        // On the 860-wide cards a width of 740 leaves 60 units at each side, in line with the
        // labels and values above.
        track.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(740, 12), new Vector2(0.5f, 0));
        // A filled image stretches its whole picture: a rounded one came out as a pointed lens, so the fill is square.
        var fill = UiBuilder.Image("Fill", track.Transform, Gold);
        fill.RectTransform.Fill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Returns the inner fill, not the track, because its FillAmount is what moves the bar.
        return fill;
    }

    static Button[] Buttons(Transform card, float y, params (string Label, Color Color, GameUIController Target, string Method)[] buttons) =>
        Buttons(card, y, 0, buttons);

    /// <summary>
    /// A params array must come last, so a row with an offset after its buttons needs this form,
    /// which takes exactly three.
    /// </summary>
    static Button[] Buttons(Transform card, float y, (string, Color, GameUIController, string) a, (string, Color, GameUIController, string) b, (string, Color, GameUIController, string) c, float offsetX) =>
        Buttons(card, y, offsetX, [a, b, c]);

    static Button[] Buttons(Transform card, float y, float offsetX, (string Label, Color Color, GameUIController Target, string Method)[] buttons)
    {
        var result = new Button[buttons.Length];
        var width = 170f;
        var gap = 20f;
        var total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, color, target, method) = buttons[i];
            var button = UiBuilder.Button(label, card, label, 24, color);
            // The row is centred first and then moved as a whole. Three buttons have centres at
            // -190, 0 and 190; an offset of 120 makes them -70, 120 and 310.
            var x = -total / 2 + width / 2 + i * (width + gap) + offsetX;
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, 56), new Vector2(0.5f, 0));
            button.OnClick.AddPersistentListener(target, method);
            result[i] = button;
        }
        return result;
    }
}
