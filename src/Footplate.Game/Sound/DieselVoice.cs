namespace Footplate.Game.Sound;

/// The firing of a diesel engine: each cylinder firing strikes a low body thump and a metal knock and opens a short
/// exhaust bark of filtered noise with a little valve clatter. The firing rate may change per sample (start-up, notch changes).
internal sealed class DieselVoice
{
    // Cylinders do not fire alike; this accent pattern gives the engine its lope.
    static readonly float[] Accents = [1.0f, 0.78f, 0.9f, 0.7f];

    Resonator _thump, _knock;
    Biquad _bark, _clatter;
    NoiseSource _noise;
    readonly float _barkDecay;
    float _barkEnvelope;
    double _phase;
    int _firing;

    public DieselVoice(float thumpHz, float barkCutoffHz, float barkSeconds, uint seed, double firstFiringPhase = 0)
    {
        _phase = firstFiringPhase;
        _thump = new Resonator(thumpHz, 0.035f, Synth.Rate);
        _knock = new Resonator(thumpHz * 2.7f, 0.012f, Synth.Rate);
        _bark = Biquad.LowPass(barkCutoffHz, 0.9f, Synth.Rate);
        _clatter = Biquad.BandPass(1700, 1.2f, Synth.Rate);
        _noise = new NoiseSource(seed);
        _barkDecay = MathF.Exp(-1f / (barkSeconds * Synth.Rate));
    }

    /// Strength of the last firings, for layers that swell with them.
    public float Envelope => _barkEnvelope;

    public float Next(float firingHz, float level = 1f)
    {
        _phase += firingHz / Synth.Rate;
        if (_phase >= 1)
        {
            _phase -= 1;
            var accent = Accents[_firing++ % Accents.Length] * (0.92f + 0.08f * _noise.Next()) * level;
            _thump.Strike(accent);
            _knock.Strike(accent * 0.25f);
            _barkEnvelope = Math.Max(_barkEnvelope, accent);
        }
        // The envelope shapes the noise before filtering, so a firing's onset is a thud and not a click.
        var burst = _noise.Next() * _barkEnvelope;
        var bark = _bark.Process(burst);
        var clatter = _clatter.Process(burst * _barkEnvelope);
        _barkEnvelope *= _barkDecay;
        return _thump.Next() + _knock.Next() + bark * 0.9f + clatter * 0.3f;
    }
}
