namespace Footplate.Engine.Assets;

/// Installed resources by path ("signalMaterials/Signal Red", "envPatches/…"): the game registers a factory per path;
/// the first load creates the resource and later loads share it.
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<string, BundleContents, GameObject?>> _bundleKinds = new(StringComparer.Ordinal);

    /// How objects of a kind are built from a bundle entry (its name and its checked entries).
    public void RegisterBundleKind(string kind, Func<string, BundleContents, GameObject?> builder) => _bundleKinds[kind] = builder;

    public Func<string, BundleContents, GameObject?>? BundleKind(string kind) => _bundleKinds.GetValueOrDefault(kind);

    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public bool Contains(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out var cached)) return cached as T;
        if (!_factories.TryGetValue(path, out var factory)) return null;
        var created = factory();
        _loaded[path] = created;
        return created as T;
    }
}

/// The running host's installed resources.
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Host.Current.Resources.Load<T>(path);
}
