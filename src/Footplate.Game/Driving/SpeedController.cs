using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Sound;

namespace Footplate.Game.Driving;

/// The driving loop of the player train: turns the throttle slider, the brake and the direction buttons into the
/// zone values of every segment of the journey's line, and shows the train's speed. It never moves a cart itself.
public sealed class SpeedController : Behaviour, ITrain
{
    /// Driving states of <see cref="ON"/>.
    public const int Coasting = 0, Accelerating = 1, Braking = 2, ChangingDirection = 3, Idle = 5;

    public List<GameObject> _allJourneyTrackObject = new();
    public Slider _mySpeedSlider = null!;
    public Text _speed = null!;
    public Image MeterSpeedColor = null!;
    public Image MeterNeedle = null!;
    public Slider? speedLimitSlider;
    public Text? speedlimitSliderTxt;
    public Image _forwardImage = null!;
    public Image _reverseImage = null!;
    public Sprite? _fwdSelect, _fwdUnselect, _bwdSelect, _bwdUnselect;
    public Image _breakImage = null!;
    public Sprite? _breakOnImg, _breakOffImg;
    public SoundManager? _soundMangerScriptIns;
    public IMissionCamera? _missionCamTransScript;

    [NotCopied] public List<Track> _selectedJourneyTracks = new();
    [NotCopied] public List<TrackCart> _selectedTrainCart = new();
    [NotCopied] public List<Rigidbody> _trackCartRigidbody = new();
    [NotCopied] public Rigidbody? _engineRigidbody;
    [NotCopied] public float EngineMagnitude;
    [NotCopied] public float _speedIncreaseRate;
    [NotCopied] public float _speedDecreaseRate;
    [NotCopied] public float _breakDecreaseRate;
    [NotCopied] public float _ReverseDecreaseRate;
    [NotCopied] public float _valueSlider;
    [NotCopied] public float _lastValueSlider;
    [NotCopied] public int ON = Idle;
    [NotCopied] public bool _BreakON;
    [NotCopied] public float _maxSpeedLimitSelectedTrain;
    [NotCopied] public float divederInterval;
    [NotCopied] public float _tempMagnitude;
    [NotCopied] public float _storeMagnitude;
    [NotCopied] public List<TweenAnimation> frontPantoAnimList = new();
    [NotCopied] public List<TweenAnimation> backPantoAnimList = new();
    [NotCopied] public bool pantoTweenCompleted = true;
    [NotCopied] public bool pantoPlayabelOrNot;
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
    (int Units, float Value) _shownSpeed = (-1, float.NaN);

    // Class-wide flags shared with the mission scripts.
    public static int _speedCheckPointCount { get => JourneyState.Current.SpeedCheckPointCount; set => JourneyState.Current.SpeedCheckPointCount = value; }
    public static bool ReverseButtonPressed { get => JourneyState.Current.ReverseButtonPressed; set => JourneyState.Current.ReverseButtonPressed = value; }
    public static bool ForwardButtonPressed { get => JourneyState.Current.ForwardButtonPressed; set => JourneyState.Current.ForwardButtonPressed = value; }
    public static bool StopRevForw { get => JourneyState.Current.StopReverseForward; set => JourneyState.Current.StopReverseForward = value; }
    public static bool MissionDone { get => JourneyState.Current.MissionDone; set => JourneyState.Current.MissionDone = value; }
    public static bool MissionFail { get => JourneyState.Current.MissionFail; set => JourneyState.Current.MissionFail = value; }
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

    /// The default rate row: every locomotive drives with it.
    public const float DefaultSliderMaximum = 130f;
    public const float DefaultTopDisplaySpeed = 150f;

    /// Below this speed the direction may change.
    public const float StandstillSpeed = 0.5f;

    /// Drive force the journey's line gets at start.
    public const float DriveForce = 5f;

    /// The brake force built up once the target has passed below zero, and its build-up per second.
    public const float FullBrakeForce = 10f;

    public const float PantographStepSeconds = 4f;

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
        if (Mode == GameConstants.MODE_MISSION) MissionFrame(Progress.GetInt(ProgressKeys.SELECTED_MISSION));
    }

    protected override void FixedUpdate()
    {
        _valueSlider = _mySpeedSlider.Value;
        EngineMagnitude = TrainSpeed;
        if (_selectedJourneyTracks.Count == 0) return;
        var first = _selectedJourneyTracks[0];
        var t = first.AccelerationZone.TargetSpeed;
        var v = _mySpeedSlider.Value;
        var dt = Time.FixedDeltaTime;
        switch (ON)
        {
            case Accelerating:
                if (t < _valueSlider && _valueSlider > 0) AddToTargets(dt * _speedIncreaseRate);
                break;
            case Coasting:
                LowerOrHold(t, v, dt * _speedDecreaseRate);
                if (TrainSpeed > t && TrainSpeed != 0) Damp(0.5f);
                if (first.BrakeZone.MaxForce > 8f) _mySpeedSlider.Enabled = true;
                break;
            case Braking when _BreakON:
                LowerOrHold(t, v, dt * _breakDecreaseRate);
                if (TrainSpeed > t && TrainSpeed != 0) Damp(0.8f);
                break;
            case ChangingDirection:
                if (v < t)
                {
                    if (t > 0) AddToTargets(-dt * _ReverseDecreaseRate);
                }
                else if (t <= 0)
                {
                    if (first.BrakeZone.MaxForce < FullBrakeForce) AddToBrakes(dt * FullBrakeForce);
                    if (first.BrakeZone.MaxForce > 7f) _mySpeedSlider.Enabled = true;
                }
                if (TrainSpeed > t && TrainSpeed != 0) Damp(0.8f);
                break;
        }
        _speedIncreaseRate = DrivingRates.IncreaseRate(TrainSpeed, _speedIncreaseRate);
        if (decoupleActivate) BrakeReleasedCoaches();
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        _tempMagnitude = EngineMagnitude * SpeedReadout.DisplayFactor;
        switch (ON)
        {
            case Coasting: SmoothDown(dt * divederInterval * _speedDecreaseRate); break;
            case Accelerating: if (_tempMagnitude > _storeMagnitude) _storeMagnitude += dt * divederInterval * _speedIncreaseRate; break;
            case Braking: SmoothDown(dt * divederInterval * _breakDecreaseRate); break;
            case ChangingDirection: SmoothDown(dt * divederInterval * _ReverseDecreaseRate); break;
        }
        var units = Progress.GetInt(ProgressKeys.KMTOMILE);
        // The figure is formatted only when its shown value changes: this runs every frame.
        var shown = (units, MathF.Round(units == 1 ? _storeMagnitude * SpeedReadout.KmhToMph : _storeMagnitude));
        if (shown != _shownSpeed && SpeedReadout.Text(_storeMagnitude, units) is { } text)
        {
            _speed.Content = text;
            _shownSpeed = shown;
        }
        if (SpeedReadout.MeterFill(_storeMagnitude, units) is { } fill)
        {
            MeterSpeedColor.FillAmount = fill;
            MeterNeedle.Transform.LocalRotation = Rotations.Euler(0, 0, SpeedReadout.NeedleDegrees(fill));
        }
    }

    /// The throttle moved: raising it (or leaving it) accelerates and lets the brakes go; lowering it below the
    /// target coasts.
    public void OnValueChanged()
    {
        var s = _mySpeedSlider.Value;
        if (s >= _lastValueSlider)
        {
            ON = Accelerating;
            if (_selectedJourneyTracks.Count > 0 && _selectedJourneyTracks[0].BrakeZone.MaxForce > 0) SetBrakes(0f);
        }
        else if (_selectedJourneyTracks.Count > 0 && s <= _selectedJourneyTracks[0].AccelerationZone.TargetSpeed) ON = Coasting;
        _lastValueSlider = s;
    }

    public void PowerBreakbuttonDown()
    {
        if (_BreakON) return;
        _mySpeedSlider.Value = 0;
        ON = Braking;
        SoundManager._playScratch = true;
        _BreakON = true;
        _breakImage.Sprite = _breakOnImg;
    }

    public void PowerBreakbuttonUp()
    {
        if (!_BreakON) return;
        ON = Coasting;
        SoundManager._playScratch = false;
        _breakImage.Sprite = _breakOffImg;
        _BreakON = false;
    }

    public void ReverseButton() => ChangeDirection(towardsReverse: true);

    public void ForwardButton() => ChangeDirection(towardsReverse: false);

    /// A second slider sets the throttle's maximum and a slower rate row.
    public void SpeedLimitSlider()
    {
        if (speedLimitSlider == null) return;
        var v = speedLimitSlider.Value;
        _mySpeedSlider.MaxValue = v;
        if (speedlimitSliderTxt != null) speedlimitSliderTxt.Content = Number(v);
        _maxSpeedLimitSelectedTrain = 3 * v;
        divederInterval = 3;
        (_speedIncreaseRate, _speedDecreaseRate, _breakDecreaseRate, _ReverseDecreaseRate) = (0.5f, 1f, 2f, 1f);
    }

    /// Drops the target to 0, reverses, then pulls away at 20.
    public void ManullyZeroAllTrack()
    {
        foreach (var track in _selectedJourneyTracks) track.AccelerationZone.TargetSpeed = 0;
        ReverseButton();
        Invoke(nameof(CallInvokeReverse), 1f);
    }

    public void CallInvokeReverse() => OnValueChangedCrash();

    public void OnValueChangedCrash()
    {
        AudioListener.Pause = false;
        _mySpeedSlider.Value = 20;
        OnValueChanged();
    }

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

    public void Menu() => Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);

    public void FrontPantoForwardPlay()
    {
        _soundMangerScriptIns?.PantoOpenSoundPlay();
        foreach (var tween in frontPantoAnimList) tween.PlayForward();
        Invoke(nameof(MyPantoCompleteInvoke), PantographStepSeconds);
    }

    public void BackPantoForwardPlay()
    {
        _soundMangerScriptIns?.PantoOpenSoundPlay();
        foreach (var tween in backPantoAnimList) tween.PlayForward();
        Invoke(nameof(MyPantoCompleteInvoke), PantographStepSeconds);
    }

    public void MyPantoCompleteInvoke()
    {
        pantoTweenCompleted = true;
        _mySpeedSlider.Interactable = true;
    }

    float TrainSpeed => _engineRigidbody?.Speed ?? 0f;

    void SetDefaultRates()
    {
        _mySpeedSlider.MaxValue = DefaultSliderMaximum;
        _maxSpeedLimitSelectedTrain = DefaultTopDisplaySpeed;
        divederInterval = DefaultTopDisplaySpeed / DefaultSliderMaximum;
        (_speedIncreaseRate, _speedDecreaseRate, _breakDecreaseRate, _ReverseDecreaseRate) = (3f, 7f, 8f, 1f);
    }

    void BuildJourneyTrackSet()
    {
        _selectedJourneyTracks.Clear();
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        var direction = reverse == 0 ? ZoneDirection.Forward : ZoneDirection.Backward;
        switch (Mode)
        {
            case GameConstants.MODE_CAREER or GameConstants.MODE_CUSTOM or GameConstants.MODE_QUICKPLAY:
                var route = reverse switch { 0 => RouteObject(0), 1 => RouteObject(2), _ => null };
                if (route == null) return;
                foreach (var track in route.Tracks)
                {
                    track.AccelerationZone.MaxForce = DriveForce;
                    track.AccelerationZone.Direction = direction;
                    _selectedJourneyTracks.Add(track);
                }
                break;
            case GameConstants.MODE_MISSION:
                foreach (var r in new[] { RouteObject(0), RouteObject(2) })
                {
                    if (r == null) continue;
                    foreach (var track in r.Tracks)
                    {
                        if (reverse is 0 or 1) track.AccelerationZone.Direction = direction;
                        track.AccelerationZone.MaxForce = DriveForce;
                        _selectedJourneyTracks.Add(track);
                    }
                }
                break;
        }
    }

    TrackRoute? RouteObject(int index) =>
        index < _allJourneyTrackObject.Count ? _allJourneyTrackObject[index]?.GetComponent<TrackRoute>() : null;

    /// Every body under the train but the package's guides.
    static List<Rigidbody> TrainBodies(GameObject train) =>
        train.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject.Name != TrackCart.GuideObjectName).ToList();

    void CollectPantographTweens()
    {
        frontPantoAnimList.Clear();
        backPantoAnimList.Clear();
        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (engine == null) return;
        foreach (var tween in engine.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            if (tween.CompareTag(Tags.FrontPanto)) frontPantoAnimList.Add(tween);
            else if (tween.CompareTag(Tags.BackPanto)) backPantoAnimList.Add(tween);
        }
    }

    /// Diesel hood units (locomotives 1 and 7) have no pantographs to swap.
    static bool PlaysPantographSequence() => Mode switch
    {
        GameConstants.MODE_CAREER => !IsDiesel(Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE)),
        GameConstants.MODE_CUSTOM => !IsDiesel(Progress.GetInt(ProgressKeys.SELECTED_TRAIN)),
        GameConstants.MODE_QUICKPLAY => true,
        _ => false,
    };

    static bool IsDiesel(int locomotive) => locomotive is 1 or 7;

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
                else if (display <= CouplingSpeed)
                {
                    if (!MissionCompl)
                    {
                        MissionCompl = true;
                        CoupleStandingTrain(_Mission1Train, _mission1TrackCart);
                    }
                    if (display < CouplingSpeed)
                    {
                        MissionDone = true;
                        CouplingTouch = false;
                    }
                }
                else
                {
                    MissionFail = true;
                    CouplingTouch = false;
                }
                break;
            case 3:
                if (DecouplingUi) Decoupled(unfreezeEngine: false);
                break;
            case 6:
                if (!CouplingTouch) break;
                if (display <= CouplingSpeed)
                {
                    if (!MissionCompl)
                    {
                        MissionCompl = true;
                        CoupleStandingTrain(_Mission6Train, _mission6TrackCart);
                        Freeze(_selectedTrainCart, false);
                        _missionCamTransScript?.MissionCamera6ChangeLastCoach();
                    }
                    if (CouplingTouch && display < CouplingSpeed)
                    {
                        MissionDone = true;
                        CouplingTouch = false;
                    }
                }
                else
                {
                    MissionFail = true;
                    CouplingTouch = false;
                }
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

    void ChangeDirection(bool towardsReverse)
    {
        if (Mode == GameConstants.MODE_MISSION && TrainSpeed < StandstillSpeed && !StopRevForw && Progress.GetInt(ProgressKeys.SELECTED_MISSION) is >= 1 and <= 10)
        {
            if (towardsReverse) ReverseButtonPressed = true;
            else ForwardButtonPressed = true;
            StopRevForw = true;
            _mySpeedSlider.Interactable = false;
        }
        if (TrainSpeed >= StandstillSpeed || !pantoTweenCompleted) return;
        ShowDirection(forward: !towardsReverse);
        Progress.SetInt(ProgressKeys.PLAY_REVERSE, towardsReverse ? 1 : 0);

        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (reverse is not (0 or 1) || _selectedJourneyTracks.Count == 0) return;
        var journeyForward = reverse == 0 ? ZoneDirection.Forward : ZoneDirection.Backward;
        var journeyBackward = reverse == 0 ? ZoneDirection.Backward : ZoneDirection.Forward;
        var current = _selectedJourneyTracks[0].AccelerationZone.Direction;
        if (current != (towardsReverse ? journeyForward : journeyBackward)) return;
        foreach (var track in _selectedJourneyTracks) track.AccelerationZone.Direction = towardsReverse ? journeyBackward : journeyForward;

        _mySpeedSlider.Value = 0;
        ON = ChangingDirection;
        _mySpeedSlider.Enabled = !_mySpeedSlider.Enabled;
        if (!pantoPlayabelOrNot) return;
        pantoTweenCompleted = false;
        _mySpeedSlider.Interactable = false;
        _soundMangerScriptIns?.PantoCloseSoundPlay();
        // Driving forward the back pantograph is up; in reverse the front one.
        foreach (var tween in towardsReverse ? backPantoAnimList : frontPantoAnimList) tween.PlayReverse();
        Invoke(towardsReverse ? nameof(FrontPantoForwardPlay) : nameof(BackPantoForwardPlay), PantographStepSeconds);
    }

    void ShowDirection(bool forward)
    {
        _forwardImage.Sprite = forward ? _fwdSelect : _fwdUnselect;
        _reverseImage.Sprite = forward ? _bwdUnselect : _bwdSelect;
    }

    void LowerOrHold(float target, float slider, float step)
    {
        if (slider < target)
        {
            if (target > 0) AddToTargets(-step);
        }
        else if (target < 0 && _selectedJourneyTracks[0].BrakeZone.MaxForce < FullBrakeForce)
            AddToBrakes(Time.FixedDeltaTime * FullBrakeForce);
    }

    void AddToTargets(float delta)
    {
        foreach (var track in _selectedJourneyTracks) track.AccelerationZone.TargetSpeed += delta;
    }

    void AddToBrakes(float delta)
    {
        foreach (var track in _selectedJourneyTracks) track.BrakeZone.MaxForce += delta;
    }

    void SetBrakes(float force)
    {
        foreach (var track in _selectedJourneyTracks) track.BrakeZone.MaxForce = force;
    }

    void Damp(float factor)
    {
        foreach (var body in _trackCartRigidbody) body.AddForce(-factor * body.Velocity);
    }

    void SmoothDown(float step)
    {
        if (_tempMagnitude < _storeMagnitude) _storeMagnitude -= step;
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

    static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
