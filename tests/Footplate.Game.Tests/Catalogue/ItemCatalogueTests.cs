/*
 * Pins the locomotive and coach-set catalogues: names, prices, download flags and bundles,
 * together with ownership, affordability and the keys that each ownership reset overwrites.
 * Catalogue lookups are checked against literal tables, with AssertItem comparing one row at a
 * time. The ownership and balance tests go through the static Progress, whose writes land in the
 * MemoryStore of the host built for each test, so the host must exist before the first Progress
 * call. The reset tests seed that store, run one reset and compare the whole snapshot.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Tests.Catalogue;

public sealed class ItemCatalogueTests : IDisposable
{
    readonly MemoryStore _store = new();
    readonly Host _host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts on an empty store and no
    /// balance or ownership leaks from one row to the next.
    /// </summary>
    public ItemCatalogueTests() => _host = new Host(new HostOptions { Store = _store });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, "WDP 4", null, null, false)]
    [InlineData(2, "WAP 4", 15000, 20, false)]
    [InlineData(3, "WAP 5", 17500, 22, false)]
    [InlineData(4, "WAP P5", 20000, 25, false)]
    [InlineData(5, "WAP 7", 17500, 30, false)]
    [InlineData(6, "WAP P7", 20000, 35, false)]
    [InlineData(7, "WDM 3A", 12500, 40, true)]
    [InlineData(8, "WAG 5", 30000, 45, false)]
    [InlineData(9, "WAG 7", 35000, 50, false)]
    [InlineData(10, "WAG 9H", 40000, 55, false)]
    public void Every_locomotive_has_its_name_prices_and_download_flag(int index, string name, int? coins, int? diamonds, bool downloadable)
        => AssertItem(ItemCatalogue.Locomotives, index, name, coins, diamonds, downloadable);

    [Theory]
    [InlineData(1, "ICF BLUE", null, null, false)]
    [InlineData(2, "LHB RAJDHANI", 15000, 20, false)]
    [InlineData(3, "LHB SHATABDI", 15000, 22, false)]
    [InlineData(4, "LHB GATIMAAN", 12500, 25, false)]
    [InlineData(5, "COAL", 15000, 30, false)]
    [InlineData(6, "FUEL TANKER", 15000, 35, false)]
    [InlineData(7, "GARIBRATH", 10000, 40, true)]
    [InlineData(8, "HUMSAFAR", 10000, 45, true)]
    [InlineData(9, "KALKA", 10000, 50, false)]
    [InlineData(10, "DURANTO", 12500, 60, false)]
    [InlineData(11, "YUVA", 15000, 70, false)]
    [InlineData(12, "ARMY", 20000, 80, false)]
    [InlineData(13, "ARMY Wagon", 17500, 90, false)]
    public void Every_coach_set_has_its_name_prices_and_download_flag(int index, string name, int? coins, int? diamonds, bool downloadable)
        => AssertItem(ItemCatalogue.CoachSets, index, name, coins, diamonds, downloadable);

    [Fact]
    public void The_name_lists_hold_ten_locomotives_and_thirteen_coach_sets()
    {
        Assert.Equal(10, ItemCatalogue.Locomotives.Count);
        Assert.Equal(13, ItemCatalogue.CoachSets.Count);
    }

    [Theory]
    [InlineData(7, "wdm3a_engine")]
    public void The_downloadable_locomotive_names_its_bundle(int index, string bundle)
        => Assert.Equal(bundle, ItemCatalogue.Locomotives.Item(index)!.BundleName);

    [Theory]
    [InlineData(7, "garibrath_coach")]
    [InlineData(8, "humsafar_coach")]
    public void The_downloadable_coach_sets_name_their_bundles(int index, string bundle)
        => Assert.Equal(bundle, ItemCatalogue.CoachSets.Item(index)!.BundleName);

    /// <summary>
    /// True picks locomotives, false coach sets. The rows cover zero, a negative index and the
    /// first two indices past each list: 11 and 12, then 14 and 15.
    /// </summary>
    public static TheoryData<bool, int> IndicesWithoutAName => new()
    {
        { true, 0 }, { true, -1 }, { true, 11 }, { true, 12 },
        { false, 0 }, { false, 14 }, { false, 15 },
    };

    [Theory]
    [MemberData(nameof(IndicesWithoutAName))]
    public void Index_zero_and_downloaded_indices_name_no_item_and_have_no_price(bool locomotive, int index)
    {
        var catalogue = locomotive ? ItemCatalogue.Locomotives : ItemCatalogue.CoachSets;
        Assert.Null(catalogue.DisplayName(index));
        Assert.Null(catalogue.Price(index, ItemCatalogue.CURRENCY_COIN));
        Assert.Null(catalogue.Price(index, ItemCatalogue.CURRENCY_DIAMOND));
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("Coin")]
    [InlineData("diamonds")]
    [InlineData("")]
    public void A_currency_other_than_coin_or_diamond_has_no_price(string currency)
    {
        // Item 2 has both a coin and a diamond price, so a null here can come only from the
        // currency text, which must match exactly: neither a capital nor a plural is accepted.
        Assert.Null(ItemCatalogue.Locomotives.Price(2, currency));
        Assert.Null(ItemCatalogue.CoachSets.Price(2, currency));
        Assert.Null(ItemCatalogue.BalanceKey(currency));
    }

    [Theory]
    [InlineData(true, 10, false)]
    [InlineData(true, 11, true)]
    [InlineData(true, 12, true)]
    [InlineData(false, 13, false)]
    [InlineData(false, 14, true)]
    [InlineData(true, 1, false)]
    public void Indices_past_the_name_lists_mean_downloaded_items(bool locomotive, int index, bool downloaded)
        => Assert.Equal(downloaded, (locomotive ? ItemCatalogue.Locomotives : ItemCatalogue.CoachSets).IsDownloadedIndex(index));

    /// <summary>
    /// Item 3 maps to the key TRAIN3 and is owned at exactly 1. A value of 2 does not count, nor
    /// does a 1 stored under COACH3.
    /// </summary>
    [Theory]
    [InlineData("TRAIN3", 1, true)]
    [InlineData("TRAIN3", 0, false)]
    [InlineData("TRAIN3", 2, false)]
    [InlineData("COACH3", 1, false)]
    public void A_locomotive_is_owned_only_when_its_key_holds_one(string key, int value, bool owned)
    {
        Progress.SetInt(key, value);
        Assert.Equal(owned, ItemCatalogue.Locomotives.Owned(3));
    }

    [Fact]
    public void A_fresh_store_owns_nothing_not_even_the_first_items()
    {
        for (var n = 1; n <= 10; n++) Assert.False(ItemCatalogue.Locomotives.Owned(n));
        for (var n = 1; n <= 13; n++) Assert.False(ItemCatalogue.CoachSets.Owned(n));
    }

    /// <summary>
    /// Locomotive 2 costs 15000 coins or 20 diamonds. The rows sit on each price and one below it;
    /// the last shows that 100000 coins don't help a diamond purchase, as each currency reads its
    /// own balance.
    /// </summary>
    [Theory]
    [InlineData("coin", "TOTAL_COINS", 15000, true)]
    [InlineData("coin", "TOTAL_COINS", 14999, false)]
    [InlineData("diamond", "TOTAL_DIAMOND", 20, true)]
    [InlineData("diamond", "TOTAL_DIAMOND", 19, false)]
    [InlineData("diamond", "TOTAL_COINS", 100000, false)]
    public void A_balance_equal_to_the_price_is_enough(string currency, string balanceKey, int balance, bool affordable)
    {
        Progress.SetInt(balanceKey, balance);
        Assert.Equal(affordable, ItemCatalogue.Locomotives.CanAfford(2, currency));
    }

    [Fact]
    public void The_item_owned_from_the_start_is_never_affordable_because_it_is_not_sold()
    {
        Progress.SetInt("TOTAL_COINS", 1_000_000);
        Assert.False(ItemCatalogue.CoachSets.CanAfford(1, ItemCatalogue.CURRENCY_COIN));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the reset, the selection keys it writes and
    /// the value they get: 1 for the loading screen, 0 for the others.
    /// </summary>
    public static TheoryData<string, Action, string[], int> Resets => new()
    {
        { "loading screen", OwnershipResets.LoadingScreen, ["SELECTED_TRAIN", "SELECTED_COACH"], 1 },
        { "home menu", OwnershipResets.HomeMenu, ["SELECTED_TRAIN", "SELECTED_COACH"], 0 },
        { "locomotive garage", OwnershipResets.LocomotiveGarage, ["SELECTED_TRAIN"], 0 },
        { "coach garage", OwnershipResets.CoachGarage, ["SELECTED_COACH"], 0 },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_reset_writes_exactly_its_keys(string name, Action reset, string[] selectionKeys, int selection)
    {
        var seeded = SeedOwnership();
        reset();

        var expected = new Dictionary<string, int>(seeded);
        foreach (var key in selectionKeys) expected[key] = selection;
        // A selection key also decides which ownership keys are cleared. With only SELECTED_TRAIN,
        // TRAIN2 to TRAIN8 become 0 while TRAIN1, TRAIN9 to TRAIN12 and all COACH keys stay at 1.
        foreach (var prefix in selectionKeys.Select(k => k == "SELECTED_TRAIN" ? "TRAIN" : "COACH"))
            for (var n = 2; n <= 8; n++) expected[prefix + n] = 0;

        var actual = _store.Snapshot().ToDictionary(e => e.Key, e => e.Value.Int);
        // Equal counts plus no expected pair missing from the actual ones means that both
        // dictionaries match, so a stray extra key fails as well as a wrong value.
        Assert.True(expected.Count == actual.Count && !expected.Except(actual).Any(),
            $"{name}: unexpected store after reset: {string.Join(", ", actual.Except(expected).Select(e => e.Key + "=" + e.Value))}");
    }

    Dictionary<string, int> SeedOwnership()
    {
        var seeded = new Dictionary<string, int> { ["SELECTED_TRAIN"] = 5, ["SELECTED_COACH"] = 5 };
        // Seeds beyond 2 to 8 on both sides, so a reset that clears too wide a range is caught;
        // the selections start at 5, which no reset writes.
        for (var n = 1; n <= 12; n++) seeded["TRAIN" + n] = 1;
        for (var n = 1; n <= 15; n++) seeded["COACH" + n] = 1;
        seeded["Train7_DOWNLOAD"] = 1;
        foreach (var (key, value) in seeded) Progress.SetInt(key, value);
        return seeded;
    }

    static void AssertItem(ItemCatalogue catalogue, int index, string name, int? coins, int? diamonds, bool downloadable)
    {
        // The name goes first: a missing item fails here with a clear message instead of at the
        // null-forgiving access to Item below.
        Assert.Equal(name, catalogue.DisplayName(index));
        Assert.Equal(coins, catalogue.Price(index, "coin"));
        Assert.Equal(diamonds, catalogue.Price(index, "diamond"));
        Assert.Equal(downloadable, catalogue.Item(index)!.Downloadable);
        Assert.False(catalogue.IsDownloadedIndex(index));
    }
}
