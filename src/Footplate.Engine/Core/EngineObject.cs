namespace Footplate.Engine;

/// Base of everything that lives in a scene or is shared by scenes (objects, components, assets).
/// A destroyed object stays reachable through old references; <see cref="IsDestroyed"/> tells.
public abstract class EngineObject
{
    static int _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    public int InstanceId { get; }

    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; internal set; }

    /// True for a reference that is set and not destroyed: the check game code makes before every use.
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// Destroys a game object (with its children) or removes a component at the end of the frame.
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Host.Current.Lifecycle.ScheduleDestroy(obj, delaySeconds);
    }

    /// Destroys at once; the object is gone before this call returns.
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// Deep copy of an object tree with its components; references inside the copied tree are remapped.
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, worldPositionStays: false, activateAfter: false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        ObjectCloner.Activate(copy, original.ActiveSelf);
        return copy;
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        return (T)ObjectCloner.FindCounterpart(original, original.GameObject, copy);
    }

    /// Keeps the object (a root) alive across scene loads.
    public static void DontDestroyOnLoad(GameObject obj) => Host.Current.Scenes.MoveToPersistent(obj);
}

/// Marks a private field as scene-supplied: it is copied when its object is instantiated.
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// Marks a public field as working state that instantiation must not copy.
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// A field type that knows how to copy itself when its owner is instantiated (events bound to components, for example).
public interface IRemappable
{
    object CloneRemapped(ObjectRemap remap);
}

/// Looks up the copy of an object in the tree being instantiated; objects outside it map to themselves.
public sealed class ObjectRemap
{
    readonly Dictionary<EngineObject, EngineObject> _map;

    internal ObjectRemap(Dictionary<EngineObject, EngineObject> map) => _map = map;

    public T Map<T>(T obj) where T : EngineObject => _map.TryGetValue(obj, out var copy) ? (T)copy : obj;

    public object? MapValue(object? value) => ObjectCloner.CopyValue(value, this, 0);
}
