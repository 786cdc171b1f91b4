/*
 * Pins the ten missions row by row: card and title texts, driver level, required figure, reward,
 * card colour and number, first patch, direction and stations. Find gives the mission itself,
 * while reward, colour, card number and played key come from static methods that take the same
 * mission number. Numbers just outside 1 to 10 must give no mission and a zero reward.
 */
using Footplate.Game.Catalogue;

namespace Footplate.Game.Tests.Catalogue;

public sealed class MissionCatalogueTests
{
    [Theory]
    [InlineData(1, "Loco Coupling", "Loco Coupling", 1, "0", 500, 200, 1, "#01", "Env Part 7 MGH", 1, "Pt.DD UPADHYAY", "PRAYAGRAJ")]
    [InlineData(2, "Signaling System", "Signaling System", 1, "6000", 750, 250, 2, "#02", "Env Part 7 MGH", 1, "Pt.DD UPADHYAY", "PRAYAGRAJ")]
    [InlineData(3, "De-coupling", "De-coupling", 1, "7000", 1000, 300, 3, "#03", "Env Part 6 ALH", 1, "Pt.DD UPADHYAY", "PRAYAGRAJ")]
    [InlineData(4, "RoRo Train", "Trucks On Train", 3, "8000", 1250, 350, 4, "#04", "Env Part 18 HWH", 1, "HOWRAH", "DURGAPUR")]
    [InlineData(5, "Freight Duty", "Freight Duty", 4, "9000", 1500, 400, 5, "#05", "Env Part 1 NDLS", 0, "NEW DELHI", "KANPUR")]
    [InlineData(6, "Coupling To Drive", "Coupling To Drive", 5, "10000", 1750, 450, 1, "#06", "Env Part 20 SDH", 1, "SEALDAH", "ASANSOL")]
    [InlineData(7, "Coal Wagon", "Coal Wagon", 6, "11000", 2000, 500, 2, "#07", "Env Part 14 durgapur", 1, "DURGAPUR", "DHANBAD")]
    [InlineData(8, "Diesel to Electric", "Diesel to Electric", 7, "12000", 2250, 550, 3, "#08", "Env Part 4 CNB", 0, "KANPUR", "Pt.DD UPADHYAY")]
    [InlineData(9, "Tanks on Train", "Military Service", 8, "13000", 2500, 600, 4, "#09", "Env Part 9 gaya", 1, "GAYA", "KANPUR")]
    [InlineData(10, "Rescue Mission", "Brakes Failed", 9, "14000", 3000, 650, 5, "#10", "Env Part 2", 0, "NEW DELHI", "KANPUR")]
    public void Each_mission_has_its_card_level_reward_and_place(int n, string card, string title, int level, string require, int coins, int xp,
        int colour, string number, string patch, int reverse, string from, string to)
    {
        var m = MissionCatalogue.Find(n)!;
        Assert.Equal((card, title, level, require), (m.CardTitle, m.Title, m.DriverLevel, m.RequireFigure));
        Assert.Equal((coins, xp), MissionCatalogue.Reward(n, repeat: false));
        // A repeat pays a third of each amount, rounded down by integer division: mission 1 drops
        // from 500 coins and 200 XP to 166 and 66.
        Assert.Equal((coins / 3, xp / 3), MissionCatalogue.Reward(n, repeat: true));
        // The five colours run in turn and start again at mission 6, so mission 7 has colour 2.
        Assert.Equal(colour, MissionCatalogue.CardColour(n));
        Assert.Equal(number, MissionCatalogue.CardNumber(n));
        Assert.Equal((patch, reverse), (m.FirstPatch, m.ReverseJourney));
        Assert.Equal([from, to], m.Stations);
        Assert.False(string.IsNullOrWhiteSpace(m.Description));
    }

    /// <summary>
    /// Keys up to mission 3 end in _1 and later ones don't. If a key changed, progress saved under
    /// the old text would no longer be found.
    /// </summary>
    [Theory]
    [InlineData(1, "Mission_Played_1_1")]
    [InlineData(3, "Mission_Played_3_1")]
    [InlineData(4, "Mission_Played_4")]
    [InlineData(10, "Mission_Played_10")]
    public void The_played_key_carries_a_suffix_up_to_mission_three(int n, string key) => Assert.Equal(key, MissionCatalogue.PlayedKey(n));

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void Numbers_outside_the_catalogue_name_nothing_and_pay_nothing(int n)
    {
        Assert.Null(MissionCatalogue.Find(n));
        Assert.Equal((0, 0), MissionCatalogue.Reward(n, repeat: false));
    }

    [Fact]
    public void Mission_nine_keeps_its_trailing_blank()
    {
        // The blank after the exclamation mark is part of the text, so trimming the description
        // breaks this test.
        Assert.EndsWith("rules! ", MissionCatalogue.Find(9)!.Description);
    }
}
