using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// An earlier throttle kept for prototype tracks: the slider's direction of travel raises or lowers the target of
/// every segment below one parent, and pulls the cart back while it coasts.
public sealed class SliderValue : Behaviour
{
    public Slider _slider = null!;
    public GameObject? _AllPlayerTracks;
    public TrackCart? _myCart;

    [NotCopied] public float _lastValue;
    [NotCopied] public float _currentValue;
    [NotCopied] public List<Track> _allTrack = new();
    [NotCopied] public int ON;

    public const float SliderMaximum = 50f;

    protected override void Start()
    {
        _slider.MaxValue = SliderMaximum;
        ON = 0;
        _allTrack = _AllPlayerTracks?.GetComponentsInChildren<Track>().ToList() ?? new List<Track>();
        foreach (var track in _allTrack) track.AccelerationZone.MaxForce = 5;
    }

    /// Bound to the slider's value change.
    public void OnValueChanged()
    {
        _currentValue = _slider.Value;
        if (_currentValue < _lastValue)
        {
            ON = 0;
            Log.Info("slider down");
        }
        else if (_currentValue > _lastValue)
        {
            ON = 1;
            Log.Info("slider up");
        }
        _lastValue = _currentValue;
    }

    protected override void FixedUpdate()
    {
        if (_allTrack.Count == 0) return;
        var t = _allTrack[0].AccelerationZone.TargetSpeed;
        var v = _slider.Value;
        if (ON == 0 && v < t && t > 0)
        {
            foreach (var track in _allTrack) track.AccelerationZone.TargetSpeed -= 0.8f * Time.DeltaTime;
            if (_myCart != null) _myCart.Body.AddForce(-0.8f * _myCart.Body.Velocity);
        }
        else if (ON == 1 && v > t && v > 0)
            foreach (var track in _allTrack) track.AccelerationZone.TargetSpeed += 15f * Time.DeltaTime;
    }

    public void Restart() => Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);
}
