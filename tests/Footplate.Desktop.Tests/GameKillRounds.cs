using System.Diagnostics;
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

/// Starts the game itself on one data folder, lets it drive a quick-play journey and kills it at a random moment,
/// round after round. After every kill the progress file must read whole (not torn) and hold every key and every
/// counter it held after the round before (nothing lost). Shared by the kill test and the "store-kill" benchmark.
public sealed class GameKillRounds
{
    readonly string _game;
    readonly string _dataDir;
    readonly Random _random;
    readonly HashSet<string> _keysSeen = new(StringComparer.Ordinal);
    int _xpSeen;

    public GameKillRounds(string gameDll, string dataDir, int seed)
    {
        _game = gameDll;
        _dataDir = dataDir;
        _random = new Random(seed);
    }

    /// The game as the test and benchmark builds copy it next to themselves.
    public static string GameNextTo(string folder) => Path.Combine(folder, "footplate.dll");

    public int Rounds { get; private set; }
    public int Torn { get; private set; }
    public int Lost { get; private set; }
    public List<string> Problems { get; } = new();
    public int HighestXp => _xpSeen;
    public int KeyCount => _keysSeen.Count;

    /// The XP counter that only grows while journeys are driven.
    public const string GrowingCounter = "TOTAL_EARNED_XP";

    public void RunRound(double minSeconds, double maxSeconds)
    {
        Rounds++;
        using (var process = Start())
        {
            Thread.Sleep(TimeSpan.FromSeconds(minSeconds + _random.NextDouble() * (maxSeconds - minSeconds)));
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        Check();
    }

    /// A round that kills the game at a random moment after its first save (or when it has not saved within the
    /// limit): on a loaded machine the game may still be starting when a plain round's time is up.
    public void RunRoundOnceSaved(double minSeconds, double maxSeconds, TimeSpan limit)
    {
        Rounds++;
        var main = Path.Combine(_dataDir, JsonFileStore.FileName);
        var before = File.Exists(main) ? File.GetLastWriteTimeUtc(main) : DateTime.MinValue;
        using (var process = Start())
        {
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && waited.Elapsed < limit && !(File.Exists(main) && File.GetLastWriteTimeUtc(main) > before))
                Thread.Sleep(50);
            Thread.Sleep(TimeSpan.FromSeconds(minSeconds + _random.NextDouble() * (maxSeconds - minSeconds)));
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        Check();
    }

    Process Start()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { _game, "--headless", "--quickplay", "--autopilot", "--quit-after", "900", "--data-dir", _dataDir })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    void Check()
    {
        var main = Path.Combine(_dataDir, JsonFileStore.FileName);
        if (!File.Exists(main))
        {
            if (_keysSeen.Count > 0) { Lost++; Problems.Add($"round {Rounds}: progress.json is gone"); }
            return;
        }
        var contents = JsonFileStore.ReadFile(main);
        if (!contents.Usable || contents.Unread.Count > 0 || File.Exists(main + ".damaged"))
        {
            Torn++;
            Problems.Add($"round {Rounds}: torn file ({contents.Problem ?? $"{contents.Unread.Count} unread values"})");
            return;
        }
        var missing = _keysSeen.Where(k => !contents.Values.ContainsKey(k)).ToList();
        var xp = contents.Values.TryGetValue(GrowingCounter, out var v) ? v.Int : 0;
        if (missing.Count > 0 || xp < _xpSeen)
        {
            Lost++;
            Problems.Add($"round {Rounds}: {missing.Count} keys lost ({string.Join(", ", missing.Take(5))}), {GrowingCounter} {_xpSeen} -> {xp}");
        }
        _xpSeen = Math.Max(_xpSeen, xp);
        _keysSeen.UnionWith(contents.Values.Keys);
    }
}
