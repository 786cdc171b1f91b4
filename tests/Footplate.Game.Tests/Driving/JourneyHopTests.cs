/*
 * Checks the figures a journey is planned from: the distance and revolutions of each hop between
 * stops, and the speed-limit profile along the line. The hop cases pass a comma-separated journey
 * to JourneyHop.Build and compare the joined results. The last test sets the profile's kilometres
 * against the station table, so a change to either table can fail it.
 */
using Footplate.Game.Driving;

namespace Footplate.Game.Tests.Driving;

public sealed class JourneyHopTests
{
    /// <summary>
    /// The unit setting changes distances only: ASANSOL to DURGAPUR is 42 or 26, with 764
    /// revolutions both ways. ASANSOL to SEALDAH is 42 + 182 = 224, leaving out HOWRAH's 174.
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI,KANPUR,PRAYAGRAJ,GAYA", 0, "440,194,355", "5414,3290,5748")]
    [InlineData("DURGAPUR,SEALDAH", 0, "182", "4246")]
    [InlineData("DURGAPUR,HOWRAH", 0, "174", "3240")]
    [InlineData("ASANSOL,SEALDAH", 0, "224", "5010")]
    [InlineData("SEALDAH,ASANSOL", 0, "224", "5010")]
    [InlineData("SEALDAH,DURGAPUR", 0, "182", "4246")]
    [InlineData("HOWRAH,DURGAPUR,ASANSOL", 0, "174,42", "3240,764")]
    [InlineData("GAYA,PRAYAGRAJ", 1, "220", "5748")]
    [InlineData("ASANSOL,DURGAPUR", 1, "26", "764")]
    [InlineData("KANPUR,KANPUR", 0, "", "")]
    public void Hops_sum_the_rows_between_stations_and_keep_howrah_off_the_way_to_sealdah(string journey, int kmToMile, string distances, string revolutions)
    {
        var hops = JourneyHop.Build(journey.Split(','), kmToMile);
        Assert.Equal(distances, string.Join(",", hops.Select(h => h.Distance)));
        Assert.Equal(revolutions, string.Join(",", hops.Select(h => h.Revolutions)));
        // A hop carries the name of the stop it arrives at, so hop k is matched with entry k + 1
        // of the journey.
        Assert.All(hops.Zip(journey.Split(',').Skip(1).Where((_, k) => k < hops.Count)), p => Assert.Equal(p.Second, p.First.Station));
    }

    /// <summary>
    /// A name that is not in the table, such as the misspelt last one, gives step 0.
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI", 0, 1)]
    [InlineData("NEW DELHI", 1, 1)]
    [InlineData("KANPUR", 0, 16)]
    [InlineData("KANPUR", 1, 14)]
    [InlineData("GAYA", 1, 34)]
    [InlineData("DURGAPUR", 0, 61)]
    [InlineData("HOWRAH", 1, 58)]
    [InlineData("SEALDAH", 7, 58)]
    [InlineData("Howarah", 0, 0)]
    public void Profile_start_step_follows_the_first_station_and_direction(string station, int reverse, int step)
        => Assert.Equal(step, SpeedLimitProfile.StartStep(station, reverse));

    /// <summary>
    /// Steps 0 and 80 lie outside the profile and both give the fallback of 10 km at 35.
    /// </summary>
    [Theory]
    [InlineData(1, 14, 45)]
    [InlineData(67, 41, 20)]
    [InlineData(79, 11, 35)]
    [InlineData(0, 10, 35)]
    [InlineData(80, 10, 35)]
    public void Profile_entries_and_the_fallback(int step, int km, int limit)
        => Assert.Equal(new SpeedLimitProfile.Entry(km, limit), SpeedLimitProfile.LineEntry(step));

    [Fact]
    public void The_forward_profile_changes_fall_on_the_station_distances()
    {
        // Each station's start step begins where the kilometres of the steps before it reach the station (the table
        // drifts by up to 2 km towards the east); a mistyped entry shows as a larger gap.
        string[] stations = ["KANPUR", "PRAYAGRAJ", "Pt.DD UPADHYAY", "GAYA", "DHANBAD", "ASANSOL", "DURGAPUR"];
        var cumulative = 0;
        var rowKm = 0;
        var step = 1;
        foreach (var s in stations)
        {
            rowKm += StationTable.Rows[StationTable.IndexOf(s)].Kilometres;
            var start = SpeedLimitProfile.StartStep(s, 0);
            // The step counter carries over from station to station, so each entry is added once;
            // for KANPUR, whose start step is 16, steps 1 to 15 are summed.
            for (; step < start; step++) cumulative += SpeedLimitProfile.LineEntry(step).Kilometres;
            Assert.InRange(cumulative - rowKm, 0, 2);
        }
    }
}
