/*
 * Checks the reward arithmetic directly, without a host or stored progress, so rounding and odd
 * inputs can be covered row by row.
 */
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.Gameplay;

public sealed class JourneyRewardTests
{
    /// <summary>
    /// Fractions are dropped: on a repeat, 121 km gives 121 / 4 = 30 XP and 15 coins, and 3 km
    /// gives no base XP or coins but still 50 for keeping the limit.
    /// </summary>
    [Theory]
    [InlineData(120, 0, "no", "yes", 120, 200, 100, 420, 60, "No delay")]
    [InlineData(120, 1, "no", "yes", 30, 50, 25, 105, 15, "No delay")]
    [InlineData(120, 0, "yes", "no", 120, 0, 0, 120, 60, "Delay")]
    [InlineData(121, 1, "yes", "no", 30, 0, 0, 30, 15, "Delay")]
    [InlineData(3, 1, "no", "no", 0, 50, 0, 50, 0, "Delay")]
    public void Career_results_pay_in_full_the_first_time_and_a_quarter_after(
        int distance, int before, string speeding, string onTime, int baseXp, int rules, int onTimeXp, int total, int coins, string delay)
    {
        var r = JourneyReward.Career(distance, before, speeding, onTime)!.Value;
        Assert.Equal((baseXp, rules, onTimeXp, total, coins, delay), (r.BaseXp, r.RulesXp, r.OnTimeXp, r.TotalXp, r.Coins, r.DelayText));
    }

    /// <summary>
    /// Only 0 (first) and 1 (repeat) are valid; other values give null, not a zero reward.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_label_key_that_is_neither_first_nor_repeat_pays_nothing(int before) =>
        Assert.Null(JourneyReward.Career(120, before, "no", "yes"));

    /// <summary>
    /// A repeat over 42 km pays 10 XP, not 10.5, and 5 coins.
    /// </summary>
    [Theory]
    [InlineData(224, false, 224, 112)]
    [InlineData(224, true, 56, 28)]
    [InlineData(42, true, 10, 5)]
    public void Custom_results_pay_the_distance_then_a_quarter(int distance, bool before, int xp, int coins)
    {
        var r = JourneyReward.Custom(distance, before);
        Assert.Equal((xp, coins), (r.TotalXp, r.Coins));
    }
}
