namespace Footplate.Engine;

/// Something attached to a game object. Engine parts (renderers, bodies, colliders) and game behaviours derive from it.
public abstract class Component : EngineObject
{
    GameObject? _gameObject;
    Transform? _transform;          // the object's, kept: it is read on every step by nearly everything

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => _transform ?? GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal bool Awoken;

    internal void AttachTo(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// Called when the component first becomes live on an active object (engine parts register themselves here).
    internal protected virtual void OnAttached() { }

    /// Called when the component's object enters or leaves the active hierarchy, or the component is destroyed.
    internal protected virtual void OnLiveChanged(bool live) { }

    /// Called on the copy after instantiation copied the serialised fields; engine parts copy hidden state here.
    internal protected virtual void AfterClone(Component original, ObjectRemap remap) { }
}
