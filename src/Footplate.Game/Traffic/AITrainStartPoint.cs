using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Traffic;

/// The start of a crossing: when the player's locomotive runs through, the traffic train standing on the crossing
/// line is sent off, the trackside head turns red, and shortly after the driving screen's crossing signal shows
/// red. The signal ahead (<see cref="SignalGreen"/>) turns it green once the crossing train's last coach is clear.
public sealed class AITrainStartPoint : Behaviour
{
    public GameObject? _ownTrain;
    public Track? aiTrainTrack;
    public float _AITrainSpeed = 40f;
    public float _signalWaitTime = 1f;
    public MeshRenderer? signalRedPhy, signalGreenPhy;

    [NotCopied] public List<Rigidbody> _allRB = new();
    [NotCopied] public List<TrackCart> _allCart = new();
    [NotCopied] public CrossingSignalDisplay? display;

    /// The crossing signal is still red for the player: set when the crossing train starts, cleared once it is clear.
    public static bool _RedSignalFine { get => JourneyState.Current.RedSignalFine; set => JourneyState.Current.RedSignalFine = value; }

    /// 0 until the player's locomotive has reached the crossing signal, then 1.
    public static int signalFine { get => JourneyState.Current.SignalFine; set => JourneyState.Current.SignalFine = value; }

    protected override void Awake()
    {
        if (StandingTrain.FreezesUntilReleased) StandingTrain.Freeze(_ownTrain, _allRB, _allCart);
    }

    protected override void Start()
    {
        StandingTrain.HideOwnMesh(this);
        display = CrossingSignalDisplay.Find(withTurnIndicators: true);
        _RedSignalFine = true;
        signalFine = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (StandingTrain.FreezesUntilReleased) AllResetValueActive1();
        Log.Info("Crossing train released: " + (_ownTrain?.Name ?? "none"));
        StandingTrain.Drive(aiTrainTrack, _AITrainSpeed);
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        _RedSignalFine = true;
        signalFine = 0;
        // The crossing train now holds the block ahead: running the signal fails the journey until it is clear.
        AITrainContainer.aiSignalRedFail = true;
        if (signalRedPhy != null && signalGreenPhy != null)
        {
            signalGreenPhy.Enabled = false;
            signalRedPhy.Enabled = true;
        }
        Invoke(nameof(SignalRed), _signalWaitTime);
    }

    /// The driving screen's crossing signal turns red; on the first career journey the stop message shows too.
    public void SignalRed()
    {
        LeftRightImageReposition();
        display?.ShowRed(blink: true, stopMessage: Progress.GetInt(ProgressKeys.SELECTED_JOURNEY) == 1);
    }

    public void LeftRightImageReposition() => display?.MoveTurnIndicators();

    /// Lets the frozen crossing train go.
    public void AllResetValueActive1() => StandingTrain.Release(_allRB, _allCart);
}
