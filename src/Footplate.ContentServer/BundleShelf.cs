using System.Text.RegularExpressions;

namespace Footplate.ContentServer;

/// The bundles the server offers, found once at start in the bundle folder: "routes/", "locomotives/" and
/// "coaches/" each hold stem + ".assetBundles" files. Every bundle gets a small stable id (its place in the sorted
/// list), which is what the acknowledgements name.
public sealed partial class BundleShelf
{
    public const string BundleExtension = ".assetBundles";
    public const string RouteFolder = "routes";
    public const string LocomotiveFolder = "locomotives";
    public const string CoachFolder = "coaches";

    /// The zip that the test path set serves under "/test_marl/uploads/android/c1.zip".
    public static readonly string TestZipPath = Path.Combine("uploads", "android", "c1.zip");

    readonly Dictionary<(string Folder, string Stem), ShelvedBundle> _bundles = new();
    readonly Dictionary<int, ShelvedBundle> _byId = new();

    public BundleShelf(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"The bundle folder {Root} does not exist.");
        var found = new List<(string Folder, string Stem, string Path)>();
        foreach (var folder in new[] { RouteFolder, LocomotiveFolder, CoachFolder })
        {
            var path = System.IO.Path.Combine(Root, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*" + BundleExtension))
            {
                var stem = System.IO.Path.GetFileName(file)[..^BundleExtension.Length];
                if (IsPlainStem(stem)) found.Add((folder, stem, file));
            }
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Folder + "/" + a.Stem, b.Folder + "/" + b.Stem));
        for (var i = 0; i < found.Count; i++)
        {
            var (folder, stem, path) = found[i];
            var bundle = new ShelvedBundle(i + 1, folder, stem, path);
            _bundles[(folder, stem)] = bundle;
            _byId[bundle.Id] = bundle;
        }
    }

    public string Root { get; }

    public int Count => _bundles.Count;

    public IEnumerable<ShelvedBundle> All => _bundles.Values.OrderBy(b => b.Id);

    public string TestZip => System.IO.Path.Combine(Root, TestZipPath);

    /// The folder of a request's "category" code: "3" route, "1" locomotive, "2" coach.
    public static string? FolderOfCategory(string? category) => category switch
    {
        "3" => RouteFolder,
        "1" => LocomotiveFolder,
        "2" => CoachFolder,
        _ => null,
    };

    public ShelvedBundle? Find(string folder, string? stem) =>
        stem != null && IsPlainStem(stem) && _bundles.TryGetValue((folder, stem), out var b) ? b : null;

    public ShelvedBundle? FindById(string? id) =>
        int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && _byId.TryGetValue(n, out var b) ? b : null;

    /// Names that can only ever be a file in its folder.
    public static bool IsPlainStem(string name) => PlainStem().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,100}$")]
    private static partial Regex PlainStem();
}

/// One bundle file on the shelf.
public sealed record ShelvedBundle(int Id, string Folder, string Stem, string Path)
{
    public string FileName => Stem + BundleShelf.BundleExtension;

    /// Where the file is served, relative to the public base.
    public string RelativeUrl => $"bundles/{Folder}/{FileName}";
}
