using System.Numerics;

namespace Footplate.Engine.Tracks;

/// A straight piece from one point to another.
[Serializable]
public sealed class StraightCurve : TrackCurve
{
    public Vector3 Start;
    public Vector3 End = new(0, 0, 100);

    public StraightCurve() { }

    public StraightCurve(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    public override float Length => Vector3.Distance(Start, End);

    public override Vector3 PointAt(float distance)
    {
        var length = Length;
        return length <= 0f ? Start : Vector3.Lerp(Start, End, Math.Clamp(distance / length, 0f, 1f));
    }

    public override Vector3 TangentAt(float distance)
    {
        var delta = End - Start;
        return delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.UnitZ;
    }

    public override float NearestDistance(Vector3 point)
    {
        var delta = End - Start;
        var lengthSquared = delta.LengthSquared();
        if (lengthSquared <= 0f) return 0f;
        var t = Math.Clamp(Vector3.Dot(point - Start, delta) / lengthSquared, 0f, 1f);
        return t * MathF.Sqrt(lengthSquared);
    }
}
