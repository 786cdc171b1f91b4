/*
 * Times sound synthesis and prints measurements of each clip, so changes in speed or sound show up
 * as numbers. Run synthesises the library once for the first-run time and uses that same library
 * for the clip figures and the optional WAV files. The libraries made for the median are thrown
 * away.
 */
using System.Diagnostics;
using System.Globalization;
using Footplate.Game.Sound;
using WavWriter = Footplate.Game.Sound.WavWriter;

namespace Footplate.Bench;

/// Times the synthesis of every game sound and prints each clip's figures; with a folder argument it also
/// writes every clip there as a WAV file to listen to.
public sealed class SoundsBenchmark : IBenchmark
{
    public string Name => "sounds";

    public string Description => "synthesise all clips (median ms), per-clip length/peak/rms/centroid; 'sounds DIR' writes WAVs";

    public void Run(TextWriter output, string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var first = Stopwatch.StartNew();
        var library = SoundLibrary.Synthesise();
        first.Stop();
        output.WriteLine($"first_synthesis_ms: {first.Elapsed.TotalMilliseconds.ToString("0.0", inv)}");
        // A warm-up call, then the middle of five single-call rounds, converted from microseconds
        // to milliseconds.
        var ms = Measure.MedianMicroseconds(() => SoundLibrary.Synthesise(), 1, 5) / 1000;
        output.WriteLine($"synthesis_median_ms: {Measure.Format(ms)}");
        output.WriteLine($"clips: {library.Clips.Count}");
        output.WriteLine($"total_seconds: {library.Clips.Values.Sum(c => c.Length).ToString("0.0", inv)}");
        // Ordinal order keeps the lines in the same sequence on each run, so two outputs can be
        // compared directly.
        foreach (var (name, clip) in library.Clips.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            var s = clip.Samples;
            // Passing the culture to string.Create applies it to all the interpolated figures,
            // keeping the decimal point on every machine.
            output.WriteLine(string.Create(inv,
                $"{name}: length {clip.Length:0.00}s peak {ClipMeasure.Peak(s):0.000} rms {ClipMeasure.Rms(s):0.000} dc {ClipMeasure.Mean(s):0.00000} centroid {ClipMeasure.SpectralCentroid(s, clip.SampleRate):0}Hz seam {ClipMeasure.SeamStep(s):0.0000}"));
        }
        if (args.Length > 0)
        {
            var written = WavWriter.WriteAll(library, args[0]);
            output.WriteLine($"wav_files_written: {written.Count}");
            // Printed as a full path, so a relative argument still shows where the files went.
            output.WriteLine($"wav_folder: {Path.GetFullPath(args[0])}");
        }
    }
}
