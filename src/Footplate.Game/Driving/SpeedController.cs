using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Sound;

namespace Footplate.Game.Driving;

/// The driving loop of the player train: turns the throttle slider, the brake and the direction buttons into the
/// zone values of every segment of the journey's line, and shows the train's speed. It never moves a cart itself.
/// Its jobs each have a file: the throttle and the zones (`.Throttle`), the brakes (`.Brakes`), direction and
/// pantograph (`.Direction`), the missions' coupling and decoupling (`.Coupling`) and the speed meter (`.SpeedMeter`).
public sealed partial class SpeedController : Behaviour, ITrain
{
    /// Driving states of <see cref="ON"/>.
    public const int Coasting = 0, Accelerating = 1, Braking = 2, ChangingDirection = 3, Idle = 5;

    public List<GameObject> _allJourneyTrackObject = new();
    public Slider _mySpeedSlider = null!;
    public SoundManager? _soundMangerScriptIns;
    public IMissionCamera? _missionCamTransScript;
    [NotCopied] public List<Track> _selectedJourneyTracks = new();
    [NotCopied] public List<TrackCart> _selectedTrainCart = new();
    [NotCopied] public List<Rigidbody> _trackCartRigidbody = new();
    [NotCopied] public Rigidbody? _engineRigidbody;
    [NotCopied] public float EngineMagnitude;
    [NotCopied] public int ON = Idle;

    // Class-wide flags shared with the mission scripts.
    public static int _speedCheckPointCount { get => JourneyState.Current.SpeedCheckPointCount; set => JourneyState.Current.SpeedCheckPointCount = value; }
    public static bool ReverseButtonPressed { get => JourneyState.Current.ReverseButtonPressed; set => JourneyState.Current.ReverseButtonPressed = value; }
    public static bool ForwardButtonPressed { get => JourneyState.Current.ForwardButtonPressed; set => JourneyState.Current.ForwardButtonPressed = value; }
    public static bool StopRevForw { get => JourneyState.Current.StopReverseForward; set => JourneyState.Current.StopReverseForward = value; }
    public static bool MissionDone { get => JourneyState.Current.MissionDone; set => JourneyState.Current.MissionDone = value; }
    public static bool MissionFail { get => JourneyState.Current.MissionFail; set => JourneyState.Current.MissionFail = value; }

    public static void ResetFlags()
    {
        _speedCheckPointCount = 0;
        ReverseButtonPressed = ForwardButtonPressed = StopRevForw = MissionDone = MissionFail = false;
    }

    static string Mode => JourneyFlow.DrivingMode;

    IReadOnlyList<Track> ITrain.JourneyTracks => _selectedJourneyTracks;
    Slider ITrain.Throttle => _mySpeedSlider;
    bool ITrain.PantographChangeDone { get => pantoTweenCompleted; set => pantoTweenCompleted = value; }

    protected override void Awake() => JourneyState.Current.Train = this;

    protected override void OnDestroy()
    {
        if (JourneyState.Current.Train == this) JourneyState.Current.Train = null;
    }

    protected override void Start()
    {
        Progress.SetInt(ProgressKeys.PLAY_REVERSE, 0);
        decoupleActivate = false;
        pantoTweenCompleted = true;
        SetDefaultRates();
        var train = GameObject.FindWithTag(Tags.PlayerTrain);
        if (train != null) _selectedTrainCart = train.GetComponentsInChildren<TrackCart>().ToList();
        BuildJourneyTrackSet();
        if (train != null) _trackCartRigidbody = TrainBodies(train);
        _valueSlider = _mySpeedSlider.Value;
        ON = Idle;
        _BreakON = false;
        _engineRigidbody = _selectedTrainCart.Count > 0 ? _selectedTrainCart[0].Body : null;
        ShowDirection(forward: true);
        _speedCheckPointCount = 0;
        if (speedlimitSliderTxt != null) speedlimitSliderTxt.Content = Number(_mySpeedSlider.MaxValue);
        if (Mode != GameConstants.MODE_MISSION) CollectPantographTweens();
        pantoPlayabelOrNot = PlaysPantographSequence();
        if (Mode == GameConstants.MODE_MISSION) StartMission();
    }

    protected override void Update()
    {
        if (ModeNow() == GameConstants.MODE_MISSION) MissionFrame(Progress.GetInt(ProgressKeys.SELECTED_MISSION));
    }

    // The driving mode as the frame step last read it, read again only once the store has been written since or
    // the journey's numbered flow it depends on has changed: the same keys, read the same way.
    MemoryStore? _modeStore;
    int _modeWrites;
    bool _modeNumbered;
    string? _mode;

    string ModeNow()
    {
        var host = _host ??= Host.Current;
        var numbered = JourneyState.For(host).NumberedFlow;
        if (_mode != null && host.Store is MemoryStore store && store == _modeStore && store.WriteCount == _modeWrites && numbered == _modeNumbered) return _mode;
        _mode = Mode;
        _modeStore = host.Store as MemoryStore;
        (_modeWrites, _modeNumbered) = (_modeStore?.WriteCount ?? 0, numbered);
        return _mode;
    }

    protected override void FixedUpdate()
    {
        _valueSlider = _mySpeedSlider.Value;
        EngineMagnitude = TrainSpeed;
        if (_selectedJourneyTracks.Count == 0) return;
        DriveZones();
        _speedIncreaseRate = DrivingRates.IncreaseRate(TrainSpeed, _speedIncreaseRate);
        if (decoupleActivate) BrakeReleasedCoaches();
    }

    protected override void LateUpdate() => ShowSpeed();

    public void Menu() => Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);

    float TrainSpeed => _engineRigidbody?.Speed ?? 0f;

    /// Every body under the train but the package's guides.
    static List<Rigidbody> TrainBodies(GameObject train) =>
        train.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject.Name != TrackCart.GuideObjectName).ToList();

    static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
