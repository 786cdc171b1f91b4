/*
 * Filters sound one sample at a time for the clip recipes. A factory or setter turns frequency and
 * Q into coefficients through Prewarp and Set, and Process applies them, carrying two state values
 * from sample to sample. This is a mutable struct, so keep it in one variable: a copy runs on with
 * its own state.
 */
namespace Footplate.Game.Sound;

/// A second-order filter section (low-, high- or band-pass) for shaping synthesised sounds.
internal struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The setters leave this state alone, so a filter can be retuned between samples, as the
    /// pantograph creak is, without restarting.
    /// </summary>
    float _z1, _z2;

    public static Biquad LowPass(float frequency, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float frequency, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(float frequency, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(frequency, q, sampleRate);
        return f;
    }

    public void SetLowPass(float frequency, float q, int sampleRate)
    {
        var (cos, alpha) = Prewarp(frequency, q, sampleRate);
        // At a quarter of the sample rate with Q 0.5, cos is 0 and alpha 1, so the stored b values
        // are 0.25, 0.5, 0.25 and both a values 0.
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float frequency, float q, int sampleRate)
    {
        var (cos, alpha) = Prewarp(frequency, q, sampleRate);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// Band-pass with 0 dB at the centre, so a resonance keeps its level whatever the Q.
    public void SetBandPass(float frequency, float q, int sampleRate)
    {
        var (cos, alpha) = Prewarp(frequency, q, sampleRate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    static (float Cos, float Alpha) Prewarp(float frequency, float q, int sampleRate)
    {
        // Keep the centre below Nyquist so a swept filter never blows up.
        var f = Math.Clamp(frequency, 1f, sampleRate * 0.45f);
        var w = 2 * MathF.PI * f / sampleRate;
        // The floor on Q keeps the division finite when q is 0.
        return (MathF.Cos(w), MathF.Sin(w) / (2 * Math.Max(q, 0.05f)));
    }

    /// <summary>
    /// Dividing by a0 here saves Process from doing it; a0 is 1 + alpha, which stays above 1
    /// because the clamped angle lies between 0 and pi.
    /// </summary>
    void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
