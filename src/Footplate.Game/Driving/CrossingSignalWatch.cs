using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Driving;

/// For the autopilot: while a crossing train holds the signal ahead at red, the speed from which the train can
/// still stand short of that signal; otherwise no limit.
public sealed class CrossingSignalWatch
{
    /// The train aims to stand this far short of the signal's trigger, measured from the locomotive's middle.
    public const float StandShort = 45f;

    /// Crossing signals farther ahead than this are not looked at.
    public const float LookAhead = 4000f;

    List<ICrossingSignal> _signals = new();
    float _nextLookup = float.NegativeInfinity;

    public float StopSpeed(Vector3 engine, float deceleration)
    {
        // One look-up of the host's journey state for the three flags: the autopilot asks every physics step.
        var state = JourneyState.Current;
        if (!state.AiSignalRedFail || !state.RedSignalFine || state.SignalFine != 0) return float.MaxValue;
        // The signals of a crossing come into play with its scenario; look again now and then, not every step.
        if (Time.GameTime >= _nextLookup)
        {
            _signals = state.CrossingSignals.Live();
            _nextLookup = Time.GameTime + 1f;
        }
        var nearest = float.MaxValue;
        foreach (var signal in _signals)
        {
            if (signal.IsDestroyed || !signal.GameObject.ActiveInHierarchy) continue;
            var towards = signal.Transform.Position - engine;
            // Only a signal the train has still to reach: its trigger faces the way the train runs.
            if (Vector3.Dot(towards, signal.Transform.Forward) <= 0) continue;
            nearest = Math.Min(nearest, towards.Length());
        }
        if (nearest > LookAhead) return float.MaxValue;
        var d = nearest - StandShort;
        return d <= 0 ? 0f : MathF.Sqrt(2f * deceleration * d) * SpeedReadout.DisplayFactor;
    }
}
