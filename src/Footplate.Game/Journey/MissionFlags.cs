using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The class-wide flags by which the speed controller, the distance tracker, the mission triggers and the mission
/// controller hand a mission's events to each other. One set per host, cleared whenever a scene is replaced, so a
/// mission never inherits another's state and two hosts (two tests) never share one. The components keep their
/// flags' names as static properties over this set.
public sealed class MissionFlags : IEngineSystem
{
    // Speed controller
    public bool ReverseButtonPressed, ForwardButtonPressed, StopRevForw, MissionDone, MissionFail;
    public bool RemoveDecouplingButton, Ms8HitLater, Ms8De_coupling, Ms10_msgConnectsuccess;

    // Mission triggers
    public bool CompleteFailed, DecoupleOn, OutOfRange, Mission10Hit, Mission8Change;

    // Mission controller
    public bool NowMoveMs8;

    /// Mission 10: the runaway stands braked until the mission starts, then its brakes fail.
    public bool RunawayReleased;

    /// The flags of the running host.
    public static MissionFlags Current
    {
        get
        {
            var host = Host.Current;
            return host.GetSystem<MissionFlags>() ?? host.AddSystem(new MissionFlags());
        }
    }

    void IEngineSystem.SceneUnloading(Scene scene) => Clear();

    public void Clear()
    {
        ReverseButtonPressed = ForwardButtonPressed = StopRevForw = MissionDone = MissionFail = false;
        RemoveDecouplingButton = Ms8HitLater = Ms8De_coupling = Ms10_msgConnectsuccess = false;
        CompleteFailed = DecoupleOn = OutOfRange = Mission10Hit = Mission8Change = false;
        NowMoveMs8 = RunawayReleased = false;
    }
}
