namespace Footplate.Game.Sound;

/// Figures that tell whether a synthesised clip is sound without listening to it.
public static class ClipMeasure
{
    public static float Peak(float[] samples) => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs(s));

    public static float Rms(float[] samples) => samples.Length == 0 ? 0 : (float)Math.Sqrt(samples.Average(s => (double)s * s));

    /// The mean sample: a DC offset that wastes headroom and thumps when playback starts or stops.
    public static float Mean(float[] samples) => samples.Length == 0 ? 0 : (float)samples.Average(s => (double)s);

    public static bool AllFinite(float[] samples) => samples.All(float.IsFinite);

    /// The step from the last sample back to the first, as a looped clip plays it.
    public static float SeamStep(float[] samples) => samples.Length < 2 ? 0 : Math.Abs(samples[0] - samples[^1]);

    /// A step between neighbouring samples that only this fraction of steps inside the clip exceed.
    public static float StepPercentile(float[] samples, double fraction)
    {
        if (samples.Length < 2) return 0;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        return steps[Math.Clamp((int)(steps.Length * (1 - fraction)), 0, steps.Length - 1)];
    }

    /// The power-weighted mean frequency in Hz, averaged over Hann-windowed frames: higher for brighter sounds.
    public static float SpectralCentroid(float[] samples, int sampleRate, int frameSize = 4096)
    {
        if (samples.Length < frameSize) frameSize = 1 << (int)Math.Floor(Math.Log2(Math.Max(samples.Length, 2)));
        var re = new double[frameSize];
        var im = new double[frameSize];
        double weighted = 0, total = 0;
        for (var start = 0; start + frameSize <= samples.Length; start += frameSize / 2)
        {
            for (var i = 0; i < frameSize; i++)
            {
                var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (frameSize - 1));
                re[i] = samples[start + i] * window;
                im[i] = 0;
            }
            Fft(re, im);
            for (var k = 1; k < frameSize / 2; k++)
            {
                var power = re[k] * re[k] + im[k] * im[k];
                weighted += power * k * sampleRate / (double)frameSize;
                total += power;
            }
        }
        return total <= 0 ? 0 : (float)(weighted / total);
    }

    /// The average magnitude spectrum over Hann-windowed frames, bin k at k × rate / frameSize Hz.
    public static double[] MagnitudeSpectrum(float[] samples, int frameSize = 2048)
    {
        var spectrum = new double[frameSize / 2];
        var re = new double[frameSize];
        var im = new double[frameSize];
        for (var start = 0; start + frameSize <= samples.Length; start += frameSize / 2)
        {
            for (var i = 0; i < frameSize; i++)
            {
                re[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (frameSize - 1)));
                im[i] = 0;
            }
            Fft(re, im);
            for (var k = 0; k < spectrum.Length; k++) spectrum[k] += Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
        }
        return spectrum;
    }

    static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    var ur = re[i + k];
                    var ui = im[i + k];
                    var vr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi;
                    var vi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    re[i + k] = ur + vr;
                    im[i + k] = ui + vi;
                    re[i + k + len / 2] = ur - vr;
                    im[i + k + len / 2] = ui - vi;
                }
        }
    }
}
