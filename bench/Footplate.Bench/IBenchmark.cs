using System.Diagnostics;

namespace Footplate.Bench;

/// A named benchmark. Figures are printed as "key: value", one per line; medians of repeated runs.
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(TextWriter output, string[] args);
}

public static class Measure
{
    /// Median of the per-call microseconds over several rounds, after a warm-up round.
    public static double MedianMicroseconds(Action action, int callsPerRound, int rounds = 7)
    {
        for (var i = 0; i < callsPerRound; i++) action();
        var samples = new List<double>(rounds);
        for (var r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < callsPerRound; i++) action();
            sw.Stop();
            samples.Add(sw.Elapsed.TotalMicroseconds / callsPerRound);
        }
        samples.Sort();
        return samples[samples.Count / 2];
    }

    public static string Format(double value) => value.ToString(value >= 100 ? "0" : "0.###", System.Globalization.CultureInfo.InvariantCulture);
}
