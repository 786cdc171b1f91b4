using Footplate.Engine;

namespace Footplate.Game.Driving;

/// Drives the player train through the player's own controls: sets the throttle for the limit in force, slows
/// ahead of a lower limit, and brakes when it runs too fast. For demonstrations, soak runs and benchmarks.
public sealed class Autopilot : Behaviour
{
    public SpeedController speedController = null!;
    public DistanceController distanceController = null!;

    /// Runs this far under the limit, in km/h, so the whole-number check never trips.
    public const float Margin = 3f;

    /// Starts slowing for a lower limit this many km before it.
    public const float SlowingDistance = 1.5f;

    bool _braking;

    /// Autopilot switched on from the command line or the HUD toggle, for every gameplay scene of this run.
    public static bool Requested;

    static Autopilot() => StaticState.Register(() => Requested = false);

    protected override void FixedUpdate()
    {
        var slider = speedController._mySpeedSlider;
        var wanted = WantedDisplaySpeed();
        var display = speedController._storeMagnitude;
        var tooFast = display > wanted + Margin;
        if (tooFast && !_braking) { speedController.PowerBreakbuttonDown(); _braking = true; }
        else if (!tooFast && _braking && display <= wanted) { speedController.PowerBreakbuttonUp(); _braking = false; }
        if (_braking || !slider.IsInteractable || !slider.Enabled) return;
        var throttle = Math.Clamp(wanted / SpeedReadout.DisplayFactor, slider.MinValue, slider.MaxValue);
        if (MathF.Abs(slider.Value - throttle) > 0.5f) slider.Value = throttle;
    }

    float WantedDisplaySpeed()
    {
        var d = distanceController;
        float limit = d.currentSpeedLimitVal;
        if (d.nextSpeedLimitVal < limit && d.xx > 0 && d.xx < SlowingDistance) limit = d.nextSpeedLimitVal;
        return Math.Max(0, limit - Margin);
    }
}
