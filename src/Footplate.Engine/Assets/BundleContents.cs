namespace Footplate.Engine.Assets;

/// The checked entries of an opened bundle: data only (models, pictures, route data), read by the builder of the
/// bundle's kind.
public sealed class BundleContents
{
    readonly Dictionary<string, byte[]> _entries;

    internal BundleContents(BundleManifest manifest, Dictionary<string, byte[]> entries)
    {
        Manifest = manifest;
        _entries = entries;
    }

    public BundleManifest Manifest { get; }
    public string Kind => Manifest.Kind;
    public string Name => Manifest.Name;

    public IReadOnlyCollection<string> EntryNames => _entries.Keys;

    public bool Has(string path) => _entries.ContainsKey(path);

    /// The bytes of an entry; throws <see cref="KeyNotFoundException"/> naming it when the bundle lacks it.
    public byte[] Read(string path) =>
        _entries.TryGetValue(path, out var bytes) ? bytes : throw new KeyNotFoundException($"the bundle has no entry \"{path}\"");

    public string ReadText(string path) => System.Text.Encoding.UTF8.GetString(Read(path));
}
