namespace Footplate.Engine.Scenes;

/// A loaded scene: its name, build index and root objects.
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    internal bool IsBuilding { get; set; }

    internal List<GameObject> Roots => _roots;

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots.ToArray();

    public int RootCount => _roots.Count;

    readonly HashSet<GameObject> _rootSet = new();

    internal void AddRoot(GameObject go)
    {
        go.OwnerScene ??= this;
        // The set keeps adding a root O(1) however many roots a big route has.
        if (_rootSet.Add(go)) _roots.Add(go);
    }

    /// Empties the root list at once, for unloading: destroying roots one by one would shift the list each time.
    internal GameObject[] TakeRoots()
    {
        var roots = _roots.ToArray();
        _roots.Clear();
        _rootSet.Clear();
        return roots;
    }

    internal void RemoveRoot(GameObject go)
    {
        if (_rootSet.Remove(go)) _roots.Remove(go);
    }

    /// Re-homes an object tree into another scene (re-parenting across scenes, surviving a load).
    internal static void MoveTree(GameObject go, Scene? target)
    {
        go.OwnerScene = target;
        foreach (var child in go.Transform.Children) MoveTree(child.GameObject, target);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

/// What a scene is made of: code that builds its objects. Registered by the game under a name and build index.
public delegate void SceneBuilder(Scene scene);
