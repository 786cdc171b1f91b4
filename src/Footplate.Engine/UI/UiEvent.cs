namespace Footplate.Engine.UI;

/// An event of a UI control: listeners bound in the scene (copied and remapped when the object is instantiated)
/// and listeners added at run time (not copied). A listener that fails is reported and the others still run.
public class UiEvent : IRemappable
{
    protected readonly List<PersistentCall> Persistent = new();
    readonly List<Action> _runtime = new();

    public int PersistentCount => Persistent.Count;

    /// Binds a component's method by name, as a scene does; <paramref name="argument"/> is its fixed argument, if any.
    public void AddPersistentListener(Component target, string methodName, object? argument = null) =>
        Persistent.Add(new PersistentCall { Target = target, MethodName = methodName, Argument = argument });

    public void AddListener(Action listener) => _runtime.Add(listener);

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    public virtual void Invoke()
    {
        InvokePersistent(null, null);
        InvokeRuntime();
    }

    protected void InvokeRuntime()
    {
        foreach (var l in _runtime.ToArray()) Guarded(l, null);
    }

    protected void InvokePersistent(object? value, Type? valueType)
    {
        foreach (var call in Persistent.ToArray()) Guarded(() => call.Invoke(value, valueType), call.Target);
    }

    protected static void Guarded(Action action, EngineObject? context)
    {
        if (Host.CurrentOrNull is { } host) host.Lifecycle.Guard(action, context);
        else action();
    }

    object IRemappable.CloneRemapped(ObjectRemap remap)
    {
        var copy = CreateEmpty();
        foreach (var call in Persistent) copy.Persistent.Add(call.Remapped(remap));
        return copy;
    }

    protected virtual UiEvent CreateEmpty() => new();
}

/// A UI event that carries a value (a slider's value, a dropdown's index, a toggle's state).
public class UiEvent<T> : UiEvent
{
    readonly List<Action<T>> _runtime = new();

    /// Binds a method that receives the event's value.
    public void AddDynamicListener(Component target, string methodName) =>
        Persistent.Add(new PersistentCall { Target = target, MethodName = methodName, UsesEventValue = true });

    public void AddListener(Action<T> listener) => _runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);

    public new void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _runtime.Clear();
    }

    public override void Invoke() => Invoke(default!);

    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        foreach (var l in _runtime.ToArray()) Guarded(() => l(value), null);
        InvokeRuntime();
    }

    protected override UiEvent CreateEmpty() => new UiEvent<T>();
}
