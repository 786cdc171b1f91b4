/*
 * Drives a set of tracks from a slider. OnValueChanged, BrakeDown, BrakeUp and Flip choose the
 * state in ON, FixedStep applies it to targets and brake forces, and AfterFrame moves the display
 * speed in StoreMagnitude. The owner must set Slider before Collect and fill Tracks itself, then
 * call FixedStep on physics steps and AfterFrame on frames. The first track is the measure for the
 * set, as changes are added equally to each track.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// The driving states and per-step zone updates the mission and test controllers share: accelerating, coasting,
/// braking and changing direction over a journey track set, with the low-speed rate schedule of those controllers
/// (the speed controller keeps its own, with its coach braking and rate table).
public sealed class ZoneDrivingLoop
{
    public readonly List<Track> Tracks = new();
    public readonly List<Rigidbody> Bodies = new();
    public Rigidbody? Engine;
    public Slider Slider = null!;
    public int ON = SpeedController.Idle;
    public bool BreakOn;
    public float IncreaseRate = 0.5f, DecreaseRate = 1f, BrakeRate = 2f, ReverseRate = 1f;
    public float LastSliderValue, SliderValue, EngineMagnitude, StoreMagnitude, TempMagnitude;
    public float DisplayInterval = 3f;

    /// The fixed row of these controllers: throttle maximum 50, top 150, rates 0.5, 1, 2 and 1.
    public const float SliderMaximum = 50f, TopDisplaySpeed = 150f;

    /// Their display is three times the cart speed: a full throttle of 50 reads 150.
    public const float DisplayFactor = 3f;

    public float TrainSpeed => Engine?.Speed ?? 0f;

    /// Collects the player train's carts and bodies, and puts the row on the slider.
    public List<TrackCart> Collect(out GameObject? train)
    {
        train = GameObject.FindWithTag(Tags.PlayerTrain);
        var carts = train?.GetComponentsInChildren<TrackCart>().ToList() ?? new List<TrackCart>();
        Bodies.Clear();
        // Guide bodies are left out, so Damp and Freeze do not touch them.
        if (train != null) Bodies.AddRange(train.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject.Name != TrackCart.GuideObjectName));
        // Without carts there is no engine body, and TrainSpeed reads 0.
        Engine = carts.Count > 0 ? carts[0].Body : null;
        Slider.MaxValue = SliderMaximum;
        DisplayInterval = TopDisplaySpeed / SliderMaximum;
        (IncreaseRate, DecreaseRate, BrakeRate, ReverseRate) = (0.5f, 1f, 2f, 1f);
        SliderValue = Slider.Value;
        ON = SpeedController.Idle;
        BreakOn = false;
        return carts;
    }

    public void OnValueChanged()
    {
        var s = Slider.Value;
        // An unchanged value counts as a raise. With the last value 30 and the target 12, a move
        // to 20 keeps the state and a move to 10 coasts.
        if (s >= LastSliderValue)
        {
            ON = SpeedController.Accelerating;
            if (Tracks.Count > 0 && Tracks[0].BrakeZone.MaxForce > 0) foreach (var t in Tracks) t.BrakeZone.MaxForce = 0;
        }
        else if (Tracks.Count > 0 && s <= Tracks[0].AccelerationZone.TargetSpeed) ON = SpeedController.Coasting;
        LastSliderValue = s;
    }

    /// <summary>
    /// Runs one physics step with the rates chosen at the end of the step before; the new rates
    /// follow from the speed read at the start of this one.
    /// </summary>
    public void FixedStep(float dt)
    {
        SliderValue = Slider.Value;
        // Stored before the empty check so that the display follows the train even without tracks.
        EngineMagnitude = TrainSpeed;
        if (Tracks.Count == 0) return;
        var first = Tracks[0];
        var t = first.AccelerationZone.TargetSpeed;
        var v = Slider.Value;
        var u = TrainSpeed;
        switch (ON)
        {
            case SpeedController.Accelerating:
                // At a rate of 0.5 the target needs 40 s to climb from 0 to 20.
                if (t < SliderValue && SliderValue > 0) AddToTargets(dt * IncreaseRate);
                break;
            case SpeedController.Coasting:
                LowerOrHold(t, v, dt * DecreaseRate, dt);
                if (u > t && u != 0) Damp(0.5f);
                if (first.BrakeZone.MaxForce > 8f) Slider.Enabled = true;
                break;
            // BrakeDown sets both the state and the flag; the state alone moves nothing here.
            case SpeedController.Braking when BreakOn:
                LowerOrHold(t, v, dt * BrakeRate, dt);
                if (u > t && u != 0) Damp(0.8f);
                break;
            case SpeedController.ChangingDirection:
                // With the slider at 0, the target sinks to 0 or just below, and only then does
                // brake force build. It would reach FullBrakeForce from 0 in about 1 s, and the
                // slider is enabled on the way, past 7.
                if (v < t) { if (t > 0) AddToTargets(-dt * ReverseRate); }
                else if (t <= 0)
                {
                    if (first.BrakeZone.MaxForce < SpeedController.FullBrakeForce) AddToBrakes(dt * SpeedController.FullBrakeForce);
                    if (first.BrakeZone.MaxForce > 7f) Slider.Enabled = true;
                }
                if (u > t && u != 0) Damp(0.8f);
                break;
        }
        (IncreaseRate, DecreaseRate) = Rates(u, IncreaseRate, DecreaseRate);
    }

    /// The low-speed schedule: the slider's top of 50 keeps the train in its first band.
    public static (float Increase, float Decrease) Rates(float u, float increase, float decrease) => u switch
    {
        <= 60f => (0.5f, decrease),
        <= 454f => (increase, decrease),
        <= 604f => (0.8f, 2f),
        _ => (2.5f, 3f),
    };

    /// The display speed chases three times the cart speed, rising only while accelerating.
    public void AfterFrame(float dt)
    {
        // A cart speed of 10 aims at 30. At an interval of 3 and a rate of 0.5 the figure gains
        // 1.5 per second, so it needs 20 s from 0. In the idle state it stands still.
        TempMagnitude = EngineMagnitude * DisplayFactor;
        switch (ON)
        {
            case SpeedController.Coasting: SmoothDown(dt * DisplayInterval * DecreaseRate); break;
            case SpeedController.Accelerating: if (TempMagnitude > StoreMagnitude) StoreMagnitude += dt * DisplayInterval * IncreaseRate; break;
            case SpeedController.Braking: SmoothDown(dt * DisplayInterval * BrakeRate); break;
            case SpeedController.ChangingDirection: SmoothDown(dt * DisplayInterval * ReverseRate); break;
        }
    }

    /// Flips the zones' direction (as the speed controller's direction buttons do), slider to 0, state 3.
    public bool Flip(bool towardsReverse)
    {
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (reverse is not (0 or 1) || Tracks.Count == 0) return false;
        var journeyForward = reverse == 0 ? ZoneDirection.Forward : ZoneDirection.Backward;
        var journeyBackward = reverse == 0 ? ZoneDirection.Backward : ZoneDirection.Forward;
        // Refuses unless the first track still heads the other way, so a repeated call changes
        // nothing. On a reversed journey, a turn towards reverse needs Backward zones and sets
        // them to Forward.
        if (Tracks[0].AccelerationZone.Direction != (towardsReverse ? journeyForward : journeyBackward)) return false;
        foreach (var track in Tracks) track.AccelerationZone.Direction = towardsReverse ? journeyBackward : journeyForward;
        Slider.Value = 0;
        // Set after the slider, so that a change handler run by that write could not leave another
        // state behind.
        ON = SpeedController.ChangingDirection;
        Slider.Enabled = !Slider.Enabled;
        return true;
    }

    public void BrakeDown()
    {
        // A repeated press is ignored, so it cannot zero the slider again while the brake is held.
        if (BreakOn) return;
        Slider.Value = 0;
        ON = SpeedController.Braking;
        Sound.SoundManager._playScratch = true;
        BreakOn = true;
    }

    public void BrakeUp()
    {
        if (!BreakOn) return;
        // Brake force already built up stays on the tracks until OnValueChanged sees a slider
        // value that is not lower than the last.
        ON = SpeedController.Coasting;
        Sound.SoundManager._playScratch = false;
        BreakOn = false;
    }

    public void SetAllTargets(float target)
    {
        // Sets the targets at once, without the rates, and leaves the state alone.
        foreach (var track in Tracks) track.AccelerationZone.TargetSpeed = target;
    }

    public void Freeze(bool frozen)
    {
        foreach (var body in Bodies) body.IsKinematic = frozen;
    }

    void LowerOrHold(float target, float slider, float step, float dt)
    {
        // A target of exactly 0 is held without braking. One of 0.01 lowered by 0.02 becomes
        // -0.01, and with the slider at 0 brake force then builds on the next step.
        if (slider < target) { if (target > 0) AddToTargets(-step); }
        else if (target < 0 && Tracks[0].BrakeZone.MaxForce < SpeedController.FullBrakeForce) AddToBrakes(dt * SpeedController.FullBrakeForce);
    }

    void AddToTargets(float delta)
    {
        foreach (var track in Tracks) track.AccelerationZone.TargetSpeed += delta;
    }

    void AddToBrakes(float delta)
    {
        foreach (var track in Tracks) track.BrakeZone.MaxForce += delta;
    }

    void Damp(float factor)
    {
        // The push opposes the motion and grows with speed: at 20 units per second and a factor of
        // 0.5 it is 10.
        foreach (var body in Bodies) body.AddForce(-factor * body.Velocity);
    }

    void SmoothDown(float step)
    {
        // May end less than one step below the goal: 30.02 falling by 0.12 towards 30 stops at
        // 29.9.
        if (TempMagnitude < StoreMagnitude) StoreMagnitude -= step;
    }
}
