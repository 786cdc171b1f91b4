using Footplate.Game.Journey;

namespace Footplate.Game.Gameplay;

/// Tells whoever listens (the desktop's --exit-on-result, tests, benchmarks) that a journey showed its outcome.
public static class JourneyResult
{
    public enum Outcome { CareerComplete, CustomComplete, MissionComplete, Failed, NumberedComplete, NumberedCrash }

    public static event Action<Outcome>? Shown
    {
        add => JourneyState.Current.ResultShown += value;
        remove => JourneyState.Current.ResultShown -= value;
    }

    public static Outcome? Last => JourneyState.Current.LastResult;

    internal static void Show(Outcome outcome)
    {
        var state = JourneyState.Current;
        state.LastResult = outcome;
        state.ResultShown?.Invoke(outcome);
    }
}
