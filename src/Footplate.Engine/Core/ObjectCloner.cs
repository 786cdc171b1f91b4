/*
 * Copies an object tree in stages whose order matters. CopyTree first makes bare objects and
 * components and records each source with its copy in a map; CopyFields then fills the fields
 * through CopyValue, which looks references up in that map. Once AfterClone has run, Clone places
 * the copy in a scene, indexes it and attaches it to its parent, and Activate hands it to
 * Lifecycle to be woken. A caller that passes activateAfter as false must call Activate itself.
 */
using System.Collections;
using System.Reflection;

namespace Footplate.Engine;

/// Instantiation: copies an object tree and its components' serialised fields (public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>), pointing references into the copied tree at their copies.
internal static class ObjectCloner
{
    const int MaxDepth = 16;
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, bool activateAfter = true)
    {
        var map = new Dictionary<EngineObject, EngineObject>();
        var copy = CopyTree(original, map);
        var remap = new ObjectRemap(map);
        // Runs only once the map is complete, since a field may refer to an object later in the
        // tree. Transforms are left out: CopyTree sets their pose and parent links.
        foreach (var (source, target) in map)
            if (source is Component sc && target is Component tc && source is not Transform)
                CopyFields(sc, tc, remap);
        // A loop of its own, so an AfterClone may read other copied components with their fields
        // already filled.
        foreach (var (source, target) in map)
            if (source is Component sc && target is Component tc) tc.AfterClone(sc, remap);

        // Attach inactive so nothing wakes until the whole copy is in place.
        copy.SetActiveSelfQuietly(false);
        var scene = parent?.GameObject.Scene ?? Host.Current.Scenes.SceneForNewObjects;
        Scene.MoveTree(copy, scene);
        IndexTree(copy);
        if (parent != null)
        {
            if (worldPositionStays)
            {
                // Attaching keeps the local pose, so the original's world pose is applied again
                // afterwards. Without a parent the flag changes nothing.
                var position = original.Transform.Position;
                var rotation = original.Transform.Rotation;
                parent.AttachChildDirect(copy.Transform);
                copy.Transform.SetPositionAndRotation(position, rotation);
            }
            else parent.AttachChildDirect(copy.Transform);
        }
        else scene.AddRoot(copy);
        // Leaving this out lets Instantiate set a position and rotation before any Awake sees
        // them.
        if (activateAfter) Activate(copy, original.ActiveSelf);
        return copy;
    }

    public static void Activate(GameObject copy, bool active)
    {
        copy.SetActiveSelfQuietly(active);
        Lifecycle.RefreshActivation(copy);
    }

    /// The copy of a component of the original tree: same child-index path from the root, same list position.
    public static Component FindCounterpart(Component original, GameObject originalRoot, GameObject copyRoot)
    {
        // The stack turns the leaf-to-root walk round: for child 2 of the root's child 0 it takes
        // 2, then 0, and yields 0, then 2.
        var path = new Stack<int>();
        for (var t = original.Transform; t != originalRoot.Transform; t = t.Parent!) path.Push(t.GetSiblingIndex());
        var target = copyRoot.Transform;
        foreach (var index in path) target = target.GetChild(index);
        return target.GameObject.ComponentList[original.GameObject.ComponentList.IndexOf(original)];
    }

    static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // With no scene the object stays unindexed and inactive in the hierarchy, so nothing can
        // wake while it is half built.
        var copy = new GameObject(source.Name, scene: null) { Tag = source.Tag, IsStatic = source.IsStatic };
        copy.SetActiveSelfQuietly(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // The constructor runs, so fields that are not copied keep their initial values. A
            // type without a parameterless constructor throws here.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AddComponent(cc, runLifecycle: false);
            // Set by hand because FieldsOf stops before Behaviour's own fields.
            if (c is Behaviour b) ((Behaviour)cc).EnabledQuietly(b.Enabled);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            copy.Transform.AttachChildDirect(childCopy.Transform);
        }
        return copy;
    }

    static void IndexTree(GameObject go)
    {
        Host.Current.Index.Added(go);
        foreach (var child in go.Transform.Children) IndexTree(child.GameObject);
    }

    static void CopyFields(Component source, Component target, ObjectRemap remap)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), remap, 0));
    }

    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is asked for its own.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
                }
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }

    /// <summary>
    /// Depth starts at 0 and values nested beyond 16 are shared, which also ends cycles: a
    /// serializable object whose only field points to itself gives 17 chained copies, the last
    /// pointing to the original. Engine objects are remapped before that test, so at any depth.
    /// </summary>
    internal static object? CopyValue(object? value, ObjectRemap remap, int depth)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject obj: return remap.Map(obj);
            case string: return value;
            case IRemappable r: return r.CloneRemapped(remap);
            case Delegate: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || depth > MaxDepth) return value;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            if (element.IsPrimitive || element.IsEnum) return array.Clone();
            var copy = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, remap, depth + 1));
            return list;
        }
        // A struct is copied whole, so references inside it are not remapped.
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Unlike in components, private fields are copied here without needing SerializeField.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                    f.SetValue(copy, CopyValue(f.GetValue(value), remap, depth + 1));
            return copy;
        }
        // Assets (meshes, materials, clips) are shared between copies.
        return value;
    }
}
