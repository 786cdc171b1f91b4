using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Driving;

/// The driving loop of the player train: turns the throttle slider, the brake and the direction buttons into the
/// zone values of every segment of the journey's line, and shows the train's speed. It never moves a cart itself.
public sealed class SpeedController : Behaviour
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
    (int Units, float Value) _shownSpeed = (-1, float.NaN);

    // Class-wide flags shared with the mission scripts.
    public static int _speedCheckPointCount { get => JourneyState.Current.SpeedCheckPointCount; set => JourneyState.Current.SpeedCheckPointCount = value; }
    public static bool ReverseButtonPressed { get => JourneyState.Current.ReverseButtonPressed; set => JourneyState.Current.ReverseButtonPressed = value; }
    public static bool ForwardButtonPressed { get => JourneyState.Current.ForwardButtonPressed; set => JourneyState.Current.ForwardButtonPressed = value; }
    public static bool StopRevForw { get => JourneyState.Current.StopReverseForward; set => JourneyState.Current.StopReverseForward = value; }
    public static bool MissionDone { get => JourneyState.Current.MissionDone; set => JourneyState.Current.MissionDone = value; }
    public static bool MissionFail { get => JourneyState.Current.MissionFail; set => JourneyState.Current.MissionFail = value; }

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

    static string Mode => Progress.GetString(ProgressKeys.MODE_NAME);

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

    /// Mission-mode start: the flags the mission scripts read. Their coupling steps join with the missions.
    void StartMission()
    {
        Progress.SetInt(ProgressKeys.DeselToElectric, 0);
        ReverseButtonPressed = ForwardButtonPressed = MissionDone = MissionFail = false;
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
