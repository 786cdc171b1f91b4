namespace Footplate.Engine.Logging;

public enum LogLevel { Plain, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, double GameTime);

/// Plain, warning and error lines: kept in memory (tests read them), written to stderr and to a log file.
public sealed class Logger : IDisposable
{
    readonly List<LogLine> _lines = new();
    readonly List<TextWriter> _writers = new();
    readonly Func<double> _clock;
    readonly object _gate = new();

    public Logger(Func<double>? clock = null) => _clock = clock ?? (() => 0);

    /// How many lines are kept for inspection; older lines are dropped first.
    public int MemoryLimit { get; set; } = 50_000;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public event Action<LogLine>? LineWritten;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    /// Adds a place lines are written to; with <paramref name="replay"/> the lines kept so far are written there first.
    public void AddWriter(TextWriter writer, bool replay = false)
    {
        lock (_gate)
        {
            if (replay)
            {
                foreach (var line in _lines) writer.WriteLine(Format(line));
                writer.Flush();
            }
            _writers.Add(writer);
        }
    }

    public void Info(string text) => Write(LogLevel.Plain, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, _clock());
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            if (_lines.Count >= MemoryLimit) _lines.RemoveRange(0, MemoryLimit / 10);
            _lines.Add(line);
            var formatted = Format(line);
            foreach (var w in _writers)
            {
                w.WriteLine(formatted);
                w.Flush();
            }
        }
        LineWritten?.Invoke(line);
    }

    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => $"[{line.GameTime,8:0.00}] warning: {line.Text}",
        LogLevel.Error => $"[{line.GameTime,8:0.00}] error: {line.Text}",
        _ => $"[{line.GameTime,8:0.00}] {line.Text}",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var w in _writers)
                if (w != Console.Out && w != Console.Error) w.Dispose();
            _writers.Clear();
        }
    }
}

/// The running host's log, as components write to it.
public static class Log
{
    public static void Info(string text) => Host.Current.Log.Info(text);
    public static void Warning(string text) => Host.Current.Log.Warning(text);
    public static void Error(string text) => Host.Current.Log.Error(text);
}
