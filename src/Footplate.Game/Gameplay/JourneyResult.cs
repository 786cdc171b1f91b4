namespace Footplate.Game.Gameplay;

/// Tells whoever listens (the desktop's --exit-on-result, tests, benchmarks) that a journey showed its outcome.
public static class JourneyResult
{
    public enum Outcome { CareerComplete, CustomComplete, MissionComplete, Failed, NumberedComplete, NumberedCrash }

    public static event Action<Outcome>? Shown;

    public static Outcome? Last { get; private set; }

    static JourneyResult() => StaticState.Register(() => Last = null);

    internal static void Show(Outcome outcome)
    {
        Last = outcome;
        Shown?.Invoke(outcome);
    }
}
