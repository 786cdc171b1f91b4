using System.Collections;
using System.Reflection;

namespace Footplate.Engine;

/// A component with a lifecycle: the engine calls the overridden steps while the object is active and the behaviour enabled.
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Started;
    internal bool Live;                  // awake, enabled and on an active object
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1, GuiSlot = -1, StartSlot = -1;
    internal List<Routine>? Routines;
    internal List<InvokeEntry>? Invokes;

    /// Set by a behaviour whose Update would return at once, and cleared by the behaviour itself as soon as what it
    /// waits for changes: the frame step passes over it where it stands in the order, so one woken mid-frame by a
    /// behaviour before it still runs in that frame. Only exact if every wake-up cause clears it.
    protected internal bool UpdateIdle { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) Lifecycle.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    internal void EnabledQuietly(bool value) => _enabled = value;

    // Lifecycle points, in the order the engine calls them.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Physics callbacks, raised on the components of both objects.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// Calls the named method of this behaviour after a delay in scaled time.
    public void Invoke(string methodName, float delaySeconds) => Host.Current.Scheduler.Invoke(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
        => Host.Current.Scheduler.Invoke(this, methodName, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke(string methodName) => Scheduler.CancelInvokes(this, methodName);

    public void CancelInvoke() => Scheduler.CancelInvokes(this, null);

    public bool IsInvoking(string methodName) => Invokes?.Exists(e => !e.Cancelled && e.MethodName == methodName) == true;

    public bool IsInvoking() => Invokes?.Exists(e => !e.Cancelled) == true;

    public Coroutine StartCoroutine(IEnumerator routine) => Host.Current.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Routine.Stop();

    public void StopCoroutine(IEnumerator routine)
    {
        if (Routines == null) return;
        foreach (var r in Routines.ToArray())
            if (r.Root == routine) r.Stop();
    }

    public void StopAllCoroutines()
    {
        if (Routines == null) return;
        foreach (var r in Routines.ToArray()) r.Stop();
    }

    /// Which lifecycle steps a behaviour type overrides, so the engine only lists it where it has work.
    internal sealed class StepMask
    {
        static readonly Dictionary<Type, StepMask> Cache = new();
        public bool Update, FixedUpdate, LateUpdate, OnGui;

        public static StepMask For(Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var mask)) return mask;
                mask = new StepMask
                {
                    Update = Overrides(type, nameof(Behaviour.Update)),
                    FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                    LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                    OnGui = Overrides(type, nameof(Behaviour.OnGui)),
                };
                Cache[type] = mask;
                return mask;
            }
        }

        static bool Overrides(Type type, string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
        }
    }
}
