/*
 * Reads the saved locomotive and coach selection, turns each index into a bundle stem, and returns
 * the stems whose bundles are not stored, locomotive first. An item that yields no stem is
 * skipped, so an empty list means there is nothing to fetch.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Download;

/// The locomotive and coach bundles the handed-over journey needs and the device does not hold yet.
public static class JourneyTrainBundles
{
    public static List<(BundleCategoary Category, string Stem)> Missing()
    {
        var career = Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_CAREER;
        var loco = Progress.GetInt(career ? ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE : ProgressKeys.SELECTED_TRAIN);
        var coach = Progress.GetInt(career ? ProgressKeys.DEFAULT_COACH_SELECT : ProgressKeys.SELECTED_COACH);
        var stored = new StoredBundles(Application.PersistentDataPath);
        var missing = new List<(BundleCategoary, string)>();
        if (Stem(ItemCatalogue.Locomotives, loco, ProgressKeys.SELECTED_ENGINE_NAME) is { } engine && !stored.IsLocoStored(engine)) missing.Add((BundleCategoary.Loco, engine));
        if (Stem(ItemCatalogue.CoachSets, coach, ProgressKeys.SELECTED_COACH_NAME) is { } set && !stored.IsCoachStored(set)) missing.Add((BundleCategoary.Coach, set));
        return missing;
    }

    /// <summary>
    /// An index the catalogue reports as downloaded takes its stem from the saved name; otherwise
    /// the catalogue entry must be downloadable and have a bundle name. An empty name or an
    /// unsuitable entry gives null.
    /// </summary>
    static string? Stem(ItemCatalogue catalogue, int index, string nameKey) =>
        catalogue.IsDownloadedIndex(index) ? Progress.GetString(nameKey) is { Length: > 0 } name ? name : null
        : catalogue.Item(index) is { Downloadable: true, BundleName: { } stem } ? stem : null;
}
