namespace Footplate.Engine.Tracks;

/// An acceleration or brake zone of a track segment. A maximum force of 0 means the zone is inactive.
/// Acceleration: pushes carts towards the target speed along the zone's direction (forward: +target along the
/// segment, backward: −target, both: the way the cart is going). Brake: holds back carts moving in the zone's
/// direction faster than the target speed, never pushing them backwards.
[Serializable]
public sealed class TrackZone
{
    public float TargetSpeed;
    public float MaxForce;
    public ZoneDirection Direction = ZoneDirection.Both;

    public TrackZone() { }

    public TrackZone(float targetSpeed, float maxForce, ZoneDirection direction)
    {
        TargetSpeed = targetSpeed;
        MaxForce = maxForce;
        Direction = direction;
    }

    public bool IsActive => MaxForce > 0f;

    public void CopyFrom(TrackZone other)
    {
        TargetSpeed = other.TargetSpeed;
        MaxForce = other.MaxForce;
        Direction = other.Direction;
    }

    public override string ToString() => $"target {TargetSpeed}, force {MaxForce}, {Direction}";
}
