/*
 * Creates the interface objects of a numbered journey and stores them in the fields of the
 * GameController it is given, so nothing is kept here between calls. Build is the entry point: it
 * makes a canvas, then lets one private method per panel create the objects, wire the buttons and
 * hand back the panel's root. Buttons and sliders reach the controller through persistent
 * listeners that carry a method name. PanelKit supplies the shaded cards and the colours; the
 * helpers at the end lay out text and button rows, with y growing downward from the card's top.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Gameplay;
using static Footplate.Game.Content.Scenes.PanelKit;

namespace Footplate.Game.Content.Scenes;

/// The journey-number flow's panels over the driving screen: the pantograph button, pause with the two volume
/// tabs, the crash, time-out and complete panels and the loading screen of a retry. Built hidden; the scene
/// controller opens them.
public static class NumberedPanels
{
    public const string StartPauseName = "Journey Pause Button";

    /// <summary>
    /// Call it once per controller: a second call would make another canvas and point the fields at
    /// the new panels, leaving the first set in the scene. Later objects are drawn over earlier
    /// ones, so the loading cover comes last and lies over the panels.
    /// </summary>
    public static void Build(GameController c, Canvas hud)
    {
        var canvas = UiBuilder.Canvas("Journey Panels", 21);
        var root = canvas.Transform;
        // The driving screen stays folded away until the pantograph is raised: without a pause button of its own
        // the start screen offered no way out but the keyboard. Built first, so the pause panel's shade covers it.
        DrivingHud.PauseButton(root, StartPauseName).OnClick.AddPersistentListener(c, nameof(GameController.TogglePause));
        // Under the panels too: over the pause card it stood in the volume slider's way and could be pressed while paused.
        Pantograph(root, c);
        // This is the driving screen's existing canvas, not something built here. The panels live
        // on their own canvas, so they can stay visible while this object is switched off.
        c._gamePlayPanel = hud.GameObject;
        c._pausePanel = Pause(root, c);
        c._crashPanel = Crash(root, c);
        c._timeOutPanel = TimeOut(root, c);
        c._completePanel = Complete(root, c);
        c._loadingScreen = Loading(root, c);
    }

    static void Pantograph(Transform root, GameController c)
    {
        var button = UiBuilder.Button("Journey Pantograph Button", root, "RAISE PANTOGRAPH", 26, Gold);
        // Anchor and pivot both sit on the bottom edge (y = 1), so the offset of -270 puts the
        // button's lower edge 270 units above the bottom of the screen.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(360, 74), new Vector2(0.5f, 1f));
        button.OnClick.AddPersistentListener(c, nameof(GameController.PantoPlaybutton));
        c._pantoButton = button.GameObject;
        // The button's own background, so a change made through this field alters the button
        // itself.
        c._offPantoImage = button.GetComponent<Image>();
        var tween = button.GameObject.AddComponent<TweenScale>();
        (tween.From, tween.To, tween.Duration) = (Vector3.One, new Vector3(1.08f), 0.3f);
        c._pantoButtonTween = tween;
        button.GameObject.SetActive(false);
    }

    static GameObject Pause(Transform root, GameController c)
    {
        var (panel, card) = Overlay(root, "Pause Panel", new Vector2(780, 440));
        Line(card, "Heading", "PAUSED", 40, 22, Color.White, bold: true);
        // The array follows the order of the arguments: index 0 is EFFECTS and 1 is MUSIC.
        // Reordering the tabs means changing the two assignments below as well.
        var tabs = Buttons(card, 96, c, ("EFFECTS", Blue, nameof(GameController.SoundButton)), ("MUSIC", Blue, nameof(GameController.MusicButton)));
        c._soundRadioButton = tabs[0].GetComponent<Image>();
        c._musicRadionButton = tabs[1].GetComponent<Image>();
        // The chosen tab is filled, the other only framed: with one look for both the player could not tell
        // which volume the slider below set.
        (c._radioButtonSelect, c._radioButtonDeselect) = (UiBuilder.Rounded, SpriteFactory.RoundedFrame(32, 32, 10, 3f, "volume_tab_off"));
        // Both sliders take the same place, and so do the two symbols, so they read properly only
        // with one pair active. Which pair shows is up to the controller, which holds all four.
        c._soundSlider = Volume(card, "Effects Volume", c, nameof(GameController.OnValueChangedOfSoundSlider));
        c._musicSlider = Volume(card, "Music Volume", c, nameof(GameController.OnValueChangedOfMusicSlider));
        c._soundSymbole = Symbol(card, "Effects Symbol");
        c._musicSymbole = Symbol(card, "Music Symbol");
        (c.SoundSymboleON, c.soundSymboleOff) = (UiBuilder.Disc, UiBuilder.Rounded);
        // Four buttons take 4 × 170 + 3 × 20 = 740 of the card's 780 units. A fifth would need a
        // wider card or narrower buttons.
        Buttons(card, 330, c, ("RESUME", Good, nameof(GameController.ResumeGameAfterPause)), ("RETRY", Blue, nameof(GameController.PauseRetry)), ("HOME", Blue, nameof(GameController.PauseHomeALL)), ("QUIT", Bad, nameof(GameController.PauseQuitGame)));
        return panel;
    }

    static Slider Volume(Transform card, string name, GameController c, string handler)
    {
        var slider = UiBuilder.Slider(name, card, 0, 1, 1);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(30, 200), new Vector2(440, 34), new Vector2(0.5f, 0));
        // Attached after the slider is created, so setting its starting value cannot reach the
        // controller's handler.
        slider.OnValueChanged.AddPersistentListener(c, handler);
        return slider;
    }

    static Image Symbol(Transform card, string name)
    {
        var image = UiBuilder.Image(name, card, Gold, UiBuilder.Disc);
        // The symbol ends 213 units left of the centre and the slider starts at 190 left (30 -
        // 220), which keeps the two apart on one row.
        image.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(-230, 200), new Vector2(34, 34), new Vector2(0.5f, 0));
        return image;
    }

    static GameObject Crash(Transform root, GameController c)
    {
        var (panel, card) = Overlay(root, "Crash Panel", new Vector2(680, 340));
        Line(card, "Heading", "TRAIN CRASHED", 40, 30, Bad, bold: true);
        Line(card, "Reason", "The train hit something it must not.", 22, 112, Label);
        var buttons = Buttons(card, 240, c, ("CONTINUE", Gold, nameof(GameController.NullHittedTrainObj)), ("RETRY", Good, nameof(GameController.PauseRetry)), ("HOME", Blue, nameof(GameController.PauseHomeALL)));
        // CONTINUE must stay first in the row: buttons[0] is kept here and also gets a second
        // handler below, after the one that Buttons attached.
        c._respwanButton = buttons[0].GameObject;
        // Continuing after a crash clears the wreck and puts the controls back.
        buttons[0].OnClick.AddPersistentListener(c, nameof(GameController.GamePlayPanelActive));
        return panel;
    }

    static GameObject TimeOut(Transform root, GameController c)
    {
        var (panel, card) = Overlay(root, "Time Out Panel", new Vector2(620, 300));
        Line(card, "Heading", "TIME UP", 40, 30, Gold, bold: true);
        Buttons(card, 200, c, ("RETRY", Good, nameof(GameController.PauseRetry)), ("HOME", Blue, nameof(GameController.PauseHomeALL)));
        return panel;
    }

    static GameObject Complete(Transform root, GameController c)
    {
        var (panel, card) = Overlay(root, "Complete Panel", new Vector2(780, 470));
        Line(card, "Heading", "JOURNEY COMPLETE", 40, 22, Good, bold: true);
        // Two columns of 300 units start at 70 and 420, so the right one ends at 720 inside the
        // 780-wide card. A field is 72 high, so the row at 110 ends at 182, before the next at
        // 200.
        c._distanceCovered = Field(card, "DISTANCE", "Distance Covered", 70, 110);
        c._usedTime = Field(card, "TIME", "Used Time", 420, 110);
        c._earnedXP = Field(card, "XP EARNED", "Earned XP", 70, 200);
        c._getRewarded = Field(card, "COINS", "Reward", 420, 200);
        c._getRewarded.Color = Gold;
        var buttons = Buttons(card, 360, c, ("2× COINS", Gold, nameof(GameController.AfterWatchVideoDoubleCoin)), ("HOME", Blue, nameof(GameController.PauseHomeALL)), ("NEXT", Good, nameof(GameController.LoadNextJourney)));
        (c.DoubleCoinButton, c.HomeButton, c.NextButton) = (buttons[0].GameObject, buttons[1].GameObject, buttons[2].GameObject);
        return panel;
    }

    static GameObject Loading(Transform root, GameController c)
    {
        var cover = UiBuilder.Image("Loading Screen", root, new Color(0.04f, 0.05f, 0.09f, 1f));
        cover.RectTransform.Fill();
        c._loadingTrainName = Centre(cover.Transform, "Train Name", 40, -120, Gold);
        c._loadingSourceName = Centre(cover.Transform, "Source", 30, -60, Color.White);
        c._loadingMidStation = Centre(cover.Transform, "Middle Stations", 22, -20, Label);
        c._loadingDestinationName = Centre(cover.Transform, "Destination", 30, 20, Color.White);
        var track = UiBuilder.Image("Progress Track", cover.Transform, new Color(0.1f, 0.1f, 0.14f, 0.85f), UiBuilder.Rounded);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(760, 30));
        c._fillImage = UiBuilder.Image("Progress Bar", track.Transform, Good, UiBuilder.Rounded);
        // A margin of 4 on each side leaves the bar 752 by 22 inside the 760 by 30 track.
        c._fillImage.RectTransform.Fill(new Vector4(4, 4, 4, 4));
        // FillAmount has an effect only on a filled image; from 0 the bar then grows sideways as
        // the amount nears 1.
        c._fillImage.Type = ImageType.Filled;
        c._fillImage.FillMethod = FillMethod.Horizontal;
        c._fillImage.FillAmount = 0;
        c._percentageLoadingTxt = Centre(cover.Transform, "Percent", 28, 140, Color.White);
        c._tips = Centre(cover.Transform, "Tip", 22, 220, Label);
        c._tips.Wrap = true;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// Here y counts from the middle of the screen, not from a card's top: -120 is above the centre
    /// and 220 below it.
    /// </summary>
    static Text Centre(Transform parent, string name, int size, float y, Color color)
    {
        var t = UiBuilder.Text(name, parent, "", size, color);
        t.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(1000, size * 1.5f));
        return t;
    }

    /// <summary>
    /// Takes precedence over the statically imported PanelKit.Line, so plain Line calls in this
    /// class come here and get a width of 700 instead of 800.
    /// </summary>
    static Text Line(Transform card, string name, string text, int size, float y, Color color, bool bold = false) =>
        PanelKit.Line(card, name, text, size, y, color, bold, width: 700);

    /// <summary>
    /// Only the value text is returned; the caption is fixed and carries the same object name with
    /// " Label" added.
    /// </summary>
    static Text Field(Transform card, string caption, string name, float x, float y)
    {
        var label = UiBuilder.Text(name + " Label", card, caption, 18, Label, TextAnchor.UpperLeft);
        label.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(300, 24), Vector2.Zero);
        var value = UiBuilder.Text(name, card, "", 34, Color.White, TextAnchor.UpperLeft);
        value.Bold = true;
        value.RectTransform.Place(Vector2.Zero, new Vector2(x, y + 26), new Vector2(300, 46), Vector2.Zero);
        return value;
    }

    static Button[] Buttons(Transform card, float y, GameController target, params (string Label, Color Color, string Method)[] buttons)
    {
        var result = new Button[buttons.Length];
        const float width = 170f, gap = 20f;
        var total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, color, method) = buttons[i];
            var button = UiBuilder.Button(label, card, label, 24, color);
            // Centres the row on the card. With three buttons the total is 550, so the centres
            // fall at -190, 0 and 190; with two they fall at -95 and 95.
            var x = -total / 2 + width / 2 + i * (width + gap);
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, 56), new Vector2(0.5f, 0));
            button.OnClick.AddPersistentListener(target, method);
            result[i] = button;
        }
        return result;
    }
}
