using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// The speed meter: the shown speed eases towards the train's, in km/h or mph, with the dial's fill and needle.
public sealed partial class SpeedController
{
    public Text _speed = null!;
    public Image MeterSpeedColor = null!;
    public Image MeterNeedle = null!;
    [NotCopied] public float divederInterval;
    [NotCopied] public float _tempMagnitude;
    [NotCopied] public float _storeMagnitude;
    (int Units, float Value) _shownSpeed = (-1, float.NaN);

    /// The speedometer follows the train's speed smoothly, at the rate of the driving state.
    // The unit setting, read again only after a store write; and the host it is read from (it never changes).
    readonly StoreIntReading _units = new(ProgressKeys.KMTOMILE);
    Host? _host;

    float _needleFill = float.NaN;
    System.Numerics.Quaternion _needleTurn;

    void ShowSpeed()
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
        var units = _units.Read(_host ??= Host.Current);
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
            // The needle is turned again only when its fill has changed or it stands otherwise than it was left
            // (another needle, or turned by something else): the same pose, without the turn and the tree walk.
            var needle = MeterNeedle.Transform;
            if (fill != _needleFill || needle.LocalRotation != _needleTurn)
            {
                needle.LocalRotation = Rotations.Euler(0, 0, SpeedReadout.NeedleDegrees(fill));
                (_needleFill, _needleTurn) = (fill, needle.LocalRotation);
            }
        }
    }

    void SmoothDown(float step)
    {
        if (_tempMagnitude < _storeMagnitude) _storeMagnitude -= step;
    }
}
