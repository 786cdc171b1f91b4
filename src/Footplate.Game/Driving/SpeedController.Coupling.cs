using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Driving;

/// Coupling and decoupling: the missions' standing trains joined to the player's at a gentle touch, the coaches
/// released and braked to a stop, mission 8's hand-over to the electric and mission 10's runaway rescue.
public sealed partial class SpeedController
{
    [NotCopied] public bool decoupleActivate;
    [NotCopied] public bool DecouplingUi;
    [NotCopied] public bool MissionCompl;
    [NotCopied] public GameObject? _Mission1Train, _Mission6Train, _Mission10Train;
    [NotCopied] public List<TrackCart> _mission1TrackCart = new(), _mission6TrackCart = new(), _mission10TrackCart = new();
    [NotCopied] public GameObject? _selectedMission10TrackRoute;
    [NotCopied] public List<Track> _mission10Track = new();
    /// Where the second train's carts begin in <see cref="_selectedTrainCart"/> (mission 8's electric, mission 10's
    /// runaway): the carts of the player's own train come first.
    [NotCopied] public int secondTrainFirstCart = -1;

    public static bool RemoveDecouplingButton { get => MissionFlags.Current.RemoveDecouplingButton; set => MissionFlags.Current.RemoveDecouplingButton = value; }
    public static bool Ms8HitLater { get => MissionFlags.Current.Ms8HitLater; set => MissionFlags.Current.Ms8HitLater = value; }
    public static bool Ms8De_coupling { get => MissionFlags.Current.Ms8De_coupling; set => MissionFlags.Current.Ms8De_coupling = value; }
    public static bool Ms10_msgConnectsuccess { get => MissionFlags.Current.Ms10_msgConnectsuccess; set => MissionFlags.Current.Ms10_msgConnectsuccess = value; }

    /// The touch of the standing train (raised by its coupling end).
    static bool CouplingTouch { get => MissionFlags.Current.Mission10Hit; set => MissionFlags.Current.Mission10Hit = value; }

    /// A coupling at or below this display speed holds; above it the mission fails. Mission 10's runaway couples
    /// at up to <see cref="RescueCouplingSpeed"/>.
    public const float CouplingSpeed = 10f, RescueCouplingSpeed = 100f;

    /// Mission 10's runaway: the side line drives it at this target with this force, unbraked.
    public const float RunawayTarget = 25f;

    public const float DecoupleCameraSeconds = 5f;

    /// Releases the coaches: the locomotive's coupling no longer pulls them, and they are braked to a stop.
    public void DeCoupleTrain()
    {
        if (_selectedTrainCart.Count > 0 && _selectedTrainCart[0].GetComponent<ConfigurableJoint>() is { } joint)
            joint.TrackMotion = JointMotion.Free;
        decoupleActivate = true;
    }

    /// Missions 3 and 8: the decoupling close-up, then the plain view again after 5 s.
    public void DecouplingOnOff()
    {
        _missionCamTransScript?.MissionCamera3DecoupleView();
        DecouplingUi = true;
        if (Progress.GetInt(ProgressKeys.SELECTED_MISSION) is 8 or 3) Invoke(nameof(MyInvokeMs8), DecoupleCameraSeconds);
    }

    public void MyInvokeMs8() => _missionCamTransScript?.MissionCamChangeFuncButn(1);

    public void AllRigidbodyKinameticTrue()
    {
        foreach (var body in _trackCartRigidbody) body.IsKinematic = true;
    }

    public void AllRigidbodyKinameticFalse()
    {
        foreach (var body in _trackCartRigidbody) body.IsKinematic = false;
    }

    /// Mission-mode start: the flags the mission scripts read, and each mission's second train.
    void StartMission()
    {
        Progress.SetInt(ProgressKeys.DeselToElectric, 0);
        ReverseButtonPressed = ForwardButtonPressed = MissionDone = MissionFail = Ms10_msgConnectsuccess = false;
        MissionCompl = false;
        switch (Progress.GetInt(ProgressKeys.SELECTED_MISSION))
        {
            case 1:
                _Mission1Train = GameObject.FindWithTag(Tags.Mission1Train);
                _mission1TrackCart = CartsOf(_Mission1Train);
                break;
            case 3:
                RemoveDecouplingButton = DecouplingUi = false;
                break;
            case 6:
                _Mission6Train = GameObject.FindWithTag(Tags.Mission6Train);
                _mission6TrackCart = CartsOf(_Mission6Train);
                if (!CouplingTouch) Freeze(_mission6TrackCart, true);
                break;
            case 8:
                Ms8HitLater = Ms8De_coupling = RemoveDecouplingButton = DecouplingUi = false;
                secondTrainFirstCart = _selectedTrainCart.Count;
                _selectedTrainCart.AddRange(CartsOf(GameObject.FindWithTag(Tags.Mission8Train)));
                if (secondTrainFirstCart < _selectedTrainCart.Count) _selectedTrainCart[secondTrainFirstCart].Body.IsKinematic = true;
                break;
            case 10:
                _Mission10Train = GameObject.FindWithTag(Tags.Mission10Train);
                _mission10TrackCart = CartsOf(_Mission10Train);
                _selectedMission10TrackRoute = _allJourneyTrackObject.Count > 1 ? _allJourneyTrackObject[1] : null;
                _mission10Track.Clear();
                if (_selectedMission10TrackRoute?.GetComponent<TrackRoute>() is { } side)
                    foreach (var track in side.Tracks)
                    {
                        (track.AccelerationZone.TargetSpeed, track.AccelerationZone.MaxForce, track.BrakeZone.MaxForce) = (RunawayTarget, DriveForce, 0f);
                        _mission10Track.Add(track);
                    }
                break;
        }
    }

    /// Every frame of a mission: the coupling to a standing train, the decoupling, mission 8's hand-over to the
    /// electric and mission 10's rescue, each on the flags the mission triggers raise.
    void MissionFrame(int mission)
    {
        var display = _storeMagnitude;
        switch (mission)
        {
            case 1:
                if (!CouplingTouch) Freeze(_mission1TrackCart, true);
                else CoupleOnTouch(display, _Mission1Train, _mission1TrackCart);
                break;
            case 3:
                if (DecouplingUi) Decoupled(unfreezeEngine: false);
                break;
            case 6:
                if (CouplingTouch) CoupleOnTouch(display, _Mission6Train, _mission6TrackCart, thenFreeTrain: true);
                break;
            case 8:
                MissionEightFrame(display);
                break;
            case 10:
                MissionTenFrame(display);
                break;
        }
    }

    void MissionEightFrame(float display)
    {
        var electric = secondTrainFirstCart;
        if (DecouplingUi) Decoupled(unfreezeEngine: true);
        else if (MissionFlags.Current.NowMoveMs8)
        {
            MissionFlags.Current.NowMoveMs8 = false;
            if (_selectedTrainCart.Count > 0) _selectedTrainCart[0].Body.IsKinematic = true;
            if (electric >= 0 && electric < _selectedTrainCart.Count)
            {
                _selectedTrainCart[electric].Body.IsKinematic = false;
                _engineRigidbody = _selectedTrainCart[electric].Body;
            }
            Ms8HitLater = true;
            Progress.SetInt(ProgressKeys.DeselToElectric, 1);
        }
        if (!CouplingTouch) return;
        if (display <= CouplingSpeed && Ms8HitLater)
        {
            Ms8HitLater = false;
            Ms8De_coupling = true;
            CouplingTouch = false;
            if (electric >= 0 && electric < _selectedTrainCart.Count && _selectedTrainCart.Count > 1)
                Couple(_selectedTrainCart[electric], _selectedTrainCart[1], addJoint: true);
            for (var i = 1; i < _selectedTrainCart.Count; i++) _selectedTrainCart[i].Body.IsKinematic = false;
        }
        else if (display > CouplingSpeed)
        {
            MissionFail = true;
            CouplingTouch = false;
        }
    }

    void MissionTenFrame(float display)
    {
        // Held until the mission starts, so the chase begins with the player at the controls.
        if (!MissionCompl && secondTrainFirstCart < 0) Freeze(_mission10TrackCart, !MissionFlags.Current.RunawayReleased);
        if (CouplingTouch)
        {
            if (display <= RescueCouplingSpeed)
            {
                CouplingTouch = false;
                MissionCompl = true;
                Ms10_msgConnectsuccess = true;
                secondTrainFirstCart = _selectedTrainCart.Count;
                _selectedTrainCart.AddRange(_mission10TrackCart);
                if (_selectedJourneyTracks.Count > 0)
                {
                    var first = _selectedJourneyTracks[0].AccelerationZone;
                    foreach (var track in _mission10Track)
                    {
                        (track.AccelerationZone.TargetSpeed, track.AccelerationZone.MaxForce) = (first.TargetSpeed, first.MaxForce);
                        _selectedJourneyTracks.Add(track);
                    }
                }
                if (secondTrainFirstCart < _selectedTrainCart.Count)
                    Couple(_selectedTrainCart[secondTrainFirstCart], _selectedTrainCart[0], addJoint: true);
                if (_Mission10Train != null) _trackCartRigidbody.AddRange(TrainBodies(_Mission10Train));
            }
            else MissionFail = true;
        }
        if (MissionCompl && _mission10Track.Count > 0 && _mission10Track[0].AccelerationZone.TargetSpeed <= 0 && _mission10Track[0].AccelerationZone.MaxForce == DriveForce)
        {
            MissionDone = true;
            MissionCompl = false;
        }
    }

    /// The standing train joins the player's: its carts and bodies are listed, and the locomotive holds it.
    /// The locomotive touches the standing train: at up to the coupling speed they couple (once), and the mission is
    /// done once below it; harder, the mission fails. Mission 6 then frees the whole train and turns its camera to the
    /// new last coach.
    void CoupleOnTouch(float display, GameObject? standing, List<TrackCart> carts, bool thenFreeTrain = false)
    {
        if (display > CouplingSpeed)
        {
            MissionFail = true;
            CouplingTouch = false;
            return;
        }
        if (!MissionCompl)
        {
            MissionCompl = true;
            CoupleStandingTrain(standing, carts);
            if (thenFreeTrain)
            {
                Freeze(_selectedTrainCart, false);
                _missionCamTransScript?.MissionCamera6ChangeLastCoach();
            }
        }
        if (CouplingTouch && display < CouplingSpeed)
        {
            MissionDone = true;
            CouplingTouch = false;
        }
    }

    void CoupleStandingTrain(GameObject? standing, List<TrackCart> carts)
    {
        // The locomotive comes alone in these missions, so its first neighbour in the list is the standing train's
        // first car; coupling to that car keeps it right for a locomotive that brings coaches of its own.
        secondTrainFirstCart = _selectedTrainCart.Count;
        _selectedTrainCart.AddRange(carts);
        if (secondTrainFirstCart < _selectedTrainCart.Count) Couple(_selectedTrainCart[0], _selectedTrainCart[secondTrainFirstCart], addJoint: true);
        if (standing != null) _trackCartRigidbody.AddRange(TrainBodies(standing));
    }

    /// Joins two carts so that they move as one: a new joint on the first, or its own joint reconnected.
    static void Couple(TrackCart from, TrackCart to, bool addJoint)
    {
        var joint = addJoint ? from.GameObject.AddComponent<ConfigurableJoint>() : from.GetComponent<ConfigurableJoint>() ?? from.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = to.Body;
        joint.TrackMotion = JointMotion.Locked;
        if (to.GetComponent<ConfigurableJoint>() is { } theirs) theirs.TrackMotion = JointMotion.Locked;
    }

    /// The decoupling of missions 3 and 8: the locomotive's couplings go, and the coaches stand frozen.
    void Decoupled(bool unfreezeEngine)
    {
        if (_selectedTrainCart.Count == 0) return;
        foreach (var joint in _selectedTrainCart[0].GetComponents<ConfigurableJoint>()) DestroyImmediate(joint);
        if (unfreezeEngine) _selectedTrainCart[0].Body.IsKinematic = false;
        var end = secondTrainFirstCart > 0 ? secondTrainFirstCart : _selectedTrainCart.Count;
        for (var i = 1; i < end; i++) _selectedTrainCart[i].Body.IsKinematic = true;
        RemoveDecouplingButton = true;
        DecouplingUi = false;
    }

    static List<TrackCart> CartsOf(GameObject? train) => train?.GetComponentsInChildren<TrackCart>().ToList() ?? new List<TrackCart>();

    static void Freeze(List<TrackCart> carts, bool frozen)
    {
        foreach (var cart in carts) cart.Body.IsKinematic = frozen;
    }

    /// Released coaches slow in three bands by the first coach's speed, then stand frozen.
    void BrakeReleasedCoaches()
    {
        if (_trackCartRigidbody.Count < 2) { decoupleActivate = false; return; }
        var w = _trackCartRigidbody[1].Speed;
        var factor = w > 13 ? 0.5f : w > 6 ? 1f : w > 3 ? 2f : 0f;
        for (var i = 1; i < _trackCartRigidbody.Count; i++)
        {
            var body = _trackCartRigidbody[i];
            if (factor > 0) body.AddForce(-factor * body.Velocity);
            else body.IsKinematic = true;
        }
        if (factor == 0) decoupleActivate = false;
    }
}
