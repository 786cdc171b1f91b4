/*
 * Drives a test scene by passing slider moves, physics steps and frames to one ZoneDrivingLoop,
 * which holds the state, tracks and bodies. Start gives the loop its slider, collects the train
 * and adds the route's tracks; without a route the loop has no zones to drive.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// A bare driving controller for test scenes: the throttle slider alone drives the line it is given; nothing is
/// shown.
public sealed class SpeedControllerTesting : Behaviour
{
    public GameObject? _selectedTrackRoute;
    public Slider _mySpeedSlider = null!;

    [NotCopied] public GameObject? _selectedTrain;
    [NotCopied] public List<TrackCart> _selectedTrainCart = new();

    readonly ZoneDrivingLoop _loop = new();

    public int ON => _loop.ON;
    public float _storeMagnitude => _loop.StoreMagnitude;

    protected override void Awake()
    {
        QualitySettings.VSyncCount = 0;
        Device.TargetFrameRate = -1;
    }

    protected override void Start()
    {
        // Must come before Collect, which writes the slider's maximum and reads its value.
        _loop.Slider = _mySpeedSlider;
        _selectedTrainCart = _loop.Collect(out _selectedTrain);
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) == 1;
        if (_selectedTrackRoute?.GetComponent<TrackRoute>() is not { } route) return;
        foreach (var track in route.Tracks)
        {
            track.AccelerationZone.MaxForce = SpeedController.DriveForce;
            // A journey that is not reversed keeps the direction its zones already have.
            if (reverse) track.AccelerationZone.Direction = ZoneDirection.Backward;
            _loop.Tracks.Add(track);
        }
    }

    protected override void FixedUpdate() => _loop.FixedStep(Time.FixedDeltaTime);

    protected override void LateUpdate() => _loop.AfterFrame(Time.DeltaTime);

    public void OnValueChanged() => _loop.OnValueChanged();

    /// Backs off: every target to 0, then after 1 s pulls away at 20.
    public void ManullyZeroAllTrack()
    {
        // The state and the slider stay as they are until the delayed call sets the slider to 20.
        _loop.SetAllTargets(0);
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
}
