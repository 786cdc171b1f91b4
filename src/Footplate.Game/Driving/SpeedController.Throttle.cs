/*
 * Turns slider moves into a driving state, then moves target speeds and brake forces by rate times
 * step time on each physics step. OnValueChanged picks the state in ON, and DriveZones, which
 * FixedUpdate calls when the track set is not empty, acts on it. The first segment is read as the
 * measure for the whole set and the same change is added to each segment, so they stay level only
 * if they start level. Start sets the rates first and then builds the track set.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// The throttle and the zones: the slider's value becomes the acceleration target of every segment of the
/// journey's line, raised and lowered at the rates of the locomotive's row.
public sealed partial class SpeedController
{
    public Slider? speedLimitSlider;
    public Text? speedlimitSliderTxt;
    /// <summary>
    /// Shared by DriveZones for the target and by ShowSpeed for the shown figure. FixedUpdate
    /// replaces it after each DriveZones through DrivingRates.IncreaseRate.
    /// </summary>
    [NotCopied] public float _speedIncreaseRate;
    [NotCopied] public float _speedDecreaseRate;
    [NotCopied] public float _ReverseDecreaseRate;
    /// <summary>
    /// Slider value copied at the start of each fixed step; it caps the rising target.
    /// </summary>
    [NotCopied] public float _valueSlider;
    /// <summary>
    /// Slider value at the last OnValueChanged, kept to tell a raise from a lowering.
    /// </summary>
    [NotCopied] public float _lastValueSlider;
    [NotCopied] public float _maxSpeedLimitSelectedTrain;

    /// The default rate row: every locomotive drives with it.
    public const float DefaultSliderMaximum = 130f;
    public const float DefaultTopDisplaySpeed = 150f;

    /// Drive force the journey's line gets at start.
    public const float DriveForce = 5f;

    /// The throttle moved: raising it (or leaving it) accelerates and lets the brakes go; lowering it below the
    /// target coasts.
    public void OnValueChanged()
    {
        var s = _mySpeedSlider.Value;
        // With the last value 40 and the target 30, a move to 35 keeps the current state, because
        // the target is still below the slider, while a move to 25 starts coasting.
        if (s >= _lastValueSlider)
        {
            ON = Accelerating;
            if (_selectedJourneyTracks.Count > 0 && _selectedJourneyTracks[0].BrakeZone.MaxForce > 0) SetBrakes(0f);
        }
        else if (_selectedJourneyTracks.Count > 0 && s <= _selectedJourneyTracks[0].AccelerationZone.TargetSpeed) ON = Coasting;
        _lastValueSlider = s;
    }

    /// A second slider sets the throttle's maximum and a slower rate row.
    public void SpeedLimitSlider()
    {
        if (speedLimitSlider == null) return;
        var v = speedLimitSlider.Value;
        _mySpeedSlider.MaxValue = v;
        if (speedlimitSliderTxt != null) speedlimitSliderTxt.Content = Number(v);
        // The shown figure then moves three units for each unit of target: a maximum of 50 gives a
        // top of 150.
        _maxSpeedLimitSelectedTrain = 3 * v;
        divederInterval = 3;
        (_speedIncreaseRate, _speedDecreaseRate, _breakDecreaseRate, _ReverseDecreaseRate) = (0.5f, 1f, 2f, 1f);
    }

    /// Drops the target to 0, reverses, then pulls away at 20.
    public void ManullyZeroAllTrack()
    {
        foreach (var track in _selectedJourneyTracks) track.AccelerationZone.TargetSpeed = 0;
        ReverseButton();
        Invoke(nameof(CallInvokeReverse), 1f);
    }

    public void CallInvokeReverse() => OnValueChangedCrash();

    public void OnValueChangedCrash()
    {
        AudioListener.Pause = false;
        // This starts accelerating if the last stored value is 20 or less; from a higher one the
        // lowering rule of OnValueChanged applies.
        _mySpeedSlider.Value = 20;
        OnValueChanged();
    }

    /// Moves every segment's acceleration target and brake force the way the driving state asks.
    void DriveZones()
    {
        // Needs a non-empty set, which FixedUpdate checks. The target and slider are read once, so
        // the tests below use their values from before this step.
        var first = _selectedJourneyTracks[0];
        var t = first.AccelerationZone.TargetSpeed;
        var v = _mySpeedSlider.Value;
        var dt = Time.FixedDeltaTime;
        switch (ON)
        {
            case Accelerating:
                // At a rate of 3 and a step of 0.02 s the target gains 0.06 per step, and may pass
                // the slider by less than one such step.
                if (t < _valueSlider && _valueSlider > 0) AddToTargets(dt * _speedIncreaseRate);
                break;
            case Coasting:
                LowerOrHold(t, v, dt * _speedDecreaseRate);
                if (TrainSpeed > t && TrainSpeed != 0) Damp(0.5f);
                if (first.BrakeZone.MaxForce > 8f) _mySpeedSlider.Enabled = true;
                break;
            case Braking when _BreakON:
                LowerOrHold(t, v, dt * _breakDecreaseRate);
                if (TrainSpeed > t && TrainSpeed != 0) Damp(0.8f);
                break;
            case ChangingDirection:
                // The target first falls to 0 or just below. Brake force then builds by
                // FullBrakeForce per second, and the slider is enabled once it passes 7.
                if (v < t)
                {
                    if (t > 0) AddToTargets(-dt * _ReverseDecreaseRate);
                }
                else if (t <= 0)
                {
                    if (first.BrakeZone.MaxForce < FullBrakeForce) AddToBrakes(dt * FullBrakeForce);
                    if (first.BrakeZone.MaxForce > 7f) _mySpeedSlider.Enabled = true;
                }
                if (TrainSpeed > t && TrainSpeed != 0) Damp(0.8f);
                break;
        }
    }

    void SetDefaultRates()
    {
        _mySpeedSlider.MaxValue = DefaultSliderMaximum;
        _maxSpeedLimitSelectedTrain = DefaultTopDisplaySpeed;
        // 150 / 130 is about 1.154, so at a rate of 3 the shown figure climbs about 3.46 per
        // second.
        divederInterval = DefaultTopDisplaySpeed / DefaultSliderMaximum;
        (_speedIncreaseRate, _speedDecreaseRate, _breakDecreaseRate, _ReverseDecreaseRate) = (3f, 7f, 8f, 1f);
    }

    void BuildJourneyTrackSet()
    {
        // Clearing first keeps a rebuild from adding segments twice. If no route is found the set
        // stays empty and FixedUpdate skips the zones.
        _selectedJourneyTracks.Clear();
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        var direction = reverse == 0 ? ZoneDirection.Forward : ZoneDirection.Backward;
        switch (Mode)
        {
            case GameConstants.MODE_CAREER or GameConstants.MODE_CUSTOM or GameConstants.MODE_QUICKPLAY:
                var route = reverse switch { 0 => RouteObject(0), 1 => RouteObject(2), _ => null };
                if (route == null) return;
                foreach (var track in route.Tracks)
                {
                    track.AccelerationZone.MaxForce = DriveForce;
                    track.AccelerationZone.Direction = direction;
                    _selectedJourneyTracks.Add(track);
                }
                break;
            case GameConstants.MODE_MISSION:
                // A mission takes the segments of both routes, those of object 0 first, so that
                // route normally supplies the measuring segment.
                foreach (var r in new[] { RouteObject(0), RouteObject(2) })
                {
                    if (r == null) continue;
                    foreach (var track in r.Tracks)
                    {
                        if (reverse is 0 or 1) track.AccelerationZone.Direction = direction;
                        track.AccelerationZone.MaxForce = DriveForce;
                        _selectedJourneyTracks.Add(track);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Gives null for a list that is too short, an empty entry or an object without a route;
    /// callers must handle it.
    /// </summary>
    TrackRoute? RouteObject(int index) =>
        index < _allJourneyTrackObject.Count ? _allJourneyTrackObject[index]?.GetComponent<TrackRoute>() : null;

    /// <summary>
    /// Brakes build only once the target is below 0, not at 0. A target of 0.05 lowered by 0.14
    /// becomes -0.09, and with the slider at 0 the next step adds brake force.
    /// </summary>
    void LowerOrHold(float target, float slider, float step)
    {
        if (slider < target)
        {
            if (target > 0) AddToTargets(-step);
        }
        else if (target < 0 && _selectedJourneyTracks[0].BrakeZone.MaxForce < FullBrakeForce)
            AddToBrakes(Time.FixedDeltaTime * FullBrakeForce);
    }

    void AddToTargets(float delta)
    {
        foreach (var track in _selectedJourneyTracks) track.AccelerationZone.TargetSpeed += delta;
    }

    void Damp(float factor)
    {
        foreach (var body in _trackCartRigidbody) body.AddForce(-factor * body.Velocity);
    }
}
