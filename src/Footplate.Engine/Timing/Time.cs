namespace Footplate.Engine.Timing;

/// The running host's clock, as components read it. Inside a physics step the delta is the fixed step.
public static class Time
{
    static GameClock Clock => Host.Current.Clock;

    // One look-up of the running host per read: it is a thread-local.
    public static float DeltaTime
    {
        get
        {
            var clock = Clock;
            return clock.InFixedStep ? clock.FixedDeltaTime : clock.DeltaTime;
        }
    }

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float GameTime
    {
        get
        {
            var clock = Clock;
            return (float)(clock.InFixedStep ? clock.FixedTimeExact : clock.TimeExact);
        }
    }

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
