/*
 * Checks the rules behind the menus: driver level bands, quality settings, custom routes,
 * purchases and the locomotive name in the summary. Most tests pass plain numbers to a static
 * method and compare the answer, with rows chosen at the edges of a range. The purchase and
 * summary tests first write saved progress, since those rules read it, and the purchase test reads
 * it back to see what was paid. The quality test checks engine-wide settings instead.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Menus;

public sealed class MenuRuleTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The upper edge belongs to the lower band: 800 XP is still level 1 with a full bar, and 801
    /// is level 2. There 699 XP are missing from a stretch of 700, so the bar shows 1/700. In the
    /// same way 2150 XP leaves 450 of 900 and gives 0.5. At 15000 the last level is full and
    /// requires nothing more.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, 800, 0f)]
    [InlineData(800, 1, 3, 0, 1f)]
    [InlineData(801, 2, 3, 699, 1 / 700f)]
    [InlineData(1700, 3, 4, 900, 0f)]
    [InlineData(2150, 3, 4, 450, 0.5f)]
    [InlineData(2601, 4, 5, 1399, 1 / 1400f)]
    [InlineData(7500, 6, 7, 0, 1f)]
    [InlineData(12000, 9, 10, 0, 1f)]
    [InlineData(15000, 10, 10, 0, 1f)]
    public void Career_xp_gives_the_band_level_missions_required_xp_and_bar(int xp, int level, int missions, int required, float fill)
    {
        var band = DriverLevel.BandOf(xp)!.Value;
        Assert.Equal((level, missions, required), (band.Level, band.MissionsOpen, band.Required(xp)));
        Assert.Equal(fill, band.Fill(xp), 4);
    }

    /// <summary>
    /// The two values lie one step outside the accepted range of 0 to 15000, and the answer there
    /// is null rather than the nearest level.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(15001)]
    public void Xp_outside_the_bands_has_no_level(int xp) => Assert.Null(DriverLevel.BandOf(xp));

    /// <summary>
    /// Null means that no level is recommended. The bands do not touch, and their edges matter:
    /// 4.01 gives level 0 but exactly 4 gives nothing, and 3.2, 3 and 2.2 also fall into gaps.
    /// </summary>
    [Theory]
    [InlineData(8f, 0)]
    [InlineData(4.01f, 0)]
    [InlineData(4f, null)]
    [InlineData(3.5f, 1)]
    [InlineData(3.2f, null)]
    [InlineData(3.1f, null)]
    [InlineData(3f, null)]
    [InlineData(2.5f, 2)]
    [InlineData(2.2f, null)]
    [InlineData(2f, 3)]
    public void Memory_gets_the_quality_recommendation_of_its_band(float gigabytes, int? level) =>
        Assert.Equal(level, QualityLevel.Recommended(gigabytes));

    /// <summary>
    /// The mipmap limit takes the level number unchanged, even for 7. Filtering is switched off for
    /// 2 and 3, while 7 gets the same forced filtering as 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, AnisotropicFiltering.ForceEnable)]
    [InlineData(1, AnisotropicFiltering.ForceEnable)]
    [InlineData(2, AnisotropicFiltering.Disable)]
    [InlineData(3, AnisotropicFiltering.Disable)]
    [InlineData(7, AnisotropicFiltering.ForceEnable)]
    public void Quality_levels_set_texture_limit_and_filtering(int level, AnisotropicFiltering filtering)
    {
        QualityLevel.Apply(level);
        Assert.Equal((level, filtering), (QualitySettings.GlobalTextureMipmapLimit, QualitySettings.AnisotropicFiltering));
    }

    /// <summary>
    /// The distance is the sum of the hops, so GAYA to HOWRAH is 200 + 58 + 42 + 174 = 474 km.
    /// SEALDAH and HOWRAH are alternative ends beyond DURGAPUR, so a route to one does not list the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI", "SEALDAH", false, 1471, new[] { "NEW DELHI", "KANPUR", "PRAYAGRAJ", "Pt.DD UPADHYAY", "GAYA", "DHANBAD", "ASANSOL", "DURGAPUR", "SEALDAH" })]
    [InlineData("HOWRAH", "NEW DELHI", true, 1463, new[] { "HOWRAH", "DURGAPUR", "ASANSOL", "DHANBAD", "GAYA", "Pt.DD UPADHYAY", "PRAYAGRAJ", "KANPUR", "NEW DELHI" })]
    [InlineData("ASANSOL", "DURGAPUR", false, 42, new[] { "ASANSOL", "DURGAPUR" })]
    [InlineData("NEW DELHI", "KANPUR", false, 440, new[] { "NEW DELHI", "KANPUR" })]
    [InlineData("KANPUR", "NEW DELHI", true, 440, new[] { "KANPUR", "NEW DELHI" })]
    [InlineData("DURGAPUR", "SEALDAH", false, 182, new[] { "DURGAPUR", "SEALDAH" })]
    [InlineData("SEALDAH", "DURGAPUR", true, 182, new[] { "SEALDAH", "DURGAPUR" })]
    [InlineData("GAYA", "HOWRAH", false, 200 + 58 + 42 + 174, new[] { "GAYA", "DHANBAD", "ASANSOL", "DURGAPUR", "HOWRAH" })]
    public void A_custom_journey_runs_through_every_station_between_and_adds_up_its_hops(string from, string to, bool reverse, int km, string[] stations)
    {
        var plan = CustomRoutePlan.Of(CustomRoutePlan.IndexOf(from), CustomRoutePlan.IndexOf(to))!;
        // The station list includes both ends, while Stops counts only those between; nine
        // stations therefore mean seven stops, and a single hop means none.
        Assert.Equal((reverse, km, stations.Length - 2), (plan.Reverse, plan.DistanceKm, plan.Stops));
        Assert.Equal(stations, plan.Stations);
    }

    /// <summary>
    /// Indexes 9 and 10 are the two termini, refused in both directions. A route from 3 to 3 has no
    /// length, and 0 and 11 are refused as a source and as a destination respectively.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 9)]
    [InlineData(3, 3)]
    [InlineData(0, 4)]
    [InlineData(4, 11)]
    public void No_custom_journey_between_the_termini_the_same_station_or_a_placeholder(int source, int destination) =>
        Assert.Null(CustomRoutePlan.Of(source, destination));

    public static TheoryData<string, int, int, PurchaseResult, int, int> Purchases => new()
    {
        // currency, coins held, owned already, result, coins after, ownership after (locomotive 2: 15000 coins or 20 diamonds)
        { ItemCatalogue.CURRENCY_COIN, 15000, 0, PurchaseResult.Bought, 0, 1 },
        { ItemCatalogue.CURRENCY_COIN, 14999, 0, PurchaseResult.NotEnoughMoney, 14999, 0 },
        { ItemCatalogue.CURRENCY_COIN, 40000, 1, PurchaseResult.AlreadyOwned, 40000, 1 },
        { "rupees", 40000, 0, PurchaseResult.UnknownCurrency, 40000, 0 },
        { ItemCatalogue.CURRENCY_DIAMOND, 40000, 0, PurchaseResult.NotEnoughMoney, 40000, 0 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_the_own_price_once_or_changes_nothing(string currency, int coins, int owned, PurchaseResult result, int coinsAfter, int ownedAfter)
    {
        Progress.SetInt(ProgressKeys.TOTAL_COINS, coins);
        // The balance is one short of the price of 20 diamonds. The diamond row must therefore
        // fail despite its 40000 coins, which shows that one currency does not cover for the
        // other.
        Progress.SetInt(ProgressKeys.TOTAL_DIAMOND, 19);
        Progress.SetInt(ProgressKeys.Train(2), owned);
        Assert.Equal(result, Purchase.Buy(ItemCatalogue.Locomotives, 2, currency));
        Assert.Equal((coinsAfter, 19, ownedAfter), (Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt(ProgressKeys.TOTAL_DIAMOND), Progress.GetInt(ProgressKeys.Train(2))));
        if (result != PurchaseResult.Bought) return;
        // The first purchase has left 0 coins, so getting AlreadyOwned here rather than
        // NotEnoughMoney shows that ownership is tested before the balance.
        Assert.Equal(PurchaseResult.AlreadyOwned, Purchase.Buy(ItemCatalogue.Locomotives, 2, currency));
        Assert.Equal(coinsAfter, Progress.GetInt(ProgressKeys.TOTAL_COINS));
    }

    /// <summary>
    /// With an empty bundle name the index picks the name, and index 99, which has no locomotive,
    /// falls back to the same name as index 0. In the row for 11 the stored bundle name is shown as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(3, "", "WAP 5")]
    [InlineData(0, "", "WDP 4")]
    [InlineData(11, "wdm3a_engine", "wdm3a_engine")]
    [InlineData(99, "", "WDP 4")]
    public void The_summary_names_the_chosen_locomotive_or_a_sensible_default(int selected, string bundle, string shown)
    {
        Progress.SetString(ProgressKeys.SELECTED_ENGINE_NAME, bundle);
        Assert.Equal(shown, CustomJourney.LocoName(selected));
    }
}
