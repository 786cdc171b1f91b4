namespace Footplate.Engine;

/// How a joint treats motion along the track.
public enum JointMotion
{
    /// The two bodies move as one along the track and keep their spacing.
    Locked = 0,
    /// No constraint: the bodies move on their own.
    Free = 1,
}

/// A coupling from the body of this object to a connected body. With motion along the track locked the two carts
/// form one rigid train (their spacing is kept; momentum is shared at the moment of coupling); set free, or
/// destroyed, the carts part. Locked carts do not collide with each other.
public sealed class ConfigurableJoint : Component
{
    public Rigidbody? ConnectedBody;
    public JointMotion TrackMotion = JointMotion.Locked;

    internal bool Live;

    public bool IsLocked => TrackMotion == JointMotion.Locked && EngineObject.IsAlive(ConnectedBody);

    protected internal override void OnLiveChanged(bool live)
    {
        Live = live;
        PhysicsWorld.For(Host.Current).SetJointLive(this, live);
    }
}
