using System.Text.Json;

namespace Footplate.Engine;

/// A packed asset file: a JSON document that lists named objects by kind and their settings. Opening one never runs
/// code from the file: each kind is built by a builder the game registered (<see cref="ResourceRegistry.RegisterBundleKind"/>).
/// <code>
/// { "format": "footplate-bundle", "version": 1,
///   "objects": [ { "name": "wdm3a_engine", "kind": "locomotive", "model": 7 } ] }
/// </code>
public sealed class AssetBundle
{
    public const string FormatName = "footplate-bundle";
    public const int FormatVersion = 1;

    /// Bundles are small descriptions; anything larger is refused rather than read into memory.
    public const long MaxFileBytes = 16 * 1024 * 1024;

    readonly Dictionary<string, JsonElement> _objects;
    JsonDocument? _document;

    AssetBundle(string path, JsonDocument document, Dictionary<string, JsonElement> objects)
    {
        Path = path;
        _document = document;
        _objects = objects;
    }

    public string Path { get; }

    public bool IsUnloaded => _document == null;

    public IReadOnlyCollection<string> AssetNames => _objects.Keys;

    /// Opens a bundle file; a missing, oversized or malformed file logs why and gives null.
    public static AssetBundle? LoadFromFile(string path)
    {
        var log = Host.Current.Log;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { log.Warning($"Bundle {path} is not stored."); return null; }
            if (info.Length > MaxFileBytes) { log.Warning($"Bundle {path} is {info.Length} bytes, more than a bundle may be; it was not opened."); return null; }
            var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            {
                document.Dispose();
                log.Warning($"Bundle {path} is not a bundle file.");
                return null;
            }
            var objects = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (root.TryGetProperty("objects", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var entry in list.EnumerateArray())
                    if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                        objects[name.GetString()!] = entry;
            return new AssetBundle(path, document, objects);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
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
        if (IsUnloaded) { log.Warning($"Bundle {Path} was already unloaded."); return null; }
        if (!_objects.TryGetValue(name, out var entry)) { log.Warning($"Bundle {Path} holds no object named \"{name}\"."); return null; }
        var kind = entry.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        var builder = Host.Current.Resources.BundleKind(kind);
        if (builder == null) { log.Warning($"Bundle {Path}: object \"{name}\" is of unknown kind \"{kind}\"."); return null; }
        try
        {
            var built = builder(name, entry);
            if (built != null) built.Name = name;
            return built;
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            log.Warning($"Bundle {Path}: object \"{name}\" could not be built: {e.Message}");
            return null;
        }
    }

    /// Releases the file's contents; objects already built from it keep working.
    public void Unload(bool unloadAllLoadedObjects)
    {
        _document?.Dispose();
        _document = null;
    }
}
