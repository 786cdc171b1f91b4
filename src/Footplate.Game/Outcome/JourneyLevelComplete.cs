using Footplate.Engine;

namespace Footplate.Game.Outcome;

/// Completion of a mode-based journey at its last station, and the dwell countdown at the stations before it.
public sealed class JourneyLevelComplete : Behaviour
{
    /// The train stopped at its last station; the first outcome of a journey wins.
    public static bool jrnyLvlCmplt;

    public bool lastStation;
    public int givenWaitTime;

    static JourneyLevelComplete() => StaticState.Register(() => jrnyLvlCmplt = false);

    protected override void Start() => jrnyLvlCmplt = false;
}
