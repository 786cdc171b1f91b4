using Footplate.Engine;

namespace Footplate.Game.Outcome;

/// An invisible crash block of the mode-based flow.
public sealed class LevelFailNewScript : Behaviour
{
    /// Any crash of the mode-based flow; the first outcome of a journey wins.
    public static bool levelFailedBool;

    static LevelFailNewScript() => StaticState.Register(() => levelFailedBool = false);

    protected override void Start() => levelFailedBool = false;

    /// Either outcome of the running journey has happened.
    public static bool JourneyOver => levelFailedBool || JourneyLevelComplete.jrnyLvlCmplt;
}
