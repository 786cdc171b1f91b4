using Footplate.Engine;

namespace Footplate.Game.Sound;

/// Shared steps of clip synthesis: seamless loops, finished one-shots, levels.
internal static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;
    public const float TwoPi = 2 * MathF.PI;

    /// Renders a loop of the given length: the renderer fills the loop plus a tail, and the tail is crossfaded
    /// over the start, so the last sample runs on into the first without a step even where noise is part of it.
    public static float[] Loop(float seconds, float peak, Action<float[]> render, float crossfadeSeconds = 0.25f)
    {
        var length = SampleCount(seconds);
        var fade = Math.Min((int)(crossfadeSeconds * Rate), length / 2);
        var raw = new float[length + fade];
        render(raw);
        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var w = (float)i / fade;
            loop[i] = raw[i] * w + raw[length + i] * (1 - w);
        }
        RemoveMean(loop);
        Normalize(loop, peak);
        return loop;
    }

    /// Renders a one-shot: DC removed, the first and last milliseconds faded so it starts and ends at rest.
    public static float[] OneShot(float seconds, float peak, Action<float[]> render)
    {
        var samples = new float[SampleCount(seconds)];
        render(samples);
        BlockDc(samples);
        FadeEdges(samples, 0.002f, 0.03f);
        Normalize(samples, peak);
        return samples;
    }

    /// How many samples a clip of this length has.
    public static int SampleCount(float seconds) => (int)(seconds * Rate);

    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max < 1e-9f) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Seconds(int index) => index / (float)Rate;

    /// The phase of a tone at a time, wrapped to one turn first so long clips keep float precision.
    public static float Cycle(double hz, double seconds)
    {
        var turns = hz * seconds;
        return (float)(2 * Math.PI * (turns - Math.Floor(turns)));
    }

    /// 0 before the attack, rising over it, 1 afterwards.
    public static float Attack(float t, float seconds) => t <= 0 ? 0 : t >= seconds ? 1 : 0.5f - 0.5f * MathF.Cos(MathF.PI * t / seconds);

    /// 1 until the release starts, then a smooth fall to 0 at the end.
    public static float Release(float t, float end, float seconds) => t <= end - seconds ? 1 : t >= end ? 0 : 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - (end - seconds)) / seconds);

    public static float Decay(float t, float tau) => t < 0 ? 0 : MathF.Exp(-t / tau);

    /// One cycle of a band-limited tone whose harmonic n has weight 1 / n^slope, read with a running phase.
    public static float[] Wavetable(float fundamental, float slope, float oddBoost, int size = 2048)
    {
        var table = new float[size];
        var harmonics = Math.Clamp((int)(5500f / fundamental), 1, 40);
        for (var n = 1; n <= harmonics; n++)
        {
            var weight = 1f / MathF.Pow(n, slope) * (n % 2 == 1 ? oddBoost : 1f);
            for (var i = 0; i < size; i++) table[i] += weight * MathF.Sin(TwoPi * n * i / size + n * 0.37f);
        }
        Normalize(table, 1f);
        return table;
    }

    public static float ReadTable(float[] table, double phase)
    {
        var p = (phase - Math.Floor(phase)) * table.Length;
        var i = (int)p;
        var frac = (float)(p - i);
        var a = table[i];
        var b = table[(i + 1) % table.Length];
        return a + (b - a) * frac;
    }

    static void RemoveMean(float[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s;
        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    static void BlockDc(float[] samples)
    {
        float x1 = 0, y1 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = samples[i] - x1 + 0.997f * y1;
            x1 = samples[i];
            y1 = y;
            samples[i] = y;
        }
    }

    static void FadeEdges(float[] samples, float inSeconds, float outSeconds)
    {
        var fadeIn = Math.Min((int)(inSeconds * Rate), samples.Length / 2);
        var fadeOut = Math.Min((int)(outSeconds * Rate), samples.Length / 2);
        for (var i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }
}
