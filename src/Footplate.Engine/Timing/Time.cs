namespace Footplate.Engine.Timing;

/// The running host's clock, as components read it. Inside a physics step the delta is the fixed step.
public static class Time
{
    static GameClock Clock => Host.Current.Clock;

    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float GameTime => (float)(Clock.InFixedStep ? Clock.FixedTimeExact : Clock.TimeExact);
    public static float UnscaledTime => (float)Clock.UnscaledTimeExact;

    /// Seconds since the host started, whatever the time scale (simulated frame time when headless).
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTimeExact;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
