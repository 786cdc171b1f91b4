namespace Footplate.Engine.Hosting;

public sealed class HostOptions
{
    /// The data folder; null keeps everything in memory (no save file, no log file).
    public string? DataFolder { get; init; }

    /// A store to use instead of the data folder's progress file.
    public IProgressStore? Store { get; init; }

    /// Where log lines go besides memory: null for none, "-" for stdout, else a file path.
    public string? LogTarget { get; init; }

    /// Also write log lines to stderr.
    public bool LogToStandardError { get; init; }

    /// Frame time of <see cref="Host.StepFrames"/> and headless runs.
    public float FrameDelta { get; init; } = 1f / 60f;

    public int? RandomSeed { get; init; }
}
