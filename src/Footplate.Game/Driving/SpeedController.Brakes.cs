using Footplate.Engine;
using Footplate.Game.Sound;

namespace Footplate.Game.Driving;

/// The brake button: held, it drops the throttle and lowers the target at the brake rate; past zero the brake
/// force builds up on every segment.
public sealed partial class SpeedController
{
    public Image _breakImage = null!;
    public Sprite? _breakOnImg, _breakOffImg;
    [NotCopied] public float _breakDecreaseRate;
    [NotCopied] public bool _BreakON;

    /// The brake force built up once the target has passed below zero, and its build-up per second.
    public const float FullBrakeForce = 10f;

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

    void AddToBrakes(float delta)
    {
        foreach (var track in _selectedJourneyTracks) track.BrakeZone.MaxForce += delta;
    }

    void SetBrakes(float force)
    {
        foreach (var track in _selectedJourneyTracks) track.BrakeZone.MaxForce = force;
    }
}
