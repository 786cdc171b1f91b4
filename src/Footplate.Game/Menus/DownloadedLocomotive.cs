namespace Footplate.Game.Menus;

/// A locomotive that comes only as a download: its bundle, the catalogue position of its showroom slot, the index a
/// journey selects it by, its price and ownership key.
public sealed record DownloadedLocomotive(string Stem, string DisplayName, int Slot, int Index, int CoinPrice, string OwnershipKey)
{
    /// WDM 3A is catalogue locomotive 7 (bought, then downloaded); WDP 4D is selected as locomotive 12.
    public static readonly IReadOnlyList<DownloadedLocomotive> All =
    [
        new("wdm3a_engine", "WDM 3A", 7, 7, 12500, "TRAIN7"),
        new("wdp_engine", "WDP 4D", 8, 12, 15000, "TRAIN12"),
    ];

    public static DownloadedLocomotive? Find(string stem) => All.FirstOrDefault(l => l.Stem == stem);
}
