using System.Numerics;

namespace Footplate.Engine;

/// A collision volume or trigger volume on an object. Concrete shapes live beside the physics world.
public abstract class Collider : Component
{
    [SerializeField] bool _enabled = true;

    /// A trigger reports enter / stay / exit instead of colliding.
    public bool IsTrigger;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    protected virtual void OnEnabledChanged() { }
}

/// What a collision callback receives: the other collider and how fast the two met.
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 RelativeVelocity { get; }
}
