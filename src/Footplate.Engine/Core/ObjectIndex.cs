namespace Footplate.Engine;

/// Name and tag lookups over every object of the loaded scenes, so finds at start do not walk the whole world.
internal sealed class ObjectIndex
{
    readonly Dictionary<string, List<GameObject>> _byName = new();
    readonly Dictionary<string, List<GameObject>> _byTag = new();

    readonly Dictionary<Type, List<Component>> _byType = new();
    readonly Dictionary<Type, List<Component>[]> _assignable = new();

    public void Added(GameObject go)
    {
        Add(_byName, go.Name, go);
        Add(_byTag, go.Tag, go);
        foreach (var c in go.ComponentList) AddedComponent(c);
    }

    /// Components by their exact type, in the order they joined the scene, so finding the live behaviours of a type
    /// reads a short list instead of walking every object of the world.
    public void AddedComponent(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = new List<Component>();
            _assignable.Clear();
        }
        list.Add(c);
    }

    /// The lists of every indexed type that is, derives from or implements <paramref name="query"/>.
    public List<Component>[] ListsOf(Type query)
    {
        if (_assignable.TryGetValue(query, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (query.IsAssignableFrom(type)) found.Add(list);
        return _assignable[query] = found.ToArray();
    }

    int _removedSinceSweep;

    /// Many objects share a name ("sleeper", "tree"), so removing each one from its list would make unloading a big
    /// scene quadratic. Destroyed objects stay listed (lookups skip them) until enough have gone to sweep them all,
    /// or until the end of the frame (<see cref="SweepRemoved"/>).
    public void Removed(GameObject go)
    {
        if (++_removedSinceSweep < SweepThreshold) return;
        SweepNow();
    }

    /// Drops the destroyed objects still listed, at the end of a frame that destroyed a good many (a patch, a
    /// stretch of line): a listed object keeps its whole tree alive, megabytes of meshes, as long as it stays listed.
    public void SweepRemoved()
    {
        if (_removedSinceSweep < FrameSweepThreshold) return;
        SweepNow();
    }

    const int FrameSweepThreshold = 64;

    void SweepNow()
    {
        _removedSinceSweep = 0;
        Sweep(_byName);
        Sweep(_byTag);
        foreach (var list in _byType.Values) list.RemoveAll(c => c.IsDestroyed);
    }

    const int SweepThreshold = 4096;

    static void Sweep(Dictionary<string, List<GameObject>> map)
    {
        var empty = new List<string>();
        foreach (var (key, list) in map)
        {
            list.RemoveAll(g => g.IsDestroyed);
            if (list.Count == 0) empty.Add(key);
        }
        foreach (var key in empty) map.Remove(key);
    }

    public void Renamed(GameObject go, string oldName)
    {
        Remove(_byName, oldName, go);
        Add(_byName, go.Name, go);
    }

    public void Retagged(GameObject go, string oldTag)
    {
        Remove(_byTag, oldTag, go);
        Add(_byTag, go.Tag, go);
    }

    public GameObject? FindByName(string name) => FirstActive(_byName, name);

    public GameObject? FindByTag(string tag) => FirstActive(_byTag, tag);

    public GameObject? FindByTagIncludingInactive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (!go.IsDestroyed) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return [];
        var result = new List<GameObject>(list.Count);
        FindAllByTag(tag, result);
        return result.ToArray();
    }

    public void FindAllByTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list)
            if (go.ActiveInHierarchy) results.Add(go);
    }

    static GameObject? FirstActive(Dictionary<string, List<GameObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        foreach (var go in list)
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    static void Add(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>(1);
        list.Add(go);
    }

    static void Remove(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) return;
        list.Remove(go);
        if (list.Count == 0) map.Remove(key);
    }
}
