using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.Scenes;

/// The driving screen: journey figures along the top, the speed meter at the bottom centre, direction and horn on
/// the left, throttle and brake on the right, and the signal, points and station-approach indicators the route
/// events light. Built at the 1280×720 reference size; the canvas scaler fits it to the window.
public sealed class DrivingHud
{
    public Canvas Canvas = null!;
    public Slider Throttle = null!, Turning = null!;
    public Button TurnLeft = null!, TurnRight = null!;
    public Button Brake = null!, Forward = null!, Reverse = null!, Horn = null!, Pause = null!, Auto = null!, Headlight = null!;
    public Image HeadlightImage = null!;
    public Sprite HeadlightOn = null!, HeadlightOff = null!;
    public Button Pantograph = null!, StartEngine = null!;
    public Image BrakeImage = null!, ForwardImage = null!, ReverseImage = null!;
    public Image MeterFill = null!, MeterNeedle = null!;
    public Text Speed = null!, SpeedUnit = null!;
    public Text NextStopName = null!, NextStopDistance = null!, NextStopUnit = null!, TotalDistance = null!, TotalUnit = null!, Covered = null!, CoveredUnit = null!;
    public Text LimitNow = null!, LimitNowUnit = null!, LimitNext = null!, LimitNextDistance = null!, LimitDistanceUnit = null!, BoardLimit = null!;
    public Text Clock = null!, Xp = null!, NextMarker = null!, DayHour = null!, DayMinute = null!;
    public GameObject DayClock = null!;
    public GameObject NextMarkerCaption = null!;
    /// The clock panel's XP caption and figure, together.
    public GameObject XpCaption = null!;
    public GameObject JourneyPanel = null!;
    public GameObject SignalPanel = null!, GreenLamp = null!, RedLamp = null!, LeftTurn = null!, RightTurn = null!, PointsPanel = null!;
    public GameObject StopMessage = null!;
    public RectTransform StationApproach = null!;
    public Text StationApproachText = null!;
    public SignalPanels Signals = null!;
    public Sprite ForwardOn = null!, ForwardOff = null!, ReverseOn = null!, ReverseOff = null!, BrakeOn = null!, BrakeOff = null!;

    internal static readonly Color Glass = new(0.04f, 0.05f, 0.08f, 0.72f);
    internal static readonly Color Label = new(0.72f, 0.76f, 0.82f);
    static readonly Color Figure = Color.White;
    static readonly Color Amber = new(0.98f, 0.66f, 0.16f);

    /// Station pop-up heights: shown, and parked out of sight (canvas units from the top).
    public const float ApproachShownY = 179f;
    public const float ApproachHiddenY = 490f;

    public static DrivingHud Build(Transform? parent = null)
    {
        var h = new DrivingHud();
        h.Canvas = UiBuilder.Canvas("Driving HUD", 10, parent: parent);
        var root = h.Canvas.Transform;
        h.BuildSprites();
        h.BuildJourneyPanel(root);
        h.BuildClock(root);
        h.BuildLimitPanel(root);
        h.BuildMeter(root);
        h.BuildLeftControls(root);
        h.BuildRightControls(root);
        h.BuildIndicators(root);
        h.Signals = SignalPanels.Build(root);
        h.BuildPointsLever(root);
        return h;
    }

    void BuildSprites()
    {
        var disc = UiBuilder.Disc;
        // The chosen direction is a full disc, the other only its rim (as the lamp): one look for both left the
        // player unable to tell whether REVERSE was selected.
        var rim = SpriteFactory.Ring(84, 8, "direction_off");
        (ForwardOn, ForwardOff, ReverseOn, ReverseOff) = (disc, rim, disc, rim);
        BrakeOn = SpriteFactory.Circle(96, "brake_on");
        BrakeOff = SpriteFactory.Ring(96, 10f, "brake_off");
    }

    void BuildJourneyPanel(Transform root)
    {
        // Figures have room for "1414.6" before their unit.
        var panel = Panel(root, "Journey Panel", new Vector2(0, 0), new Vector2(16, 16), new Vector2(400, 150));
        JourneyPanel = panel.GameObject;
        Caption(panel, "NEXT STOP", new Vector2(16, 10));
        NextStopName = Value(panel, "Next Stop Name", "", new Vector2(16, 32), 30, 370);
        // Distances end against their units, so that "42 km" reads as one figure whatever its length.
        NextStopDistance = DistanceFigure(panel, "Next Stop Distance", new Vector2(16, 72), 26, 110);
        NextStopUnit = Unit(panel, "Next Stop Unit", new Vector2(130, 80));
        Caption(panel, "TO GO", new Vector2(182, 80));
        TotalDistance = DistanceFigure(panel, "Total Distance", new Vector2(232, 72), 26, 110);
        TotalUnit = Unit(panel, "Total Unit", new Vector2(346, 80));
        Caption(panel, "COVERED", new Vector2(16, 116));
        Covered = DistanceFigure(panel, "Covered", new Vector2(100, 110), 22, 80);
        CoveredUnit = Unit(panel, "Covered Unit", new Vector2(184, 116));
    }

    void BuildClock(Transform root)
    {
        var panel = Panel(root, "Clock Panel", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(300, 76));
        Clock = Value(panel, "Journey Clock", "00 : 00", new Vector2(14, 8), 34, 170);
        Caption(panel, "XP", new Vector2(190, 10));
        XpCaption = panel.Find("XP")!.GameObject;
        Xp = Value(panel, "Journey XP", "0", new Vector2(190, 30), 30, 100);
        Xp.Color = Amber;
        NextMarkerCaption = UiBuilder.Text("Next Marker Caption", panel, "NEXT MARKER", 12, Label, TextAnchor.UpperLeft).GameObject;
        NextMarkerCaption.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(14, 54), new Vector2(90, 16), Vector2.Zero);
        NextMarker = Value(panel, "Next Marker", "0 km", new Vector2(104, 50), 16, 80);
        NextMarker.Color = Label;

        // The automatic day's time, under the journey clock; shown only while the day runs.
        var day = Panel(root, "Day Clock Panel", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(170, 34));
        Caption(day, "TIME", new Vector2(12, 9));
        DayHour = Value(day, "Day Hour", "", new Vector2(60, 5), 20, 40);
        Value(day, "Day Clock Separator", ":", new Vector2(96, 5), 20, 10);
        DayMinute = Value(day, "Day Minute", "", new Vector2(108, 5), 20, 56);
        DayClock = day.GameObject;
        DayClock.SetActive(false);
    }

    void BuildLimitPanel(Transform root)
    {
        var panel = Panel(root, "Limit Panel", new Vector2(1, 0), new Vector2(-96, 16), new Vector2(300, 150));
        var board = UiBuilder.Image("Limit Board", panel, new Color(0.12f, 0.12f, 0.14f), UiBuilder.Disc);
        board.RectTransform.Place(new Vector2(0, 0), new Vector2(14, 14), new Vector2(96, 96), Vector2.Zero);
        UiBuilder.Image("Limit Ring", board.Transform, new Color(0.85f, 0.1f, 0.1f), SpriteFactory.Ring(96, 12f, "limit_ring")).RectTransform.Fill();
        LimitNow = UiBuilder.Text("Limit In Force", board.Transform, "40", 38, Color.White);
        LimitNow.Bold = true;
        LimitNow.RectTransform.Fill(new Vector4(0, 0, 0, 12));
        LimitNowUnit = UiBuilder.Text("Limit Unit", board.Transform, "km/h", 14, Label);
        LimitNowUnit.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(80, 18));
        Caption(panel, "NEXT LIMIT", new Vector2(126, 14));
        LimitNext = Value(panel, "Next Limit", "0", new Vector2(126, 34), 30, 90);
        Caption(panel, "IN", new Vector2(126, 78));
        LimitNextDistance = DistanceFigure(panel, "Next Limit Distance", new Vector2(152, 72), 26, 80);
        LimitDistanceUnit = Unit(panel, "Limit Distance Unit", new Vector2(236, 80));
        Caption(panel, "LAST BOARD", new Vector2(14, 122));
        BoardLimit = Value(panel, "Board Limit", "", new Vector2(104, 118), 18, 180);
        BoardLimit.Color = Label;
        BoardLimit.GameObject.Tag = Tags.SpeedLimitValue;
    }

    void BuildMeter(Transform root)
    {
        var dial = UiBuilder.Image("Speed Meter", root, new Color(0.06f, 0.07f, 0.1f, 0.9f), UiBuilder.Disc);
        // Beside the throttle rather than in the middle, where it hid the track ahead in the cab views.
        dial.RectTransform.Place(new Vector2(1, 1), new Vector2(-148, -16), new Vector2(230, 230), new Vector2(1, 1));
        MeterFill = UiBuilder.Image("Meter Fill", dial.Transform, new Color(0.2f, 0.8f, 0.45f), SpriteFactory.Ring(230, 18f, "meter_ring"));
        MeterFill.RectTransform.Fill(new Vector4(8, 8, 8, 8));
        MeterFill.Type = ImageType.Filled;
        MeterFill.FillMethod = FillMethod.Radial180;
        MeterFill.FillOrigin = FillOrigin.Left;
        MeterFill.FillAmount = 0f;
        // The needle turns from 90° at rest to −90° at full scale; its mount turns that into left → top → right.
        var mount = UiBuilder.Object("Needle Mount", dial.Transform).GetComponent<RectTransform>()!;
        mount.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        mount.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        MeterNeedle = UiBuilder.Image("Meter Needle", mount.Transform, new Color(0.95f, 0.25f, 0.2f), SpriteFactory.Needle(96, 12, "meter_needle"));
        MeterNeedle.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 12), new Vector2(0f, 0.5f));
        MeterNeedle.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        Speed = UiBuilder.Text("Speed", dial.Transform, "0", 56, Figure);
        Speed.Bold = true;
        Speed.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(180, 64));
        SpeedUnit = UiBuilder.Text("Speed Unit", dial.Transform, "km/h", 18, Label);
        SpeedUnit.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 82), new Vector2(120, 24));
        BuildMeterScale(dial.Transform);
    }

    /// Figures along the inside of the ring where the needle points at them: 0 to 150 km/h, or 0 to 100 mph.
    static void BuildMeterScale(Transform dial)
    {
        var (top, step) = Progress.GetInt(ProgressKeys.KMTOMILE) == 1 ? (100, 20) : (150, 30);
        for (var value = 0; value <= top; value += step)
        {
            var angle = MathF.PI * value / top;                     // 0 at the left, through the top, to the right
            var at = new Vector2(-MathF.Cos(angle), -MathF.Sin(angle)) * 78f;
            var figure = UiBuilder.Text("Scale " + value, dial, value.ToString(System.Globalization.CultureInfo.InvariantCulture), 13, Label);
            figure.RectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(36, 16));
        }
    }

    void BuildLeftControls(Transform root)
    {
        Forward = RoundButton(root, "Forward Button", "F", new Vector2(0, 1), new Vector2(40, -128), 84, new Color(0.2f, 0.6f, 0.35f));
        ForwardImage = (Image)Forward.TargetGraphic!;
        Reverse = RoundButton(root, "Reverse Button", "R", new Vector2(0, 1), new Vector2(140, -128), 84, new Color(0.75f, 0.35f, 0.2f));
        ReverseImage = (Image)Reverse.TargetGraphic!;
        Horn = RoundButton(root, "Horn Button", "HORN", new Vector2(0, 1), new Vector2(40, -28), 84, new Color(0.22f, 0.4f, 0.75f));
        Pause = PauseButton(root, "Pause Button");
        Auto = RoundButton(root, "Autopilot Button", "AUTO", new Vector2(0, 1), new Vector2(140, -28), 84, new Color(0.45f, 0.3f, 0.65f));
        // Lit, the lamp button is a full disc; dull, only its rim.
        Headlight = RoundButton(root, "Headlight Button", "LAMP", new Vector2(0, 1), new Vector2(40, -228), 84, new Color(0.85f, 0.7f, 0.25f));
        HeadlightImage = (Image)Headlight.TargetGraphic!;
        (HeadlightOn, HeadlightOff) = (UiBuilder.Disc, SpriteFactory.Ring(84, 8, "headlight_off"));
        HeadlightImage.Sprite = HeadlightOff;
        BuildEngineStart(root);
    }

    /// The engine start of an electric locomotive: raise the pantograph, then start the engine (greyed until the
    /// pantograph is up). A diesel shows the start button alone; both go once the engine runs.
    void BuildEngineStart(Transform root)
    {
        Pantograph = PillButton(root, "Pantograph Button", "RAISE PANTOGRAPH", new Vector2(40, -384), new Color(0.2f, 0.45f, 0.55f));
        StartEngine = PillButton(root, "Start Engine Button", "START ENGINE", new Vector2(40, -330), new Color(0.2f, 0.55f, 0.3f));
        StartEngine.Interactable = false;
        StartEngine.DisabledColor = new Color(0.45f, 0.45f, 0.45f, 0.45f);
    }

    static Button PillButton(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var button = UiBuilder.Button(name, parent, label, 16, color);
        ((Image)button.TargetGraphic!).Sprite = UiBuilder.Rounded;
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), position, new Vector2(184, 44), new Vector2(0, 1));
        return button;
    }

    void BuildRightControls(Transform root)
    {
        var frame = Panel(root, "Throttle Panel", new Vector2(1, 1), new Vector2(-16, -16), new Vector2(120, 400));
        Caption(frame, "THROTTLE", new Vector2(20, 10));
        Throttle = UiBuilder.Slider("Throttle", frame.Transform, 0, 130, 0);
        Throttle.Direction = SliderDirection.BottomToTop;
        Throttle.WholeNumbers = false;
        Throttle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(56, 250), new Vector2(0.5f, 0));
        // The builder lays sliders out sideways; a throttle lever runs bottom to top.
        var sliderRoot = Throttle.Transform;
        sliderRoot.Find("Background")!.GameObject.GetComponent<RectTransform>()!.Stretch(new Vector2(0.3f, 0), new Vector2(0.7f, 1));
        sliderRoot.Find("Fill Area")!.GameObject.GetComponent<RectTransform>()!.Stretch(new Vector2(0.3f, 0), new Vector2(0.7f, 1));
        sliderRoot.Find("Handle Slide Area")!.GameObject.GetComponent<RectTransform>()!.Fill(new Vector4(0, 14, 0, 14));
        var handle = Throttle.HandleRect!;
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(1, 0);
        handle.SizeDelta = new Vector2(0, 28);
        var grip = (Image)Throttle.TargetGraphic!;
        grip.Sprite = UiBuilder.Rounded;
        grip.Color = new Color(0.92f, 0.92f, 0.95f);
        Brake = RoundButton(frame.Transform, "Brake Button", "BRAKE", new Vector2(0.5f, 1), new Vector2(0, -10), 96, new Color(0.8f, 0.15f, 0.12f));
        Brake.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        BrakeImage = (Image)Brake.TargetGraphic!;
        BrakeImage.Sprite = BrakeOff;
    }

    void BuildIndicators(Transform root)
    {
        SignalPanel = Panel(root, "Signal Panel", new Vector2(1, 0), new Vector2(-96, 172), new Vector2(64, 128)).GameObject;
        SignalPanel.Tag = Tags.Signal;
        RedLamp = Lamp(SignalPanel.Transform, "Red Lamp", new Color(0.95f, 0.12f, 0.1f), 14, Tags.RedLight);
        GreenLamp = Lamp(SignalPanel.Transform, "Green Lamp", new Color(0.15f, 0.9f, 0.3f), 70, Tags.GreenLight);
        // The crossing signal lights one lamp at a time; its stop message is the panel's fourth child.
        RedLamp.SetActive(false);
        GreenLamp.SetActive(false);
        var caption = UiBuilder.Text("Caption", SignalPanel.Transform, "SIGNAL", 11, Label);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(64, 14), new Vector2(0.5f, 1));
        StopMessage = StopTheTrain(SignalPanel.Transform);
        SignalPanel.SetActive(false);

        LeftTurn = Arrow(root, "Left Turn", new Vector2(-1, 0), new Vector2(-90, 0), Tags.LeftTurnImage);
        RightTurn = Arrow(root, "Right Turn", new Vector2(1, 0), new Vector2(90, 0), Tags.RightTurnImage);

        var approach = UiBuilder.Panel("Station Approach", root, new Color(0.05f, 0.2f, 0.35f, 0.92f));
        approach.GameObject.Tag = Tags.StationApproach;
        StationApproach = approach.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, ApproachHiddenY), new Vector2(560, 60), new Vector2(0.5f, 0.5f));
        StationApproachText = UiBuilder.Text("Message", approach.Transform, "", 26, Figure);
        StationApproachText.RectTransform.Fill(new Vector4(10, 4, 10, 4));
        approach.GameObject.SetActive(false);
    }

    static GameObject Lamp(Transform parent, string name, Color color, float y, string tag)
    {
        var lamp = UiBuilder.Image(name, parent, color, UiBuilder.Disc);
        lamp.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(44, 44), new Vector2(0.5f, 0));
        lamp.GameObject.Tag = tag;
        var blink = lamp.GameObject.AddComponent<TweenAlpha>();
        (blink.From, blink.To, blink.Duration, blink.Loop) = (1f, 0.25f, 0.45f, TweenLoop.PingPong);
        return lamp.GameObject;
    }

    static GameObject StopTheTrain(Transform panel)
    {
        var message = UiBuilder.Panel("Stop Message", panel, new Color(0.55f, 0.06f, 0.05f, 0.92f));
        message.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-10, 0), new Vector2(300, 64), new Vector2(1, 0.5f));
        var text = UiBuilder.Text("Text", message.Transform, "Stop the train!\nA train is crossing ahead.", 20, Figure);
        text.RectTransform.Fill(new Vector4(8, 4, 8, 4));
        message.GameObject.SetActive(false);
        return message.GameObject;
    }

    /// A turn indicator stays active so the points scripts find it by its tag; its image, and the chevron that
    /// sweeps out beside it, are off until an approach lights them.
    static GameObject Arrow(Transform parent, string name, Vector2 direction, Vector2 offset, string tag)
    {
        var key = name.ToLowerInvariant().Replace(' ', '_');
        var arrow = UiBuilder.Image(name, parent, Amber, SpriteFactory.Triangle(64, direction, key));
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(72, 72));
        arrow.GameObject.Tag = tag;
        arrow.Enabled = false;
        var moving = UiBuilder.Image(name + " Moving", arrow.Transform, new Color(Amber.R, Amber.G, Amber.B, 0.55f), SpriteFactory.Triangle(40, direction, key + "_moving"));
        moving.RectTransform.Place(new Vector2(0.5f, 0.5f), direction * 58f, new Vector2(44, 44));
        moving.Enabled = false;
        moving.GameObject.AddComponent<TurnChevron>().direction = direction;
        return arrow.GameObject;
    }

    /// The points lever: a sideways slider that rests in the middle, with a button at each end. The whole panel is
    /// the slider's object, so the switch controller shows or hides it with the switch mode.
    void BuildPointsLever(Transform root)
    {
        Turning = UiBuilder.Slider("Turning Slider", root, 0, 1, 0.5f);
        Turning.WholeNumbers = false;
        var frame = Turning.Transform;
        PointsPanel = frame.GameObject;
        Turning.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(-135, -16), new Vector2(260, 96), new Vector2(1, 1));
        var glass = UiBuilder.Image("Glass", frame, Glass, UiBuilder.Rounded);
        glass.RectTransform.Fill();
        glass.Transform.SetAsFirstSibling();
        // The lever travels between the two buttons; a centred lever has no fill.
        var groove = new Vector4(74, 34, 74, 14);
        frame.Find("Background")!.GameObject.GetComponent<RectTransform>()!.Fill(groove + new Vector4(0, 14, 0, 14));
        frame.Find("Fill Area")!.GameObject.GetComponent<RectTransform>()!.Fill(groove);
        Turning.FillRect!.GameObject.GetComponent<Image>()!.Enabled = false;
        frame.Find("Handle Slide Area")!.GameObject.GetComponent<RectTransform>()!.Fill(groove + new Vector4(12, 0, 12, 0));
        Turning.HandleRect!.SizeDelta = new Vector2(30, 0);
        ((Image)Turning.TargetGraphic!).Color = Amber;
        Caption(frame, "POINTS", new Vector2(100, 8));
        TurnLeft = RoundButton(frame, "Turn Left Button", "<", new Vector2(0, 1), new Vector2(10, -10), 56, new Color(0.55f, 0.42f, 0.12f));
        TurnRight = RoundButton(frame, "Turn Right Button", ">", new Vector2(1, 1), new Vector2(-10, -10), 56, new Color(0.55f, 0.42f, 0.12f));
    }

    static Transform Panel(Transform root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = UiBuilder.Panel(name, root, Glass);
        panel.RectTransform.Place(anchor, position, size);
        return panel.Transform;
    }

    static void Caption(Transform parent, string text, Vector2 at)
    {
        var t = UiBuilder.Text(text, parent, text, 14, Label, TextAnchor.UpperLeft);
        t.RectTransform.Place(Vector2.Zero, at, new Vector2(160, 18), Vector2.Zero);
    }

    static Text Value(Transform parent, string name, string text, Vector2 at, int size, float width)
    {
        var t = UiBuilder.Text(name, parent, text, size, Figure, TextAnchor.UpperLeft);
        t.Bold = true;
        t.Wrap = false;
        t.RectTransform.Place(Vector2.Zero, at, new Vector2(width, size * 1.3f), Vector2.Zero);
        return t;
    }

    /// A distance figure ending at its right edge, just before the unit placed there.
    static Text DistanceFigure(Transform parent, string name, Vector2 at, int size, float width)
    {
        var t = Value(parent, name, "0", at, size, width);
        t.Alignment = TextAnchor.UpperRight;
        return t;
    }

    static Text Unit(Transform parent, string name, Vector2 at)
    {
        var t = UiBuilder.Text(name, parent, "km", 16, Label, TextAnchor.UpperLeft);
        t.RectTransform.Place(Vector2.Zero, at, new Vector2(60, 20), Vector2.Zero);
        return t;
    }

    /// The "II" button in the top-right corner, clear of the speed-limit panel beside it; a mission's start screen
    /// puts its own in the same place.
    public static Button PauseButton(Transform parent, string name)
    {
        var button = RoundButton(parent, name, "II", new Vector2(1, 0), new Vector2(-16, 16), 64, new Color(0.2f, 0.22f, 0.28f));
        // At the round buttons' label size the two bars were a speck in the disc.
        if (button.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault() is { } label)
        {
            label.FontSize = 26;
            label.Bold = true;
        }
        return button;
    }

    static Button RoundButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var button = UiBuilder.Button(name, parent, label, (int)(size / 4.5f), color);
        var image = (Image)button.TargetGraphic!;
        image.Sprite = UiBuilder.Disc;
        image.Type = ImageType.Simple;
        button.GetComponent<RectTransform>()!.Place(anchor, position, new Vector2(size, size), new Vector2(anchor.X, anchor.Y));
        return button;
    }
}
