/*
 * Pins how the game mode and the player's selections decide the locomotive sound and the horn. The
 * rows pass values for all the selections at once, so they also show that a mode looks only at its
 * own and ignores the rest.
 */
using Footplate.Game.Sound;
using static Footplate.Game.Sound.LocomotiveSoundKind;

namespace Footplate.Game.Tests.Sound;

public sealed class SoundChoiceTests
{
    /// <summary>
    /// Career 1 with custom 3 is diesel under CAREER but electric under CUSTOM, since only the
    /// mode's own number counts. Mission 8 is diesel until the changed flag turns it electric.
    /// Missions 0 and 11 lie outside the range and give None, as does "career", because modes are
    /// matched by case.
    /// </summary>
    [Theory]
    [InlineData("CAREER", 1, 3, 0, false, Diesel)]
    [InlineData("CAREER", 7, 1, 0, false, Diesel)]
    [InlineData("CAREER", 2, 1, 0, false, Electric)]
    [InlineData("CAREER", 0, 1, 0, false, Electric)]
    [InlineData("CAREER", 12, 1, 0, false, Electric)]
    [InlineData("CUSTOM", 1, 3, 0, false, Electric)]
    [InlineData("CUSTOM", 3, 7, 0, false, Diesel)]
    [InlineData("QUICKPLAY", 1, 1, 0, false, Electric)]
    [InlineData("MISSION", 1, 1, 1, false, Electric)]
    [InlineData("MISSION", 1, 1, 7, false, Electric)]
    [InlineData("MISSION", 1, 1, 8, false, Diesel)]
    [InlineData("MISSION", 1, 1, 8, true, Electric)]
    [InlineData("MISSION", 1, 1, 9, true, Electric)]
    [InlineData("MISSION", 1, 1, 10, false, Electric)]
    [InlineData("MISSION", 1, 1, 0, false, None)]
    [InlineData("MISSION", 1, 1, 11, false, None)]
    [InlineData("", 1, 1, 8, false, None)]
    [InlineData("career", 1, 1, 0, false, None)]
    public void Locomotive_kind_follows_the_mode_and_selection(string mode, int career, int custom, int mission, bool changed, LocomotiveSoundKind kind) =>
        Assert.Equal(kind, SoundChoice.Kind(mode, career, custom, mission, changed));

    /// <summary>
    /// Horn 3 is the fallback for numbers without a horn of their own, such as career 0 or 8.
    /// QUICKPLAY gives 3 even with mission 8, which under MISSION would give 0.
    /// </summary>
    [Theory]
    [InlineData("CAREER", 1, 9, 0, 0)]
    [InlineData("CAREER", 2, 9, 0, 1)]
    [InlineData("CAREER", 3, 9, 0, 2)]
    [InlineData("CAREER", 4, 9, 0, 3)]
    [InlineData("CAREER", 5, 9, 0, 3)]
    [InlineData("CAREER", 6, 9, 0, 3)]
    [InlineData("CAREER", 7, 9, 0, 0)]
    [InlineData("CAREER", 8, 1, 0, 3)]
    [InlineData("CAREER", 0, 1, 0, 3)]
    [InlineData("CUSTOM", 9, 2, 0, 1)]
    [InlineData("CUSTOM", 1, 7, 0, 0)]
    [InlineData("MISSION", 1, 1, 8, 0)]
    [InlineData("MISSION", 1, 1, 3, 3)]
    [InlineData("MISSION", 1, 1, 0, 3)]
    [InlineData("QUICKPLAY", 1, 1, 8, 3)]
    public void Horn_follows_the_locomotive_or_mode(string mode, int career, int custom, int mission, int horn) =>
        Assert.Equal(horn, SoundChoice.Horn(mode, career, custom, mission));

    /// <summary>
    /// The last argument is the horn in use, and it comes back unchanged when the mode is not
    /// recognised.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_mode_that_is_none_of_the_four_keeps_the_current_horn(int current) =>
        Assert.Equal(current, SoundChoice.Horn("", 1, 1, 8, current));
}
