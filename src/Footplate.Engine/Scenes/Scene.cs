namespace Footplate.Engine;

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

    internal void AddRoot(GameObject go)
    {
        go.OwnerScene ??= this;
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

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
