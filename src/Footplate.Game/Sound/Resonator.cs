namespace Footplate.Game.Sound;

/// A ringing partial: each strike adds a decaying sine at the resonator's frequency, so strikes overlap naturally.
internal struct Resonator
{
    readonly float _c1, _c2, _sinW;
    float _y1, _y2, _pending;

    public Resonator(float frequency, float decaySeconds, int sampleRate)
    {
        var w = 2 * MathF.PI * Math.Min(frequency, sampleRate * 0.45f) / sampleRate;
        var r = MathF.Exp(-1f / (Math.Max(decaySeconds, 1e-4f) * sampleRate));
        _c1 = 2 * r * MathF.Cos(w);
        _c2 = r * r;
        _sinW = MathF.Sin(w);
        _y1 = _y2 = _pending = 0;
    }

    /// Rings with the given peak amplitude from the next sample on.
    public void Strike(float amplitude) => _pending += amplitude * _sinW;

    public float Next()
    {
        var y = _c1 * _y1 - _c2 * _y2 + _pending;
        _pending = 0;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
