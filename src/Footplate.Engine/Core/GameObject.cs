namespace Footplate.Engine;

/// A node of a scene: a name, a tag, an active flag, a transform and a list of components.
public sealed class GameObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    readonly List<Component> _components = new(2);
    string _name;
    string _tag = UntaggedTag;
    bool _activeSelf = true;
    internal bool ActiveInHierarchyCached;
    internal Scene? OwnerScene;

    /// Creates a root object in the active scene.
    public GameObject(string name = "GameObject") : this(name, Host.Current.Scenes.SceneForNewObjects)
    {
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    internal GameObject(string name, Scene? scene)
    {
        _name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        _components.Add(Transform);
        if (scene != null)
        {
            scene.AddRoot(this);
            // While a scene is being built nothing wakes: components wake once all fields are filled in.
            ActiveInHierarchyCached = !scene.IsBuilding;
            Host.Current.Index.Added(this);
        }
    }

    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var old = _name;
            _name = value;
            if (IsIndexed) Host.Current.Index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? UntaggedTag : value;
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            if (IsIndexed) Host.Current.Index.Retagged(this, old);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    /// Scenery that never moves; the renderer may merge it into batches.
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            // Static renderers are merged into batches, others drawn alone: the render world must look again.
            foreach (var c in ComponentList)
                if (c is MeshRenderer r) r.MarkChanged();
        }
    }

    bool _isStatic;

    public Scene? Scene => OwnerScene;

    internal bool IsIndexed => OwnerScene != null && !IsDestroyed;

    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Lifecycle.RefreshActivation(this);
    }

    internal void SetActiveSelfQuietly(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component, bool runLifecycle = true)
    {
        component.AttachTo(this);
        _components.Add(component);
        _behaviours = null;
        if (IsIndexed) Host.Current.Index.AddedComponent(component);
        if (runLifecycle) Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component)
    {
        _components.Remove(component);
        _behaviours = null;
    }

    // The behaviours among the components, in component order, until the list changes.
    Behaviour[]? _behaviours;

    /// The behaviours among the components in their order, enabled or not (contact events walk them at every step).
    internal Behaviour[] Behaviours
    {
        get
        {
            if (_behaviours != null) return _behaviours;
            var count = 0;
            foreach (var c in _components)
                if (c is Behaviour) count++;
            var behaviours = count == 0 ? [] : new Behaviour[count];
            count = 0;
            foreach (var c in _components)
                if (c is Behaviour b) behaviours[count++] = b;
            return _behaviours = behaviours;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// Depth-first in hierarchy order, this object first; inactive objects are skipped unless asked for.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// The first active object with this name in the loaded scenes.
    public static GameObject? Find(string name) => Host.Current.Index.FindByName(name);

    /// The first active object with this tag in the loaded scenes.
    public static GameObject? FindWithTag(string tag) => Host.Current.Index.FindByTag(tag);

    /// The first object with this tag in the loaded scenes, hidden ones included when asked (a display that is
    /// shown only now and then is still found by the components that show it).
    public static GameObject? FindWithTag(string tag, bool includeInactive) =>
        includeInactive ? Host.Current.Index.FindByTagIncludingInactive(tag) : Host.Current.Index.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Host.Current.Index.FindAllByTag(tag);

    /// The active objects with this tag added to a list the caller keeps, for a look made again and again.
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Host.Current.Index.FindAllByTag(tag, results);

    /// The first active and enabled component of a type in the loaded scenes, in hierarchy order.
    /// The first live component of the type in the loaded scenes (the earliest made), skipping inactive objects
    /// and disabled behaviours unless asked to include them.
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var host = Host.Current;
        Component? first = null;
        foreach (var list in host.Index.ListsOf(typeof(T)))
            foreach (var c in list)
            {
                if (!Findable(c, includeInactive, host)) continue;
                if (first == null || c.InstanceId < first.InstanceId) first = c;
                break;
            }
        return first as T;
    }

    /// Every live component of the type in the loaded scenes, in the order they were made.
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var host = Host.Current;
        var lists = host.Index.ListsOf(typeof(T));
        var found = new List<Component>();
        foreach (var list in lists)
            foreach (var c in list)
                if (Findable(c, includeInactive, host)) found.Add(c);
        if (lists.Length > 1) found.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        var result = new T[found.Count];
        for (var i = 0; i < result.Length; i++) result[i] = (T)(object)found[i];
        return result;
    }

    static bool Findable(Component c, bool includeInactive, Host host)
    {
        if (c.IsDestroyed || c.GameObject is not { IsDestroyed: false } go || go.OwnerScene is not { } scene || !host.Scenes.IsSearched(scene)) return false;
        return includeInactive || go.ActiveInHierarchy && (c is not Behaviour b || b.Enabled);
    }
}
