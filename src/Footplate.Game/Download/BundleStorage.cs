using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// Writes downloaded bundles into their kind's folder. A body is stored only when it is a whole, valid bundle of
/// the expected kind that names the stem it is stored under; it goes to a temporary file in the same folder, is
/// flushed to disk and then renamed over the final name, so a download killed at any moment leaves either no file
/// or the previous good one, never a partial one.
public static class BundleStorage
{
    public const string PartSuffix = ".part";
    public const string JourneyDetailsFile = "journeyDetails.json";
    public const string TestZipFile = "c1.zip";

    public static string Folder(BundleCategoary category, string dataRoot) => Path.Combine(dataRoot, category switch
    {
        BundleCategoary.Route => StoredBundles.ROUTE_FOLDER,
        BundleCategoary.Loco => StoredBundles.LOCO_FOLDER,
        BundleCategoary.Coach => StoredBundles.COACH_FOLDER,
        _ => throw new ArgumentOutOfRangeException(nameof(category)),
    });

    public static string Folder(BundleCategoary category) => Folder(category, Application.PersistentDataPath);

    /// The bundle kind a folder holds.
    public static string KindOf(BundleCategoary category) => category switch
    {
        BundleCategoary.Route => BundleKinds.Route,
        BundleCategoary.Loco => BundleKinds.Locomotive,
        _ => BundleKinds.CoachSet,
    };

    /// Checks and stores a downloaded body; false with the reason (and nothing written) when it is refused.
    public static bool TryStore(BundleCategoary category, string stem, byte[] body, out string problem) =>
        TryStore(category, Folder(category), stem, body, out problem);

    public static bool TryStore(BundleCategoary category, string folder, string stem, byte[] body, out string problem)
    {
        if (!ContentServerProtocol.IsPlainStem(stem)) { problem = $"\"{stem}\" is not a plain bundle name"; return false; }
        if (body.Length == 0) { problem = "the answer was empty"; return false; }
        var contents = BundleFormat.Read(body, out problem);
        if (contents == null) return false;
        if (contents.Name != stem) { problem = $"the bundle holds \"{contents.Name}\", not \"{stem}\""; return false; }
        if (contents.Kind != KindOf(category)) { problem = $"the bundle is a {contents.Kind}, not a {KindOf(category)}"; return false; }
        return TryWriteAtomically(folder, stem + StoredBundles.BUNDLE_EXTENSION, body, out problem);
    }

    /// Writes a file whole or not at all: a temporary file beside it, flushed, then renamed over it.
    public static bool TryWriteAtomically(string folder, string fileName, byte[] body, out string problem)
    {
        problem = "";
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(folder);
            var final = Path.Combine(folder, fileName);
            temporary = Path.Combine(folder, $"{fileName}.{Guid.NewGuid():N}{PartSuffix}");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(body);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, final, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the file could not be written: " + e.Message;
            if (temporary != null) TryDelete(temporary);
            return false;
        }
    }

    /// Temporary files a killed run left behind; they never count as stored, this only tidies the folder.
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + PartSuffix)) TryDelete(file);
    }

    /// The regular files of a folder by name, in listing order (empty when it does not exist).
    public static string[] List(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>().ToArray() : [];

    /// How many of the expected file names the folder holds.
    public static int CountStored(string folder, IEnumerable<string> expectedFileNames)
    {
        var present = new HashSet<string>(List(folder), StringComparer.Ordinal);
        return expectedFileNames.Distinct(StringComparer.Ordinal).Count(present.Contains);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
