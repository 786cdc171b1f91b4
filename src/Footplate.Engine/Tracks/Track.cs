using System.Numerics;

namespace Footplate.Engine.Tracks;

/// A track segment: a curve in its object's space, links to the next and previous segments, and the
/// acceleration and brake zones that drive the carts on it. Links may be changed at any time (points).
/// A segment's next segment starts where it ends; its previous segment ends where it starts.
public sealed class Track : Component
{
    public TrackCurve Curve = new StraightCurve();
    public Track? NextTrack;
    public Track? PreviousTrack;
    public TrackZone AccelerationZone = new();
    public TrackZone BrakeZone = new();

    /// Height of the rail top above the centre line; carts stand at this height.
    public float RailHeight;

    public float Length => Curve.Length;

    /// World point of the centre line at a distance from the segment's start.
    public Vector3 PointAt(float distance) => Vector3.Transform(Curve.PointAt(distance), Transform.LocalToWorld);

    /// World unit direction of the segment at a distance from its start.
    public Vector3 TangentAt(float distance)
    {
        var t = Vector3.TransformNormal(Curve.TangentAt(distance), Transform.LocalToWorld);
        return t.LengthSquared() > 0f ? Vector3.Normalize(t) : Vector3.UnitZ;
    }

    /// Rise over run at a distance (0.01 is a 1 % climb in the segment's direction).
    public float GradeAt(float distance)
    {
        var t = TangentAt(distance);
        var run = MathF.Sqrt(t.X * t.X + t.Z * t.Z);
        return run > 1e-6f ? t.Y / run : MathF.Sign(t.Y) * float.PositiveInfinity;
    }

    public Vector3 StartPoint => PointAt(0f);

    public Vector3 EndPoint => PointAt(Length);

    /// Distance along this segment of the centre-line point nearest to a world point.
    public float NearestDistance(Vector3 worldPoint)
    {
        Matrix4x4.Invert(Transform.LocalToWorld, out var inverse);
        return Curve.NearestDistance(Vector3.Transform(worldPoint, inverse));
    }

    /// Makes <paramref name="next"/> follow this segment, both ways.
    public void LinkNext(Track? next)
    {
        NextTrack = next;
        if (next != null) next.PreviousTrack = this;
    }

    protected internal override void OnLiveChanged(bool live) => PhysicsWorld.For(Host.Current).SetTrackLive(this, live);
}
