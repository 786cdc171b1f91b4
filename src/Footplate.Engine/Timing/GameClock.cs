namespace Footplate.Engine.Timing;

/// Frame and physics time of one host. Scaled time stops at a time scale of 0; unscaled time never does.
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    float _timeScale = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// A frame longer than this is cut short, so a hitch cannot demand an ever-growing number of physics steps.
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    public double TimeExact { get; private set; }
    public double FixedTimeExact { get; private set; }
    public double UnscaledTimeExact { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// Fraction of a physics step that the frame is ahead of the last step, for interpolated drawing.
    public float InterpolationAlpha => FixedDeltaTime <= 0 ? 0 : (float)(_accumulator / FixedDeltaTime);

    double _accumulator;

    /// Starts a frame: advances the clocks and returns how many physics steps it owes.
    internal int BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeExact += unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        TimeExact += DeltaTime;
        _accumulator += DeltaTime;
        var steps = 0;
        // A little slack keeps 1/60 s frames from drifting a step late through rounding.
        while (_accumulator >= FixedDeltaTime - 1e-7)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTimeExact += FixedDeltaTime;
}
