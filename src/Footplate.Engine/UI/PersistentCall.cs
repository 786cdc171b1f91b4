using System.Reflection;

namespace Footplate.Engine.UI;

/// A listener bound in the scene: a method of a component called by name, with no argument, a fixed argument
/// the scene supplies (a weather name, a journey number), or the event's own value.
[Serializable]
public sealed class PersistentCall
{
    static readonly Dictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    public Component? Target;
    public string MethodName = "";

    /// The scene-supplied argument, or null for none.
    public object? Argument;

    /// Pass the event's value instead of <see cref="Argument"/>.
    public bool UsesEventValue;

    internal void Invoke(object? eventValue, Type? eventValueType)
    {
        if (!EngineObject.IsAlive(Target))
            throw new InvalidOperationException($"The listener \"{MethodName}\" has no live target.");
        var target = Target!;
        var argType = UsesEventValue ? eventValueType : Argument?.GetType();
        var method = Find(target.GetType(), MethodName, argType)
            ?? throw new MissingMethodException($"{target.GetType().Name} on \"{target.Name}\" has no method {MethodName}({argType?.Name}).");
        if (target is Behaviour { IsActiveAndEnabled: false }) return;
        object?[] args = argType == null ? [] : [UsesEventValue ? eventValue : Argument];
        method.Invoke(target, args);
    }

    internal PersistentCall Remapped(ObjectRemap remap) => new()
    {
        Target = Target == null ? null : remap.Map(Target),
        MethodName = MethodName,
        Argument = Argument,
        UsesEventValue = UsesEventValue,
    };

    static MethodInfo? Find(Type type, string name, Type? argType)
    {
        var key = (type, name, argType);
        lock (Methods)
        {
            if (Methods.TryGetValue(key, out var cached)) return cached;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            MethodInfo? found = null;
            foreach (var m in type.GetMethods(flags))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (argType == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType)) { found = m; break; }
            }
            Methods[key] = found;
            return found;
        }
    }
}
