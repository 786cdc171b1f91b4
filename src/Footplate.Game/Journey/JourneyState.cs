using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;

namespace Footplate.Game.Journey;

/// Everything the game keeps class-wide, for one host: the flags components read by name, the journey hand-over
/// and the looks all trains share. The class-wide names other components and scenes use (such as
/// <c>AITrainContainer.aiSignalRedFail</c>) are static properties over <see cref="Current"/>, so two hosts (two
/// tests on two threads) never see each other's values.
///
/// Every value here lives as long as its host, one run of the game, as class-wide fields always did. The first group
/// is set afresh by its owner when the owner's scene starts (the owner is named); the second group carries across
/// scene loads. A new class-wide flag goes into one of the two groups, with its owner.
public sealed class JourneyState
{
    // ---- Set afresh when the owner's scene starts ----

    /// <c>LevelFailNewScript.levelFailedBool</c>: the journey failed (crash, red signal, missed stop). Owner: LevelFailNewScript.Start.
    public bool LevelFailed { get; set; }

    /// <c>JourneyLevelComplete.jrnyLvlCmplt</c>: the train stopped at its last station. Owner: JourneyLevelComplete.Start.
    public bool JourneyComplete { get; set; }

    /// Either outcome of the running journey has happened, in either flow.
    public bool JourneyOver => LevelFailed || JourneyComplete || NumberedFailed || NumberedCompleted;

    /// <c>LevelFail._levelFailed</c>: a numbered journey crashed. Owner: LevelFail.Start.
    public bool NumberedFailed { get; set; }

    /// <c>LevelFail.hittedAIno</c>: 1 when the last crash was into a traffic train. Owner: LevelFail.Start.
    public int HittedAiNumber { get; set; }

    /// <c>LevelComplete._levelCompleted</c>: a numbered journey was completed. Owner: LevelComplete.Start.
    public bool NumberedCompleted { get; set; }

    /// The journey-number flow's scene controller, when the open scene has one. Owner: GameController.Awake.
    public INumberedJourneyPanels? NumberedPanels { get; set; }

    /// <c>LevelTimer.earningXP</c>: XP earned on this journey. Owner: LevelTimer.Start.
    public float LevelTimerEarnedXp { get; set; }

    /// <c>JourneyTimeXp.earningXP</c>: XP earned on a numbered journey. Owner: JourneyTimeXp.Start.
    public float JourneyTimeEarnedXp { get; set; }

    /// <c>DistanceController.counterCountOn</c>: the next-stop distance counts down. Owner: DistanceController.Start.
    public bool CounterCountOn { get; set; }

    /// <c>SpeedController._speedCheckPointCount</c>. Owner: SpeedController.Start.
    public int SpeedCheckPointCount { get; set; }

    /// The mission flags of <c>SpeedController</c>. Owner: SpeedController.Start (mission mode).
    public bool ReverseButtonPressed { get; set; }
    public bool ForwardButtonPressed { get; set; }
    public bool StopReverseForward { get; set; }
    public bool MissionDone { get; set; }
    public bool MissionFail { get; set; }

    /// <c>SpeedLimitDefined._previousSpeedLimit</c> and <c>_currentSpeedLimit</c>, km/h. Owner: SpeedLimitDefined.Start.
    public int PreviousSpeedLimit { get; set; }
    public int CurrentSpeedLimit { get; set; }

    /// <c>SoundManager._playScratch</c>: the brake is held. Owner: SoundManager.Start.
    public bool PlayScratch { get; set; }

    /// <c>SoundManager._hornPlayDetact</c>: 1 once the horn sounded over an active road crossing. Owner: SoundManager.Start.
    public int HornPlayDetect { get; set; }

    /// <c>RoadCrossingEntryPoint._roadEntryPoint</c>: a road crossing is active. Owner: RoadCrossingEntryPoint.Start.
    public bool RoadEntryPoint { get; set; }

    /// <c>TrainSwitch._switcherOn</c>: the points may be moved. Owner: TrainSwitch.Start.
    public bool SwitcherOn { get; set; } = true;

    /// <c>TrainSwitch._buttonOn</c>: an approach trigger of the points has been passed. Owner: TrainSwitch.Start.
    public bool ButtonOn { get; set; }

    /// <c>AITrainStartPoint._RedSignalFine</c> and <c>signalFine</c>. Owner: AITrainStartPoint.Start.
    public bool RedSignalFine { get; set; }
    public int SignalFine { get; set; }

    // ---- Carried across scene loads ----

    /// <c>AITrainContainer.aiSignalRedFail</c>: running the red signal ahead fails the journey. Set and cleared by
    /// the crossing-train scripts as trains start and clear; no scene start resets it.
    public bool AiSignalRedFail { get; set; }

    /// <c>SignalYellow2ToRed.Ms2SignalCollider</c>: no signal of the signalling mission has started yet this run.
    public bool Ms2SignalCollider { get; set; } = true;

    /// The open gameplay scene serves the journey-number flow: set by the numbered-journey list (and --journey) before
    /// it loads a scene, kept by a retry, cleared when the home scene opens.
    public bool NumberedFlow { get; set; }

    /// <c>GameController.nextOk</c>: 1 after "next" on a numbered journey's result; the home scene opens the journey
    /// list. Reset when a journey-number gameplay scene starts.
    public int NextOk { get; set; }

    /// <c>SelectCarrearJourneyAccTrain.midStationNamesList</c>: the journey station list handed to the gameplay scene.
    public List<string> MidStationNames { get; set; } = new();

    /// <c>LoadingScreenData.loadingScreenData</c>: the one loading-screen holder that survives scene loads.
    public LoadingScreenData? LoadingScreenData { get; set; }

    /// The monitoring service has been started (once per run).
    public bool MonitoringStarted { get; set; }

    /// <c>MonitoringController.AppStartupEnded</c> has been told: once per run.
    public bool MonitoringStartupEnded { get; set; }

    /// What the command line asked for: the journey to start, the autopilot, the first camera view.
    public LaunchRequest.Kind LaunchPending { get; set; }
    public string LaunchFirst { get; set; } = "";
    public string LaunchSecond { get; set; } = "";
    public bool AutopilotRequested { get; set; }
    public int CameraStartView { get; set; } = CameraViews.Start;

    /// <c>CameraSelection._OrbitOn</c>: the orbit camera of the three-camera set is shown. Owner: CameraSelection.Start.
    public bool OrbitOn { get; set; }

    /// <c>InputManager.MouseMoved</c>: who turns the 360° view with the finger or mouse.
    public Action<float, float>? MouseMoved { get; set; }

    /// The outcome the last journey showed, and who listens for it.
    public JourneyResult.Outcome? LastResult { get; set; }
    public Action<JourneyResult.Outcome>? ResultShown { get; set; }

    /// The materials every train of this host is drawn with (the night look switches their emission).
    public TrainMaterials.Set TrainMaterials { get; } = new();

    // ---- Wiring of the running scene ----

    /// What happens on the journey, for the behaviours that care (subscribers leave when destroyed).
    public JourneyEvents Events { get; } = new();

    /// The player's train and the driving screen of the running gameplay scene, once they have woken.
    public ITrain? Train { get; set; }
    public IDrivingScreen? Screen { get; set; }

    /// The driving screen's signal panel (the first one that woke).
    public ISignalPanel? SignalPanel { get; set; }

    /// The automatic-signal panel and traffic-train factory (the first traffic container that woke).
    public IAutoSignalPanel? AutoSignalPanel { get; set; }

    /// The traffic trains' cars the level crossings watch, looked for once for all of them.
    public TrafficCarScan TrafficCarScan { get; } = new();

    /// How far the player's train's ends have moved, for the level crossings to sleep while it is far off.
    public TrainEndsOdometer TrainEnds { get; } = new();

    /// The platforms, station signals and crossing signals of the running journey, for the autopilot to read.
    public TracksideRegister<IPlatform> Platforms { get; } = new();
    public TracksideRegister<ISignalHead> StationSignals { get; } = new();
    public TracksideRegister<ICrossingSignal> CrossingSignals { get; } = new();

    // ---- Per host ----

    /// The state of the host running on this thread.
    public static JourneyState Current => For(Host.Current);

    /// The state of <paramref name="host"/>, made on first use.
    public static JourneyState For(Host host) => (host.GetSystem<Slot>() ?? host.AddSystem(new Slot(host))).State;

    /// Gives <paramref name="host"/> a fresh state, as a new run of the game would have.
    public static JourneyState Begin(Host host)
    {
        var state = new JourneyState();
        (host.GetSystem<Slot>() ?? host.AddSystem(new Slot(host))).State = state;
        return state;
    }

    sealed class Slot(Host host) : IEngineSystem
    {
        public Host Host { get; } = host;
        public JourneyState State { get; set; } = new();
    }
}
