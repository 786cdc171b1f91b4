namespace Footplate.Engine;

/// Name and tag lookups over every object of the loaded scenes, so finds at start do not walk the whole world.
internal sealed class ObjectIndex
{
    readonly Dictionary<string, List<GameObject>> _byName = new();
    readonly Dictionary<string, List<GameObject>> _byTag = new();

    public void Added(GameObject go)
    {
        Add(_byName, go.Name, go);
        Add(_byTag, go.Tag, go);
    }

    public void Removed(GameObject go)
    {
        Remove(_byName, go.Name, go);
        Remove(_byTag, go.Tag, go);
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

    public GameObject[] FindAllByTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return [];
        var result = new List<GameObject>(list.Count);
        foreach (var go in list)
            if (go.ActiveInHierarchy) result.Add(go);
        return result.ToArray();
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
