namespace Footplate.Engine.Scheduling;

/// Something a routine can wait on that is checked once per frame.
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// Waits scaled seconds: stands still while the time scale is 0.
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// Waits unscaled seconds.
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// Resumes after the frame was drawn.
public sealed class WaitForEndOfFrame;

/// Resumes after the next physics step.
public sealed class WaitForFixedUpdate;

public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}

/// A running routine; yield it from another routine to wait for it to finish.
public sealed class Coroutine
{
    internal Coroutine(Routine routine) => Routine = routine;

    internal Routine Routine { get; }

    public bool IsRunning => !Routine.Finished;
}
