/*
 * Checks the game's career table: which journey each tile opens, which trains it offers, and
 * whether each record agrees with itself. A train number is not unique, so a record is looked up
 * by journey key and number together. EveryRecord feeds those pairs to the theories that must hold
 * for the whole table, and each theory fetches its record again through Find. The other tests pin
 * single trains whose values are easy to get wrong.
 */
using Footplate.Game.Catalogue;

namespace Footplate.Game.Tests.Catalogue;

public sealed class CareerCatalogueTests
{
    /// <summary>
    /// The six counts add up to 60, the size the table test below expects, so adding a train means
    /// changing both.
    /// </summary>
    [Theory]
    [InlineData(1, "prayagraj_ddupadhyay", 15)]
    [InlineData(2, "kolkata_asansol", 15)]
    [InlineData(3, "durgapur_gaya", 10)]
    [InlineData(4, "asansol_prayagraj", 8)]
    [InlineData(5, "kanpur_dhanbad", 7)]
    [InlineData(6, "delhi_howrah", 5)]
    public void Each_tile_opens_its_journey_with_its_trains(int tile, string key, int trains)
    {
        Assert.Equal(key, CareerCatalogue.JourneyOfTile(tile)!.Key);
        Assert.Equal(trains, CareerCatalogue.RecordsOf(key).Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Tiles_outside_one_to_six_have_no_journey(int tile) => Assert.Null(CareerCatalogue.JourneyOfTile(tile));

    [Fact]
    public void The_table_holds_sixty_trains_each_once_per_journey()
    {
        Assert.Equal(60, CareerCatalogue.Records.Count);
        Assert.Equal(60, CareerCatalogue.Records.Select(r => (r.JourneyKey, r.TrainNumber)).Distinct().Count());
    }

    /// <summary>
    /// Train 12312 runs in three journeys with the same locomotive and coaches, and only its start
    /// code tells the records apart here.
    /// </summary>
    [Theory]
    [InlineData("prayagraj_ddupadhyay", 17.20f)]
    [InlineData("kanpur_dhanbad", 14.20f)]
    [InlineData("delhi_howrah", 6.30f)]
    public void The_same_train_number_is_a_different_journey_under_each_key(string key, float startCode)
    {
        var record = CareerCatalogue.Find(key, 12312)!;
        Assert.Equal((5, 9, startCode), (record.LocoIndex, record.CoachIndex, record.StartCode));
    }

    public static IEnumerable<object[]> EveryRecord() => CareerCatalogue.Records.Select(r => new object[] { r.JourneyKey, r.TrainNumber });

    [Theory]
    [MemberData(nameof(EveryRecord))]
    public void Every_journey_starts_where_its_train_is_placed_and_runs_in_route_order(string key, int train)
    {
        var record = CareerCatalogue.Find(key, train)!;
        Assert.Equal(record.StartStation, record.Stations[0]);
        // Reverse 0 means that route positions rise along the journey; any other value means they
        // fall. Sorting alone would let a repeated station pass, so the distinct count is checked
        // as well.
        var positions = record.Stations.Select(RouteStations.RoutePosition).ToArray();
        var ordered = record.Reverse == 0 ? positions.Order() : positions.OrderDescending();
        Assert.Equal(ordered, positions);
        Assert.Equal(positions.Length, positions.Distinct().Count());
        // Stops counts only the halts between the two ends: PRAYAGRAJ to Pt.DD UPADHYAY has two
        // stations and 0 stops.
        Assert.Equal(record.Stops + 2, record.Stations.Count);
    }

    [Theory]
    [MemberData(nameof(EveryRecord))]
    public void Every_description_names_the_train_its_end_points_length_and_stops(string key, int train)
    {
        var details = CareerCatalogue.Find(key, train)!.Details;
        // Only the train number is filled in from the record; the station codes in brackets, the
        // distance and the stop count are checked for form, not value.
        Assert.Matches($"^{train} / .+ runs between .+ \\(\\w+\\) and .+ \\(\\w+\\)\\. It covers a total distance of \\d+ kms and has \\d+ stopping stations on its route\\.$", details);
    }

    /// <summary>
    /// The description covers the train's whole run, not the stretch played: 12312 has 38 stops
    /// here, though its journey from PRAYAGRAJ has none. Spacing counts too, as in the two spaces
    /// of "Black Diamond  Express".
    /// </summary>
    [Theory]
    [InlineData("prayagraj_ddupadhyay", 12312, "12312 / Kalka Mail Express runs between Kalka (KLK) and Howrah (HWH). It covers a total distance of 1743 kms and has 38 stopping stations on its route.")]
    [InlineData("kanpur_dhanbad", 12308, "12308 / Jodhpur - Howrah SF Express runs between Jodhpur (JU) and Howrah (HWH). It covers a total distance of 1813 kms and has 26 stopping stations on its route.")]
    [InlineData("delhi_howrah", 12260, "12260 / Sealdah Duronto Express runs between New Delhi (NDLS) and SEALDAH (SDAH). It covers a total distance of 1453 kms and has 3 stopping stations on its route.")]
    [InlineData("kolkata_asansol", 22387, "22387 / Black Diamond  Express runs between Howrah (HWH) and Dhanbad (DHN). It covers a total distance of 271 kms and has 14 stopping stations on its route.")]
    public void Quoted_descriptions_read_exactly(string key, int train, string details)
        => Assert.Equal(details, CareerCatalogue.Find(key, train)!.Details);

    /// <summary>
    /// The label cannot be derived from the index: locomotive 1 reads WDP 4 on other cards but WAP
    /// 4 on 14020, and coach 1 reads ICF BLUE elsewhere but LHB RAJDHANI on 22323.
    /// </summary>
    [Theory]
    [InlineData("prayagraj_ddupadhyay", 14020, 1, "WAP 4", 1, "ICF BLUE")]
    [InlineData("durgapur_gaya", 22323, 5, "WAP 7", 1, "LHB RAJDHANI")]
    public void Two_cards_show_another_item_than_the_index_they_hand_over(string key, int train, int loco, string locoLabel, int coach, string coachLabel)
    {
        var record = CareerCatalogue.Find(key, train)!;
        Assert.Equal((loco, locoLabel, coach, coachLabel), (record.LocoIndex, record.LocoLabel, record.CoachIndex, record.CoachLabel));
    }

    [Fact]
    public void Prescribed_items_are_all_installed()
    {
        Assert.All(CareerCatalogue.Records, r =>
        {
            // An index missing from the item catalogue would leave a career train without its
            // locomotive or coaches.
            Assert.NotNull(ItemCatalogue.Locomotives.Item(r.LocoIndex));
            Assert.NotNull(ItemCatalogue.CoachSets.Item(r.CoachIndex));
        });
    }
}
