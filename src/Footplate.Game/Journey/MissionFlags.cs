using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The class-wide flags by which the speed controller, the distance tracker, the mission triggers and the mission
/// controller hand a mission's events to each other, beside the journey state (whose five speed-controller flags
/// they share). One set per host, cleared whenever a scene is replaced, so a mission never inherits another's state
/// and two hosts (two tests) never share one. The components keep their flags' names as static properties over it.
public sealed class MissionFlags : IEngineSystem
{
    readonly Host _host;

    MissionFlags(Host host) => _host = host;

    // Looked up each time: a fresh run of the game (a test's second run) replaces the host's journey state.
    JourneyState _journey => JourneyState.For(_host);

    // Speed controller: the first five are the journey state's own.
    public bool ReverseButtonPressed { get => _journey.ReverseButtonPressed; set => _journey.ReverseButtonPressed = value; }
    public bool ForwardButtonPressed { get => _journey.ForwardButtonPressed; set => _journey.ForwardButtonPressed = value; }
    public bool StopRevForw { get => _journey.StopReverseForward; set => _journey.StopReverseForward = value; }
    public bool MissionDone { get => _journey.MissionDone; set => _journey.MissionDone = value; }
    public bool MissionFail { get => _journey.MissionFail; set => _journey.MissionFail = value; }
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
            return host.GetSystem<MissionFlags>() ?? host.AddSystem(new MissionFlags(host));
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
