namespace Footplate.Game.Catalogue;

/// A downloaded locomotive the garage sells beside the catalogue: its number lies above the installed ones, and
/// choosing it names its bundle in "SELECTED_ENGINE_NAME".
public sealed record DownloadedLocomotive(int Index, string DisplayName, int CoinPrice, int DiamondPrice, string BundleName);

/// The downloaded locomotives without a catalogue entry. The catalogue's own downloadable WDM 3A stays number 7;
/// number 11 would name it again, so it is not listed here.
public static class DownloadedLocomotives
{
    public static readonly IReadOnlyList<DownloadedLocomotive> Items =
    [
        new(12, "WDP 4D", 32500, 60, BundleNames.WDP_ENGINE),
    ];

    public static DownloadedLocomotive? Item(int index) => Items.FirstOrDefault(i => i.Index == index);

    /// The bundle a downloaded number stands for: 11 is the WDM 3A, the others their own entry.
    public static string? BundleOf(int index) => index == 11 ? BundleNames.WDM3A_ENGINE : Item(index)?.BundleName;
}
