namespace Footplate.Engine.Physics;

/// How a joint treats motion along the track.
public enum JointMotion
{
    /// The two bodies move as one along the track and keep their spacing.
    Locked = 0,
    /// No constraint: the bodies move on their own.
    Free = 1,
}
