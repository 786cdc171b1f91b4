using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.RouteEvents;

/// The crossing signal itself, a trigger across the player's line where the crossing train passes. The player who
/// reaches it once the crossing train is clear earns 100 XP; the crossing train's last coach leaving it turns the
/// signal green.
public sealed class SignalGreen : Behaviour, ICrossingSignal
{
    public const int WaitedXp = 100;

    /// Seconds the green signal stays on the driving screen.
    public const float GreenShownSeconds = 6f;

    public MeshRenderer? _redPhysical, _redPhysical_Green, _yellowPhysical, _yellowPhysical_Green, _redPhysical2, _redPhysical2_Green;
    public GameObject? _redPhysicalGO, _redPhysical_GreenGO, _yellowPhysicalGO, _yellowPhysical_GreenGO, _redPhysical2GO, _redPhysical2_GreenGO;

    [NotCopied] public CrossingSignalDisplay? display;
    [NotCopied] public GameObject? levelTimer;

    protected override void Awake() => JourneyState.Current.CrossingSignals.Add(this);

    protected override void OnDestroy() => JourneyState.Current.CrossingSignals.Remove(this);

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        display = CrossingSignalDisplay.Find();
        levelTimer = GameObject.Find(ObjectNames.LevelTimeAndXp);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || JourneyState.Current.SignalFine != 0) return;
        Log.Info(JourneyState.Current.RedSignalFine ? "Crossing signal reached at red" : "Crossing signal reached after the crossing train");
        JourneyState.Current.SignalFine = 1;
        // Reaching the signal while it is red earns nothing; running it is judged by the fail trigger there.
        if (JourneyState.Current.RedSignalFine) return;
        TracksideXp.Award(WaitedXp);
        Progress.AddInt(ProgressKeys.RED_LIGHT_STOP, 1);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerAiLastCoach)) return;
        Log.Info("Crossing signal clear");
        display?.ShowGreen();
        Invoke(nameof(HideSignal), GreenShownSeconds);
        Swap(_redPhysical, _redPhysical_Green);
        Swap(_yellowPhysical, _yellowPhysical_Green);
        Swap(_redPhysical2, _redPhysical2_Green);
        Swap(_redPhysicalGO, _redPhysical_GreenGO);
        Swap(_yellowPhysicalGO, _yellowPhysical_GreenGO);
        Swap(_redPhysical2GO, _redPhysical2_GreenGO);
        if (JourneyState.Current.SignalFine == 0) JourneyState.Current.RedSignalFine = false;
        JourneyState.Current.AiSignalRedFail = false;
    }

    public void HideSignal() => display?.Hide();

    static void Swap(MeshRenderer? off, MeshRenderer? on)
    {
        if (off != null) off.Enabled = false;
        if (on != null) on.Enabled = true;
    }

    static void Swap(GameObject? off, GameObject? on)
    {
        off?.SetActive(false);
        on?.SetActive(true);
    }
}
