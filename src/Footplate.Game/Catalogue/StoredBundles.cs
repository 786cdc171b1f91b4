using Footplate.Engine;

namespace Footplate.Game.Catalogue;

/// Whether a route, locomotive or coach bundle is on the device: a file named stem + ".assetBundles" in the
/// kind's folder under the data folder, matched exactly and case-sensitively. The file is not opened.
public sealed class StoredBundles
{
    public const string ROUTE_FOLDER = "AllRoute";
    public const string LOCO_FOLDER = "AllLoco";
    public const string COACH_FOLDER = "AllCoach";
    public const string BUNDLE_EXTENSION = ".assetBundles";

    static readonly EnumerationOptions ExactMatch = new()
    {
        MatchCasing = MatchCasing.CaseSensitive,
        MatchType = MatchType.Simple,
        RecurseSubdirectories = false,
        IgnoreInaccessible = true,
    };

    public StoredBundles(string dataRoot)
    {
        if (string.IsNullOrEmpty(dataRoot)) throw new ArgumentException("The data folder is not set.", nameof(dataRoot));
        DataRoot = Path.GetFullPath(dataRoot);
    }

    public string DataRoot { get; }

    /// The bundles of the running host's data folder.
    public static StoredBundles InDataFolder() => new(Application.PersistentDataPath);

    public string RouteFolder => Path.Combine(DataRoot, ROUTE_FOLDER);
    public string LocoFolder => Path.Combine(DataRoot, LOCO_FOLDER);
    public string CoachFolder => Path.Combine(DataRoot, COACH_FOLDER);

    public bool IsRouteStored(string stem) => IsStored(RouteFolder, stem);
    public bool IsLocoStored(string stem) => IsStored(LocoFolder, stem);
    public bool IsCoachStored(string stem) => IsStored(CoachFolder, stem);

    /// The file a bundle is stored as. Stems that could leave the folder are refused.
    public static string PathIn(string folder, string stem)
    {
        if (!IsSafeStem(stem)) throw new ArgumentException($"\"{stem}\" is not a plain bundle name.", nameof(stem));
        return Path.Combine(folder, stem + BUNDLE_EXTENSION);
    }

    /// A stem names a file in its folder only: no separators, no "..", no wildcards, no control characters.
    public static bool IsSafeStem(string? stem)
    {
        if (string.IsNullOrEmpty(stem) || stem.Contains("..")) return false;
        foreach (var c in stem)
            if (c is '/' or '\\' or '*' or '?' or ':' || char.IsControl(c)) return false;
        return true;
    }

    static bool IsStored(string folder, string stem)
    {
        if (!IsSafeStem(stem) || !Directory.Exists(folder)) return false;
        var fileName = stem + BUNDLE_EXTENSION;
        // Enumerate rather than File.Exists so a differently cased file never counts, whatever the file system.
        foreach (var path in Directory.EnumerateFiles(folder, fileName, ExactMatch))
            if (string.Equals(Path.GetFileName(path), fileName, StringComparison.Ordinal)) return true;
        return false;
    }
}
