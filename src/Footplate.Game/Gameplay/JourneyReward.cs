namespace Footplate.Game.Gameplay;

/// What a completed journey pays: base XP, rules and on-time bonuses, coins. First completions pay in full,
/// repeats a quarter of the base.
public readonly record struct JourneyReward(int BaseXp, int RulesXp, int OnTimeXp, int Coins, string DelayText)
{
    public const string NoDelay = "No delay";
    public const string Delay = "Delay";

    public int TotalXp => BaseXp + RulesXp + OnTimeXp;

    /// A career result. <paramref name="completedBefore"/> is the label key's value (0 first, 1 repeat); any other
    /// value pays nothing. Speeding is "yes"/"no" (OUT_SPEED_LIMIT); on time is "yes"/"no" (ON_TIME_CR).
    public static JourneyReward? Career(int distance, int completedBefore, string outOfSpeedLimit, string onTime)
    {
        if (completedBefore is not (0 or 1)) return null;
        var first = completedBefore == 0;
        var baseXp = first ? distance : distance / 4;
        var rules = outOfSpeedLimit == "no" ? (first ? 200 : 50) : 0;
        var onTimeXp = onTime == "yes" ? (first ? 100 : 25) : 0;
        var delay = onTime == "yes" ? NoDelay : onTime == "no" ? Delay : "";
        return new JourneyReward(baseXp, rules, onTimeXp, baseXp / 2, delay);
    }

    /// A custom journey's result: its distance as XP the first time, a quarter on repeats; coins half the XP.
    public static JourneyReward Custom(int distance, bool completedBefore)
    {
        var xp = completedBefore ? distance / 4 : distance;
        return new JourneyReward(xp, 0, 0, xp / 2, "");
    }
}
