using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Driving;

/// Drives the player train through the player's own controls: runs a little under the limit in force, slows ahead
/// of a lower limit, brakes to stand inside each platform where the journey stops, waits out the dwell and departs.
/// It reads the signals as a driver does: stands short of a red until it clears and passes a caution aspect at a
/// caution speed. When the points are the driver's to set, it throws the points lever the way the lit turn
/// indicator points. For demonstrations, soak runs and benchmarks.
public sealed class Autopilot : Behaviour
{
    public SpeedController speedController = null!;
    public DistanceController distanceController = null!;

    /// The points lever on the driving screen, if the scene has one.
    public Slider? turningSlider;

    /// The driving screen's AUTO button, lit while the autopilot drives.
    public Button? autoButton;

    /// The driving screen's engine-start buttons, pressed as a driver would as each comes up.
    public Button? pantographButton, startEngineButton;

    public static readonly Color LitColor = new(0.98f, 0.66f, 0.16f);
    public const string LitLabel = "AUTO\nON";

    /// Runs through every platform without stopping, past the starter a stopping train finds at danger too (for
    /// testing what a missed stop does).
    public bool ignoreStops;

    /// Runs this far under the limit, in km/h, so the whole-number check never trips.
    public const float Margin = 4f;

    /// Planned deceleration towards a stop, world units per second squared: gentle, well inside what the brake gives.
    public const float StopDeceleration = 3f;

    /// The train aims to stand this close to the platform's middle.
    public const float StopTolerance = 30f;

    /// Display speeds at which a single and a double yellow are passed, km/h.
    public const float YellowSpeed = 40f, DoubleYellowSpeed = 60f;

    /// The front stands this far short of a red signal's post.
    public const float RedStandOff = 20f;

    /// In a mission, the speed the mission's task allows (0 to stand); the limits and signals still hold, and no
    /// station stop is made.
    public Func<float>? missionSpeed;

    /// Switched on from the command line or the HUD toggle, for every gameplay scene of this run.
    public static bool Requested { get => JourneyState.Current.AutopilotRequested; set => JourneyState.Current.AutopilotRequested = value; }

    bool _braking;
    Color? _unlitColor;
    string _unlitLabel = "";
    readonly CrossingSignalWatch _crossing = new();
    Image? _leftTurn, _rightTurn;
    bool _leverThrown;
    IPlatform? _platform;
    string _platformFor = "";
    float _nextLookup;
    SignalsAhead? _signals;
    float _nextSignalLookup;

    protected override void FixedUpdate()
    {
        if (speedController._engineRigidbody is not { } engine || engine.IsKinematic) return;
        var wanted = missionSpeed != null
            ? Math.Min(Math.Min(LimitSpeed(), SignalSpeed()), missionSpeed())
            : Math.Min(Math.Min(Math.Min(LimitSpeed(), StopSpeed(engine.Position)), SignalSpeed()), _crossing.StopSpeed(engine.Position, StopDeceleration));
        var display = speedController._storeMagnitude;
        var actual = engine.Speed * SpeedReadout.DisplayFactor;
        var stopping = wanted <= 0.5f;
        var tooFast = stopping ? actual > 0.3f : actual > wanted + Margin;
        if (tooFast && !_braking) Brake(true);
        else if (_braking && (stopping ? actual < 0.05f && PlatformMadeStop() : actual <= wanted)) Brake(false);
        if (_braking || stopping) return;
        var slider = speedController._mySpeedSlider;
        if (!slider.IsInteractable || !slider.Enabled) return;
        var throttle = Math.Clamp(wanted / SpeedReadout.DisplayFactor, slider.MinValue, slider.MaxValue);
        if (MathF.Abs(slider.Value - throttle) > 0.5f || display < 0.1f) slider.Value = throttle;
    }

    protected override void Update()
    {
        StartTheEngine();
        AnswerPointsPrompt();
    }

    /// Raises the pantograph, then starts the engine once its button can be pressed, so the engine is heard.
    void StartTheEngine()
    {
        PressWhenReady(pantographButton);
        PressWhenReady(startEngineButton);
    }

    static void PressWhenReady(Button? button)
    {
        if (button != null && button.GameObject.ActiveInHierarchy && button.Interactable) button.Press();
    }

    void AnswerPointsPrompt()
    {
        if (turningSlider == null || !turningSlider.GameObject.ActiveInHierarchy) return;
        _leftTurn ??= TurnImages.Find(Tags.LeftTurnImage).Indicator;
        _rightTurn ??= TurnImages.Find(Tags.RightTurnImage).Indicator;
        var side = _rightTurn is { Enabled: true } ? turningSlider.MaxValue : _leftTurn is { Enabled: true } ? turningSlider.MinValue : float.NaN;
        if (!float.IsNaN(side) && PointsLever.Free)
        {
            turningSlider.Value = side;
            _leverThrown = true;
        }
        else if (_leverThrown && !PointsLever.Free)
        {
            // Set and locked under the train: the lever goes back to rest.
            turningSlider.Value = PointsLever.RestValue;
            _leverThrown = false;
        }
    }

    protected override void OnEnable() => ShowDriving(true);

    protected override void OnDisable()
    {
        if (_braking) Brake(false);
        ShowDriving(false);
    }

    void ShowDriving(bool driving)
    {
        if (autoButton?.TargetGraphic is not Image image) return;
        var label = autoButton.GetComponentInChildren<Text>();
        if (_unlitColor == null)
        {
            _unlitColor = image.Color;
            _unlitLabel = label?.Content ?? "";
        }
        image.Color = driving ? LitColor : _unlitColor.Value;
        if (label != null) label.Content = driving ? LitLabel : _unlitLabel;
    }

    void Brake(bool on)
    {
        _braking = on;
        if (on) speedController.PowerBreakbuttonDown();
        else speedController.PowerBreakbuttonUp();
    }

    /// The limit in force, or less ahead of a lower limit: slow enough to be under it when the change comes.
    float LimitSpeed()
    {
        var d = distanceController;
        var limit = Math.Max(10f, d.currentSpeedLimitVal - Margin);
        var next = Math.Max(10f, d.nextSpeedLimitVal - Margin);
        if (next >= limit || d.xx <= 0) return limit;
        var ahead = Math.Max(0f, d.xx - 0.1f) * d.WorldUnitsPerJourneyUnit - StopTolerance;
        var nextCart = next / SpeedReadout.DisplayFactor;
        var allowed = MathF.Sqrt(nextCart * nextCart + 2f * StopDeceleration * Math.Max(0f, ahead)) * SpeedReadout.DisplayFactor;
        return Math.Min(limit, allowed);
    }

    /// The fastest display speed from which the train can still stand at the next stop's platform.
    float StopSpeed(Vector3 engine)
    {
        var platform = ignoreStops ? null : NextPlatform();
        if (platform == null) return float.MaxValue;
        var d = Vector3.Distance(engine, platform.Transform.Position) - StopTolerance;
        if (d <= 0) return 0f;
        return MathF.Sqrt(2f * StopDeceleration * d) * SpeedReadout.DisplayFactor;
    }

    /// The fastest display speed that still obeys the first signal ahead.
    float SignalSpeed()
    {
        var carts = speedController._selectedTrainCart;
        if (ignoreStops || carts.Count == 0 || carts[0] is not { } cart) return float.MaxValue;
        if (_signals == null || (_signals.Count == 0 && Time.GameTime >= _nextSignalLookup))
        {
            _signals = SignalsAhead.InScene();
            _nextSignalLookup = Time.GameTime + 1f;
        }
        if (_signals.First(cart, FrontReach(cart)) is not { } seen) return float.MaxValue;
        var aspectSpeed = seen.Aspect switch
        {
            SignalAspect.Red => 0f,
            SignalAspect.Yellow => YellowSpeed,
            SignalAspect.DoubleYellow => DoubleYellowSpeed,
            _ => float.MaxValue,
        };
        if (aspectSpeed == float.MaxValue) return aspectSpeed;
        var room = seen.Distance - (aspectSpeed == 0 ? RedStandOff : 0);
        if (room <= 0) return aspectSpeed;
        var target = aspectSpeed / SpeedReadout.DisplayFactor;
        return MathF.Sqrt(target * target + 2f * StopDeceleration * room) * SpeedReadout.DisplayFactor;
    }

    /// How far the locomotive's front is ahead of its cart's centre.
    static float FrontReach(TrackCart cart) =>
        cart.GetComponent<BoxCollider>() is { } box ? box.Center.Z + box.Size.Z / 2 : 0f;

    bool PlatformMadeStop() => _platform == null || !_platform.GameObject.ActiveInHierarchy || _platform.StopMade;

    /// The platform of the stop the distance tracker announces, serving this journey's direction.
    IPlatform? NextPlatform()
    {
        var hops = distanceController.Hops;
        var index = distanceController.indexElement - 1;
        if (index < 0 || index >= hops.Count) return null;
        var station = hops[index].Station;
        var cachedUsable = _platform != null && !_platform.IsDestroyed && _platform.GameObject.ActiveInHierarchy;
        // Looking through the scene is costly; ask again only for a new stop, or now and then while none is found.
        if (_platformFor == station && (cachedUsable || Time.GameTime < _nextLookup)) return cachedUsable ? _platform : null;
        var tag = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) == 1 ? Tags.ReverseJourney : Tags.ForwardJourney;
        _platform = FindPlatform(station, tag);
        _platformFor = station;
        _nextLookup = Time.GameTime + 1f;
        return _platform;
    }

    static IPlatform? FindPlatform(string station, string tag)
    {
        foreach (var platform in JourneyState.Current.Platforms.Live())
            if (platform.Name == station && platform.CompareTag(tag)) return platform;
        return null;
    }
}
