/*
 * Pins the sixteen numbered journeys and the two rules that open them by XP. The table test checks
 * each row's fields, then cross-checks its stations against the loading-screen data and the route
 * built for its scene. The other tests cover unlocking: UnlockedAfterCompletion stops at journey
 * 8, while UnlockedOnPanelStart goes on to 16, and both move at most one journey per call.
 */
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.World;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Catalogue;

public sealed class NumberedJourneysTests
{
    [Theory]
    [InlineData(1, 0, 3, 2, "", 0, 0, 0, "Howrah to Lucknow", "", "", "")]
    [InlineData(2, 500, 2, 1, "", 0, 0, 0, "Howrah to Lucknow", "", "", "")]
    [InlineData(3, 1000, 1, 1, "", 0, 0, 0, "Howrah to Lucknow", "", "", "")]
    [InlineData(4, 2200, 2, 1, "", 0, 0, 1, "Howrah to Lucknow", "", "", "")]
    [InlineData(5, 3800, 3, 2, "", 0, 0, 0, "Howrah to Lucknow", "", "", "")]
    [InlineData(6, 6000, 1, 1, "", 0, 0, 1, "Howrah to Lucknow", "", "", "")]
    [InlineData(7, 9500, 3, 3, "", 0, 0, 1, "Howrah to Lucknow", "", "", "")]
    [InlineData(8, 12000, 5, 3, "", 0, 0, 0, "Howrah to Lucknow", "", "", "")]
    [InlineData(9, 15000, 1, 1, "", 2, 2, 0, "MumbaiToAhemdabad final", "WDP 4", "ICF Blue", "Surat-Vadodara")]
    [InlineData(10, 19000, 3, 1, "", 2, 2, 0, "MumbaiToAhemdabad final", "WAP 5", "ICF Blue", "Vadodara-Ahmedabad")]
    [InlineData(11, 20000, 3, 7, "garibrath_coach", 2, 1, 0, "MumbaiToAhemdabad final", "WAP 5", "Garibrath", "Bandra-Surat")]
    [InlineData(12, 22000, 5, 3, "", 2, 2, 1, "MumbaiToAhemdabad final", "WAP 7", "LHB Shatabdi", "Ahmedabad-Bharuch")]
    [InlineData(13, 23000, 3, 7, "garibrath_coach", 2, 1, 1, "MumbaiToAhemdabad final", "WAP 5", "Garibrath", "Vadodara-Borivali")]
    [InlineData(14, 24000, 5, 8, "humsafar_coach", 2, 1, 1, "MumbaiToAhemdabad final", "WAP 7", "Hamsafar", "Surat-Borivali")]
    [InlineData(15, 25000, 3, 2, "", 2, 2, 0, "MumbaiToAhemdabad final", "WAP 5", "LHB Rajdhani", "Borivali-Ahmedabad")]
    [InlineData(16, 26000, 3, 7, "garibrath_coach", 2, 1, 1, "MumbaiToAhemdabad final", "WAP 5", "Garibrath", "Ahmedabad-Bandra")]
    public void Every_row_of_the_sixteen_journey_table(int n, int xp, int loco, int coach, string bundle, int noEngine, int noCoach, int reverse,
        string scene, string popLoco, string popCoach, string popRoute)
    {
        var j = NumberedJourneys.Find(n)!;
        Assert.Equal((xp, loco, coach, bundle, noEngine, noCoach, reverse, scene), (j.OpensAtXp, j.Locomotive, j.CoachSet, j.CoachBundle, j.NoEngine, j.NoCoach, j.Reverse, j.Scene));
        Assert.Equal((popLoco, popCoach, popRoute), (j.PopUpLocomotive, j.PopUpCoaches, j.PopUpRoute));
        // Journey 1 opens at 0 XP, so it has no locked text; journey 2 reads "Unlock @ 500 XP".
        Assert.Equal(n == 1 ? "" : "Unlock @ " + xp + " XP", j.LockedText);
        // The stations the journey runs through: as many middle ones as its loading screen says, in line order for its direction.
        Assert.Equal(LoadingScreenData.NumberedJourneys[n - 1].MiddleStations, (j.Stations.Count - 2).ToString());
        var route = WorldBuilder.RouteOfScene(scene).Definition;
        // FindIndex gives -1 for a name the route lacks, so this list serves only to catch
        // misspelt or foreign stations before the order is checked.
        var order = j.Stations.Select(s => route.Stations.ToList().FindIndex(d => d.Name == s)).ToList();
        Assert.DoesNotContain(-1, order);
        var line = route.LineStations.ToList();
        // A terminus counts as lying past the last line station. On a line of five stations these
        // have positions 0 to 4 and the terminus 5.
        var positions = j.Stations.Select(s => route.IsTerminus(s) ? line.Count : line.IndexOf(s)).ToList();
        // Forward journeys must climb in position and reversed ones fall, so a reversed run from
        // the terminus could read 5, 3, 0.
        Assert.Equal(reverse == 0 ? positions.OrderBy(p => p) : positions.OrderByDescending(p => p), positions);
    }

    /// <summary>
    /// Journey 2 needs 500 XP, so 499 leaves the count at 1. Zero stays zero even at 30000 XP.
    /// </summary>
    [Theory]
    [InlineData(499, 1, 1)]
    [InlineData(500, 1, 2)]
    [InlineData(1000, 1, 2)]   // at most one journey per completion
    [InlineData(1000, 2, 3)]
    [InlineData(12000, 7, 8)]
    [InlineData(30000, 8, 8)]  // journeys 9 to 16 open only through the journey list
    [InlineData(30000, 0, 0)]
    public void A_completion_opens_the_next_main_line_journey_once_the_xp_reach_it(int xp, int completed, int expected) =>
        Assert.Equal(expected, NumberedJourneys.UnlockedAfterCompletion(xp, completed));

    /// <summary>
    /// Journey 9 opens at 15000 XP, so 14999 keeps the count at 8; at 16 there is nothing further
    /// to open.
    /// </summary>
    [Theory]
    [InlineData(30000, 1, 2)]
    [InlineData(30000, 15, 16)]
    [InlineData(30000, 16, 16)]
    [InlineData(14999, 8, 8)]
    [InlineData(15000, 8, 9)]
    public void The_journey_list_opens_at_most_one_journey_each_time_it_opens(int xp, int completed, int expected) =>
        Assert.Equal(expected, NumberedJourneys.UnlockedOnPanelStart(xp, completed));
}
