using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.RouteEvents;

/// A station's platform, on the object named after the station. At start it decides whether this journey stops,
/// starts, ends or runs through here; a stop counts once the locomotive has stood (below 2) in the zone for 3 s.
public sealed class MidStationParkScript : Behaviour, IPlatform
{
    public Collider? entryExitCollider;
    public GameObject? startingStopStation;
    public GameObject? starterSignalobj;
    public GameObject? stationBeacon;

    [NotCopied] public int t;
    [NotCopied] public int oneTime;
    [NotCopied] public GameObject? playerTrainEngine;
    public ISceneryStreamer? _envPatchIns;

    public const string ForwardTag = Tags.ForwardJourney;
    public const string ReverseTag = Tags.ReverseJourney;

    /// Below this speed the locomotive counts as standing; this long standing makes the stop.
    public const float StandingSpeed = 2f;
    public const float StandingSeconds = 3f;

    /// Seconds a journey stands at a station on its way.
    public const int DwellSeconds = 2;

    static readonly Color BeaconGreen = new(0, 1, 0, 1);

    static string Mode => Progress.GetString(ProgressKeys.MODE_NAME);

    bool IPlatform.StopMade => t == 1;
    GameObject? IPlatform.StoodEngine => playerTrainEngine;

    protected override void Awake() => JourneyState.Current.Platforms.Add(this);

    protected override void OnDestroy() => JourneyState.Current.Platforms.Remove(this);

    protected override void Start()
    {
        if (SetAsideForMission) Invoke(nameof(MissionInvoke), 5f);
        else if (oneTime == 0)
            Invoke(nameof(WaitStartInvoke), 3f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || t != 0 || SetAsideForMission) return;
        var u = SpeedOf(other);
        if (u < StandingSpeed && oneTime == 0)
        {
            oneTime = 1;
            playerTrainEngine = other.GameObject;
            Invoke(nameof(WaitTimeStartInvoke), StandingSeconds);
        }
        else if (u > StandingSpeed && oneTime == 1) CancelStanding();
    }

    /// Creeping out of the platform before the 3 s are up is leaving it: the pending stop is called off.
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.PlayerEngine) && t == 0 && oneTime == 1) CancelStanding();
    }

    /// Missions 1, 3, 6 and 8 set every platform aside: their trains stand where the mission puts them.
    static bool SetAsideForMission => Mode == GameConstants.MODE_MISSION && Progress.GetInt(ProgressKeys.SELECTED_MISSION) is 1 or 3 or 6 or 8;

    public void MissionInvoke()
    {
        var list = SelectCarrearJourneyAccTrain.midStationNamesList;
        if (list.Count > 0 && list[0] == Name) SetStarterAspect(SignalAspect.Yellow);
        GameObject.SetActive(false);
    }

    /// Decides what this station is to the journey: passed, the start, a stop, or the destination.
    public void WaitStartInvoke()
    {
        t = 0;
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        var list = SelectCarrearJourneyAccTrain.midStationNamesList;
        var complete = GetComponent<IStationStop>();
        if (reverse is 0 or 1)
        {
            var served = reverse == 0 ? ForwardTag : ReverseTag;
            if (!list.Contains(Name))
            {
                SetStopValue(SignalStarter.NoStop);
                startingStopStation?.SetActive(false);
                LeavePlatform();
                return;
            }
            var careerOrMission = Mode is GameConstants.MODE_CAREER or GameConstants.MODE_MISSION;
            var drivenMode = careerOrMission || Mode is GameConstants.MODE_CUSTOM or GameConstants.MODE_QUICKPLAY;
            if (!CompareTag(served))
            {
                if (careerOrMission)
                {
                    StarterCollider(false);
                    startingStopStation?.SetActive(false);
                }
                if (drivenMode)
                {
                    LeavePlatform();
                    return;
                }
            }
            else if (list[0] == Name)
            {
                // A numbered journey starts like a career one: its start marker and the block behind it are live.
                if (careerOrMission || JourneyFlow.Numbered)
                {
                    StarterCollider(false);
                    SetStarterAspect(SignalAspect.Yellow);
                    startingStopStation?.SetActive(true);
                }
                LeavePlatform();
                return;
            }
            else
            {
                SetStopValue(SignalStarter.Stop);
                startingStopStation?.SetActive(false);
            }
        }
        if (complete == null) return;
        if (list.Count > 0 && list[^1] == Name) complete.LastStation = true;
        else
        {
            complete.WaitTime = DwellSeconds;
            complete.LastStation = false;
        }
    }

    /// The train has stood long enough: the stop is made.
    public void WaitTimeStartInvoke()
    {
        // A platform set aside (the journey starts or runs through here) makes no stop, even if the train stood in
        // it before the decision was taken.
        if (t != 0 || !GameObject.ActiveInHierarchy || JourneyState.Current.JourneyOver) return;
        t = 1;
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (stationBeacon != null)
            foreach (var lamp in stationBeacon.GetComponentsInChildren<MeshRenderer>())
            {
                var material = lamp.Material;
                if (material == null) continue;
                material.EnableKeyword(Material.EmissionKeyword);
                material.EmissionColor = BeaconGreen;
            }
        if (playerTrainEngine?.Transform.Parent is { } train) TrainStop.Freeze(train.GameObject);
        var complete = GetComponent<IStationStop>();
        if (complete != null && complete.LastStation)
        {
            complete.IfThisLastStation();
            return;
        }
        var ui = JourneyState.Current.Screen;
        if (ui?.GamePlayPanel is { } panel) panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        ui?.WaitTimeBlock?.SetActive(true);
        JourneyState.Current.Events.RaiseStopMade(Name);
        if (entryExitCollider != null) entryExitCollider.Enabled = true;
        // The train stands: a pause now goes unseen, and the stretch behind has left (its scenery with it).
        Host.CurrentOrNull?.RequestMemoryRelease();
        Invoke(nameof(InvokeInstan), 2f);
        complete?.IfThisMidStation();
    }

    /// The dwell is over: the starter steps down to caution, on the post and on the signal panel.
    public void StarterToCaution()
    {
        if (starterSignalobj == null) return;
        var signals = JourneyState.Current.SignalPanel;
        signals?.StarterSignalRedUIOff();
        signals?.StarterSignalYellowUIOn();
        SignalAspects.Set(starterSignalobj.GetComponentInChildren<MeshRenderer>(), SignalAspect.Yellow);
    }

    /// The scenery of the stretch to the next journey station is made once the train has stopped here.
    public void InvokeInstan() => _envPatchIns?.InsAllPatchOneTime();

    void CancelStanding()
    {
        oneTime = 0;
        CancelInvoke(nameof(WaitTimeStartInvoke));
    }

    void LeavePlatform()
    {
        CancelInvoke(nameof(WaitTimeStartInvoke));
        if (entryExitCollider != null) entryExitCollider.Enabled = true;
        GameObject.SetActive(false);
    }

    void SetStopValue(string value) => starterSignalobj?.GetComponentInChildren<SignalStarter>(includeInactive: true)?.GetStopOrNot(value);

    void StarterCollider(bool enabled)
    {
        if (starterSignalobj?.GetComponentInChildren<Collider>(includeInactive: true) is { } c) c.Enabled = enabled;
    }

    void SetStarterAspect(SignalAspect aspect)
    {
        var starter = starterSignalobj?.GetComponentInChildren<SignalStarter>(includeInactive: true);
        SignalAspects.Set(starter?.signalHead ?? starterSignalobj?.GetComponentInChildren<MeshRenderer>(), aspect);
    }

    internal static float SpeedOf(Collider other) =>
        other.GetComponentInParent<Rigidbody>()?.Speed ?? 0f;
}
