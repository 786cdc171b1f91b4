using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The four graphics quality levels: the stored "QUALITY_LEVEL" is also the renderer's texture size limit
/// (0 full size … 3 an eighth), and which level suits a machine's memory.
public static class QualityLevel
{
    public const int Max = 0, High = 1, Medium = 2, Low = 3;
    public const int Count = 4;

    public static readonly IReadOnlyList<string> Names = ["Max", "High", "Medium", "Low"];

    public static readonly IReadOnlyList<string> Recommendations =
    [
        "We recommend the Max quality settings for your device.",
        "We recommend the High quality settings for your device.",
        "We recommend the Medium quality settings for your device.",
        "We recommend the Low quality settings for your device.",
    ];

    public static bool IsLevel(int level) => level is >= Max and <= Low;

    /// The level recommended for this much memory in GB; null in the gaps (exactly 2.2, 3 to 3.2, exactly 4).
    public static int? Recommended(float memoryGigabytes) => memoryGigabytes switch
    {
        > 4f => Max,
        > 3.2f and < 4f => High,
        > 2.2f and < 3f => Medium,
        < 2.2f => Low,
        _ => null,
    };

    /// Filtering is forced on for Max and High (and for anything outside the table), off for Medium and Low.
    public static AnisotropicFiltering Filtering(int level) => level is Medium or Low ? AnisotropicFiltering.Disable : AnisotropicFiltering.ForceEnable;

    /// Sets the renderer's texture limit and filtering for a level.
    public static void Apply(int level)
    {
        QualitySettings.GlobalTextureMipmapLimit = level;
        QualitySettings.AnisotropicFiltering = Filtering(level);
    }

    /// Memory in GB as the device reports it: megabytes ÷ 1024.
    public static float Gigabytes(long megabytes) => megabytes / 1024f;
}
