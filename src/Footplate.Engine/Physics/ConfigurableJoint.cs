namespace Footplate.Engine.Physics;

/// A coupling from the body of this object to a connected body. With motion along the track locked the two carts
/// form one rigid train (their spacing is kept; momentum is shared at the moment of coupling); set free, or
/// destroyed, the carts part. Locked carts do not collide with each other.
public sealed class ConfigurableJoint : Component
{
    public Rigidbody? ConnectedBody;
    public JointMotion TrackMotion = JointMotion.Locked;

    internal bool Live;

    TrackCart? _cart;

    /// The cart on this joint's own object, looked up once (the physics world asks every step).
    internal TrackCart? OwnCart => EngineObject.IsAlive(_cart) ? _cart : _cart = GetComponent<TrackCart>();

    public bool IsLocked => TrackMotion == JointMotion.Locked && EngineObject.IsAlive(ConnectedBody);

    protected internal override void OnLiveChanged(bool live)
    {
        Live = live;
        PhysicsWorld.For(Host.Current).SetJointLive(this, live);
    }
}
