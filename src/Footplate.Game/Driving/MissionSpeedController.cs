/*
 * Drives a scene's train from a slider, a brake button and two direction buttons, leaving the
 * motion itself to one ZoneDrivingLoop. Start must run first, since it gives the loop its slider,
 * its carts and the first route's segments. After that each fixed step advances the loop, and
 * LateUpdate lets it finish the frame before the readout and over-speed warning are drawn from its
 * speed. The button handlers pass the press to the loop and change the sprites to match.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// A reduced driver's controller a scene may carry in place of the speed controller: a fixed low top speed, the
/// brake and direction buttons, a km/h readout and an over-speed warning against the speed-limit board in force.
/// No pantographs, decoupling, mission coupling, meter or mph.
public sealed class MissionSpeedController : Behaviour
{
    /// <summary>
    /// Only the first object is used: its TrackRoute supplies the segments, and without one Start
    /// adds none.
    /// </summary>
    public List<GameObject> _allJourneyTrackObject = new();
    public Slider _mySpeedSlider = null!;
    public Image? _forwardImage, _reverseImage, _breakImage;
    public Sprite? _fwdON, _fwdOFF, _breakOnImg, _breakOffImg;
    public Text? _speed, _speedLimitText;

    [NotCopied] public GameObject? _selectedTrain, _selectedTrackRoute;
    [NotCopied] public List<TrackCart> _selectedTrainCart = new();
    [NotCopied] public TweenAnimation? _speedLimitAnim, _speedAnim;

    readonly ZoneDrivingLoop _loop = new();

    public int ON => _loop.ON;
    public float _storeMagnitude => _loop.StoreMagnitude;
    public IReadOnlyList<Track> _selectedJourneyTracks => _loop.Tracks;

    static readonly Color Red = new(1, 0, 0, 1);

    protected override void Awake()
    {
        QualitySettings.VSyncCount = 0;
        Device.TargetFrameRate = -1;
    }

    protected override void Start()
    {
        // Zero means a forward journey, in step with the Forward zones set below; a 1 left in the
        // store would contradict them.
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 0);
        _loop.Slider = _mySpeedSlider;
        _selectedTrainCart = _loop.Collect(out _selectedTrain);
        _selectedTrackRoute = _allJourneyTrackObject.Count > 0 ? _allJourneyTrackObject[0] : null;
        if (_selectedTrackRoute?.GetComponent<TrackRoute>() is { } route)
            foreach (var track in route.Tracks)
            {
                track.AccelerationZone.MaxForce = SpeedController.DriveForce;
                track.AccelerationZone.Direction = ZoneDirection.Forward;
                _loop.Tracks.Add(track);
            }
        ShowDirection(forward: true);
        _speedLimitAnim = _speedLimitText?.GetComponent<TweenAnimation>();
        _speedAnim = _speed?.GetComponent<TweenAnimation>();
    }

    protected override void FixedUpdate() => _loop.FixedStep(Time.FixedDeltaTime);

    protected override void LateUpdate()
    {
        _loop.AfterFrame(Time.DeltaTime);
        if (_speed != null) _speed.Content = (_loop.StoreMagnitude > 0 ? _loop.StoreMagnitude.ToString("0", CultureInfo.InvariantCulture) : "0") + " km/h";
        // Whole km/h are compared: at a limit of 50, a speed of 50.9 truncates to 50 and gives no
        // warning, while 51 does.
        var over = MathF.Truncate(_loop.StoreMagnitude) > SpeedLimitDefined._currentSpeedLimit;
        foreach (var tween in new[] { _speedLimitAnim, _speedAnim })
        {
            if (tween == null) continue;
            // This runs every frame, so an already playing tween is left alone; back within the
            // limit it is paused where it stands.
            if (over) { if (!tween.IsPlaying) tween.PlayForward(); }
            else tween.Pause();
        }
        foreach (var text in new[] { _speedLimitText, _speed })
            if (text != null) text.Color = over ? Red : Color.White;
    }

    public void OnValueChanged() => _loop.OnValueChanged();

    public void PowerBreakbuttonDown()
    {
        // A repeated press is ignored, so the loop gets one BrakeDown until the release, which has
        // the matching guard.
        if (_loop.BreakOn) return;
        _loop.BrakeDown();
        if (_breakImage != null) _breakImage.Sprite = _breakOnImg;
    }

    public void PowerBreakbuttonUp()
    {
        if (!_loop.BreakOn) return;
        _loop.BrakeUp();
        if (_breakImage != null) _breakImage.Sprite = _breakOffImg;
    }

    /// Direction buttons: no speed, pantograph or mission test here, so the direction may change while moving.
    public void ForwardButton()
    {
        ShowDirection(forward: true);
        _loop.Flip(towardsReverse: false);
    }

    public void ReverseButton()
    {
        ShowDirection(forward: false);
        _loop.Flip(towardsReverse: true);
    }

    /// <summary>
    /// Stops driving, turns to reverse, and one second later sets off again at slider value 20.
    /// Invoke finds CallInvokeReverse by name, so that method must stay without parameters.
    /// </summary>
    public void ManullyZeroAllTrack()
    {
        _loop.SetAllTargets(0);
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

    public void AllRigidbodyKinameticTrue() => _loop.Freeze(true);

    public void AllRigidbodyKinameticFalse() => _loop.Freeze(false);

    public void Menu() => Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);

    /// <summary>
    /// Both buttons share one pair of sprites: the chosen direction gets _fwdON and the other
    /// _fwdOFF.
    /// </summary>
    void ShowDirection(bool forward)
    {
        if (_forwardImage != null) _forwardImage.Sprite = forward ? _fwdON : _fwdOFF;
        if (_reverseImage != null) _reverseImage.Sprite = forward ? _fwdOFF : _fwdON;
    }
}
