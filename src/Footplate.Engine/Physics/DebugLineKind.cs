namespace Footplate.Engine.Physics;

/// What a debug line shows; the renderer picks the colours.
public enum DebugLineKind
{
    /// A segment whose zones are both inactive.
    TrackIdle,
    /// A segment whose acceleration zone is active.
    TrackAccelerating,
    /// A segment whose brake zone is active (drawn so even when it also accelerates).
    TrackBraking,
    /// A collision volume.
    Collider,
    /// A trigger volume.
    Trigger,
    /// A cart's facing, from its centre.
    Cart,
}
