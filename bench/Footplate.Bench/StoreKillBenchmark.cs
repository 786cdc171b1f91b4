using System.Diagnostics;
using Footplate.Desktop.Tests;

namespace Footplate.Bench;

/// The game itself killed at random moments of quick-play journeys on one data folder; the progress file must
/// never be torn nor lose a key or XP it had. Arguments: [rounds] (default 300).
public sealed class StoreKillBenchmark : IBenchmark
{
    public string Name => "store-kill";
    public string Description => "kill the running game mid-journey N times (default 300); counts torn and lost progress";

    public void Run(TextWriter output, string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 300;
        var folder = Path.Combine(Path.GetTempPath(), "footplate-store-kill-" + Guid.NewGuid().ToString("N"));
        var rounds = new GameKillRounds(GameKillRounds.GameNextTo(AppContext.BaseDirectory), folder, seed: 300);
        var clock = Stopwatch.StartNew();
        try
        {
            for (var i = 0; i < count; i++)
            {
                rounds.RunRound(0.5, 4.0);
                if ((i + 1) % 25 == 0) Console.Error.WriteLine($"{i + 1}/{count} rounds, {rounds.Torn} torn, {rounds.Lost} lost");
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        output.WriteLine($"rounds: {rounds.Rounds}");
        output.WriteLine($"torn: {rounds.Torn}");
        output.WriteLine($"lost: {rounds.Lost}");
        output.WriteLine($"keys: {rounds.KeyCount}");
        output.WriteLine($"highest_xp: {rounds.HighestXp}");
        output.WriteLine($"seconds: {Measure.Format(clock.Elapsed.TotalSeconds)}");
        foreach (var p in rounds.Problems.Take(10)) output.WriteLine($"problem: {p}");
    }
}
