using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.RouteEvents;

/// The points the player steers, on the object "TrainSwitch". The last approach trigger passed hands over the
/// segment before the points and its two lines; the turning slider (or the SIM mode, or a bound control) then points
/// that segment at one of them, unless the train stands on the points.
public sealed class TrainSwitch : Behaviour
{
    public Track? _track;
    public Track? _rightTrack;
    public Track? _leftTrack;
    public Slider? _MyTurningSlider;

    /// The points may be moved: false while the train is on them.
    public static bool _switcherOn { get => JourneyState.Current.SwitcherOn; set => JourneyState.Current.SwitcherOn = value; }

    /// An approach trigger has been passed, so the segments above are real.
    public static bool _buttonOn { get => JourneyState.Current.ButtonOn; set => JourneyState.Current.ButtonOn = value; }

    /// The slider runs 0 (left) to 1 (right) and rests in the middle; only beyond these does it move the points.
    public const float RestValue = PointsLever.RestValue, LeftBelow = PointsLever.LeftBelow, RightAbove = PointsLever.RightAbove;

    public const string RightPressLog = "Right press";
    public const string LeftPressLog = "Left Press";

    public static void ResetFlags()
    {
        _switcherOn = true;
        _buttonOn = false;
    }

    protected override void Start()
    {
        ResetFlags();
        if (_MyTurningSlider == null) return;
        _MyTurningSlider.Value = RestValue;
        var mode = Progress.GetString(ProgressKeys.GAME_MODE_TYPE);
        if (mode == GameConstants.GAME_MODE_TYPE_GAME) _MyTurningSlider.GameObject.SetActive(true);
        else if (mode == GameConstants.GAME_MODE_TYPE_SIM) _MyTurningSlider.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_MyTurningSlider == null) return;
        // Held beyond a threshold the operation runs every frame; pointing a segment at the same line again changes nothing.
        var v = _MyTurningSlider.Value;
        if (v > RightAbove) TrainRightSwitch();
        else if (v < LeftBelow) TrainLefttSwitch();
    }

    public void TrainRightSwitch() => Switch(right: true);

    public void TrainLefttSwitch() => Switch(right: false);

    public void DefaultPosition()
    {
        if (_MyTurningSlider != null) _MyTurningSlider.Value = RestValue;
    }

    void Switch(bool right)
    {
        if (!_switcherOn || !_buttonOn) return;
        Log.Info(right ? RightPressLog : LeftPressLog);
        if (_track == null) return;
        var line = right ? _rightTrack : _leftTrack;
        switch (Progress.GetInt(ProgressKeys.REVERSE_JOURNEY))
        {
            case 0: _track.NextTrack = line; break;
            case 1: _track.PreviousTrack = line; break;
        }
    }
}
