namespace Footplate.Engine.Assets;

/// A packed asset file opened from disk: a checked zip of data entries (see <see cref="BundleFormat"/>) that names
/// one object, built by the builder the game registered for the bundle's kind
/// (<see cref="ResourceRegistry.RegisterBundleKind"/>). Opening one never runs code from the file.
public sealed class AssetBundle
{
    BundleContents? _contents;

    AssetBundle(string path, BundleContents contents)
    {
        Path = path;
        _contents = contents;
    }

    public string Path { get; }

    public bool IsUnloaded => _contents == null;

    public string Kind => _contents?.Kind ?? "";

    public IReadOnlyCollection<string> AssetNames => _contents is { } c ? [c.Name] : [];

    /// Opens a bundle file; a missing, oversized, damaged or altered file logs why and gives null.
    public static AssetBundle? LoadFromFile(string path)
    {
        var log = Host.Current.Log;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { log.Warning($"Bundle {path} is not stored."); return null; }
            if (info.Length > BundleFormat.MaxFileBytes) { log.Warning($"Bundle {path} is {info.Length} bytes, more than a bundle may be; it was not opened."); return null; }
            var contents = BundleFormat.Read(File.ReadAllBytes(path), out var problem);
            if (contents == null) { log.Warning($"Bundle {path} is not a valid bundle: {problem}."); return null; }
            return new AssetBundle(path, contents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Bundle {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// Builds the named object as an inactive template (a copy of it is what goes into the scene); null when the
    /// bundle has no such object or its kind is unknown.
    public GameObject? LoadAsset(string name)
    {
        var log = Host.Current.Log;
        if (_contents is not { } contents) { log.Warning($"Bundle {Path} was already unloaded."); return null; }
        if (contents.Name != name) { log.Warning($"Bundle {Path} holds no object named \"{name}\"."); return null; }
        var builder = Host.Current.Resources.BundleKind(contents.Kind);
        if (builder == null) { log.Warning($"Bundle {Path}: object \"{name}\" is of unknown kind \"{contents.Kind}\"."); return null; }
        try
        {
            var built = builder(name, contents);
            if (built != null) built.Name = name;
            return built;
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException or System.Text.Json.JsonException)
        {
            log.Warning($"Bundle {Path}: object \"{name}\" could not be built: {e.Message}");
            return null;
        }
    }

    /// Releases the file's contents; objects already built from it keep working.
    public void Unload(bool unloadAllLoadedObjects) => _contents = null;
}
