using System.Numerics;

namespace Footplate.Engine.Physics;

/// A simulated body. On a track cart it moves along the track (the cart owns its motion); elsewhere it keeps
/// its velocity and takes the forces added to it. Kinematic bodies are frozen: the physics world leaves them alone.
public sealed class Rigidbody : Component
{
    [SerializeField] float _mass = 1f;
    [SerializeField] bool _isKinematic;

    [NotCopied] public Vector3 FreeVelocity;
    internal Vector3 PendingForce;
    internal TrackCart? Cart;

    /// Mass in physics units; a cart of mass 1 gains 1 unit/s of speed per second under a force of 1.
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
    }

    /// A frozen body: no force moves it and its velocity reads zero. Freezing drops its velocity, so a body that is
    /// released again starts from rest.
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            PendingForce = Vector3.Zero;
            FreeVelocity = Vector3.Zero;
            Cart?.StopQuietly();
        }
    }

    /// World velocity. For a cart it lies along the track at the cart's position.
    public Vector3 Velocity
    {
        get
        {
            if (_isKinematic) return Vector3.Zero;
            return Cart is { IsOnTrack: true, IsDestroyed: false } cart ? cart.WorldVelocity : FreeVelocity;
        }
        set
        {
            if (_isKinematic) return;
            if (Cart is { IsOnTrack: true, IsDestroyed: false } cart) cart.SetWorldVelocity(value);
            else FreeVelocity = value;
        }
    }

    public float Speed => Velocity.Length();

    public Vector3 Position => Transform.Position;

    /// Adds a continuous force (mass × units/s²) for the next physics step; forces added before a step sum up.
    /// On a cart only the part along the track counts.
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic) PendingForce += force;
    }

    protected internal override void OnLiveChanged(bool live) => PhysicsWorld.For(Host.Current).SetBodyLive(this, live);
}
