using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Trains;
using Footplate.Game.Download;

namespace Footplate.Game.Content.Bundles;

/// Builds every bundle the content server offers from this repository's own models and route data, into the
/// server's folder layout: "locomotives/", "coaches/", "routes/" (stem + ".assetBundles") and the test zip
/// "uploads/android/c1.zip". Packing the same sources gives the same bytes.
public static class BundlePacker
{
    public const string LocomotiveFolder = "locomotives";
    public const string CoachFolder = "coaches";
    public const string RouteFolder = "routes";
    public const string StampFile = "pack-version.txt";

    /// Raised whenever what is packed changes, so an old packed folder is packed again.
    public const string Version = "3";

    public static readonly (string Stem, string DisplayName)[] Locomotives =
    [
        (BundleNames.WDM3A_ENGINE, "WDM 3A"),
        (BundleNames.WDP_ENGINE, "WDP 4D"),
    ];

    public static readonly (string Stem, string DisplayName)[] CoachSets =
    [
        (BundleNames.GARIBRATH_COACH, "GARIBRATH"),
        (BundleNames.HUMSAFAR_COACH, "HUMSAFAR"),
    ];

    /// Every route bundle with its journey and whether it is a station or an environment piece.
    public static IEnumerable<(string Stem, string Journey, string Kind)> RoutePieces()
    {
        yield return (BundleNames.MTOA_ROUTE, "mumbai_to_ahmedabad", "route");
        foreach (var journey in JourneyWriteJson.Journeys.Values.Concat(PatchListJourneys.Journeys.Values))
        {
            foreach (var s in journey.allstationNameArray) yield return (s, journey.journeyName, "station");
            foreach (var e in journey.allEnvNameArray) yield return (e, journey.journeyName, "environment");
        }
        foreach (var name in PatchListJourneys.Names("patch", 1, 19, "m")) yield return (name, "mumbai_to_chennai", "piece");
    }

    /// Packs everything into <paramref name="folder"/> (created if missing); returns the number of bundles.
    public static int PackAll(string folder)
    {
        var count = 0;
        foreach (var (stem, name) in Locomotives)
        {
            var model = LocomotiveModels.Downloadable(stem)!;
            Write(folder, LocomotiveFolder, stem, TrainBundleKinds.PackLocomotive(stem, name, model));
            count++;
        }
        foreach (var (stem, name) in CoachSets)
        {
            Write(folder, CoachFolder, stem, TrainBundleKinds.PackCoachSet(stem, name, CoachModels.Downloadable(stem)!));
            count++;
        }
        var routeData = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, RouteLoader.MainRouteFile));
        foreach (var (stem, journey, kind) in RoutePieces().DistinctBy(p => p.Stem))
        {
            Write(folder, RouteFolder, stem, RouteBundleKinds.Pack(stem, journey, kind, routeData));
            count++;
        }
        var zip = Path.Combine(folder, "uploads", "android");
        Directory.CreateDirectory(zip);
        File.WriteAllBytes(Path.Combine(zip, BundleStorage.TestZipFile), RouteBundleKinds.Pack("c1", "test", "route", routeData));
        File.WriteAllText(Path.Combine(folder, StampFile), Version);
        return count;
    }

    /// Packs into the folder unless it already holds this version's bundles.
    public static void EnsurePacked(string folder)
    {
        var stamp = Path.Combine(folder, StampFile);
        if (File.Exists(stamp) && File.ReadAllText(stamp) == Version) return;
        PackAll(folder);
    }

    static void Write(string root, string folder, string stem, byte[] bundle)
    {
        var target = Path.Combine(root, folder);
        if (!BundleStorage.TryWriteAtomically(target, stem + StoredBundles.BUNDLE_EXTENSION, bundle, out var problem))
            throw new IOException(problem);
    }
}
