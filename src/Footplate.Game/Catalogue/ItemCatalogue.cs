using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Catalogue;

/// The installed locomotives or coach sets by their 1-based index: names, prices, ownership keys and the
/// boundary above which an index means a downloaded item named in the store instead.
public sealed class ItemCatalogue
{
    public const string CURRENCY_COIN = "coin";
    public const string CURRENCY_DIAMOND = "diamond";

    /// Prefixes under which summaries and cards show an item's name.
    public const string LOCO_LABEL_PREFIX = "LOCOMOTIVE - ";
    public const string COACH_LABEL_PREFIX = "COACH - ";

    /// The first and last index whose unlock lasts one run of the app only.
    public const int FirstPerRunIndex = 2;
    public const int LastPerRunIndex = 8;

    public static readonly ItemCatalogue Locomotives = new(
        ProgressKeys.Train, ProgressKeys.SELECTED_TRAIN, static (bundles, stem) => bundles.IsLocoStored(stem),
        [
            new(1, "WDP 4", null, null, false),
            new(2, "WAP 4", 15000, 20, false),
            new(3, "WAP 5", 17500, 22, false),
            new(4, "WAP P5", 20000, 25, false),
            new(5, "WAP 7", 17500, 30, false),
            new(6, "WAP P7", 20000, 35, false),
            new(7, "WDM 3A", 12500, 40, true, BundleNames.WDM3A_ENGINE),
            new(8, "WAG 5", 30000, 45, false),
            new(9, "WAG 7", 35000, 50, false),
            new(10, "WAG 9H", 40000, 55, false),
        ]);

    public static readonly ItemCatalogue CoachSets = new(
        ProgressKeys.Coach, ProgressKeys.SELECTED_COACH, static (bundles, stem) => bundles.IsCoachStored(stem),
        [
            new(1, "ICF BLUE", null, null, false),
            new(2, "LHB RAJDHANI", 15000, 20, false),
            new(3, "LHB SHATABDI", 15000, 22, false),
            new(4, "LHB GATIMAAN", 12500, 25, false),
            new(5, "COAL", 15000, 30, false),
            new(6, "FUEL TANKER", 15000, 35, false),
            new(7, "GARIBRATH", 10000, 40, true, BundleNames.GARIBRATH_COACH),
            new(8, "HUMSAFAR", 10000, 45, true, BundleNames.HUMSAFAR_COACH),
            new(9, "KALKA", 10000, 50, false),
            new(10, "DURANTO", 12500, 60, false),
            new(11, "YUVA", 15000, 70, false),
            new(12, "ARMY", 20000, 80, false),
            new(13, "ARMY Wagon", 17500, 90, false),
        ]);

    readonly CatalogueItem[] _items;
    readonly Func<int, string> _ownershipKey;
    readonly Func<StoredBundles, string, bool> _isStored;

    ItemCatalogue(Func<int, string> ownershipKey, string selectionKey, Func<StoredBundles, string, bool> isStored, CatalogueItem[] items)
    {
        _ownershipKey = ownershipKey;
        _isStored = isStored;
        SelectionKey = selectionKey;
        _items = items;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Index != i + 1) throw new InvalidOperationException($"Catalogue entry {i} carries index {items[i].Index}.");
    }

    public IReadOnlyList<CatalogueItem> Items => _items;

    /// Installed items are 1 to Count; every higher index is a downloaded item.
    public int Count => _items.Length;

    /// The store key holding the player's chosen index ("SELECTED_TRAIN" or "SELECTED_COACH").
    public string SelectionKey { get; }

    /// The installed item with this index, or null (0 before any choice, negative, or a downloaded index).
    public CatalogueItem? Item(int index) => index >= 1 && index <= _items.Length ? _items[index - 1] : null;

    /// The display name, or null where the name list has none.
    public string? DisplayName(int index) => Item(index)?.DisplayName;

    /// The price in "coin" or "diamond"; null for an item that is never sold, an unknown currency or an unknown index.
    public int? Price(int index, string currency) => Item(index) is { } item
        ? currency switch
        {
            CURRENCY_COIN => item.CoinPrice,
            CURRENCY_DIAMOND => item.DiamondPrice,
            _ => null,
        }
        : null;

    /// The balance a currency is paid from, or null for an unknown currency.
    public static string? BalanceKey(string currency) => currency switch
    {
        CURRENCY_COIN => ProgressKeys.TOTAL_COINS,
        CURRENCY_DIAMOND => ProgressKeys.TOTAL_DIAMOND,
        _ => null,
    };

    /// A balance equal to the price is enough.
    public bool CanAfford(int index, string currency) =>
        Price(index, currency) is { } price && BalanceKey(currency) is { } balance && Progress.GetInt(balance) >= price;

    /// "TRAIN" + index or "COACH" + index.
    public string OwnershipKey(int index) => _ownershipKey(index);

    public bool Owned(int index) => Progress.GetInt(OwnershipKey(index)) == 1;

    public bool IsDownloadedIndex(int index) => index > _items.Length;

    /// Whether a downloadable item's bundle is on the device. Items that come with the game are never downloaded.
    public bool IsDownloaded(int index, StoredBundles bundles) =>
        Item(index) is { Downloadable: true, BundleName: { } stem } && _isStored(bundles, stem);

    /// The same, in the running host's data folder.
    public bool IsDownloaded(int index) => IsDownloaded(index, StoredBundles.InDataFolder());

    /// Writes the selection and locks the per-run items again; items above them keep their unlock.
    public void ResetOwnership(int selectedIndex)
    {
        Progress.SetInt(SelectionKey, selectedIndex);
        for (var n = FirstPerRunIndex; n <= LastPerRunIndex; n++) Progress.SetInt(OwnershipKey(n), 0);
    }
}
