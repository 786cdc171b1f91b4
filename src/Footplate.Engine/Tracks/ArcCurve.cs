using System.Numerics;

namespace Footplate.Engine.Tracks;

/// A circular curve seen from above, rising evenly: it starts at a point with a heading (yaw in degrees, 0 along +Z,
/// positive towards +X) and turns through an angle (positive to the right) at a radius.
[Serializable]
public sealed class ArcCurve : TrackCurve
{
    public Vector3 Start;
    public float StartHeading;
    public float Radius = 500f;
    public float TurnDegrees = 10f;
    public float Rise;

    public ArcCurve() { }

    public ArcCurve(Vector3 start, float startHeading, float radius, float turnDegrees, float rise = 0f)
    {
        Start = start;
        StartHeading = startHeading;
        Radius = radius;
        TurnDegrees = turnDegrees;
        Rise = rise;
    }

    float HorizontalLength => MathF.Abs(Radius * TurnDegrees * MathF.PI / 180f);

    public override float Length
    {
        get
        {
            var h = HorizontalLength;
            return MathF.Sqrt(h * h + Rise * Rise);
        }
    }

    public float EndHeading => StartHeading + TurnDegrees;

    public override Vector3 PointAt(float distance)
    {
        var f = Fraction(distance);
        var h0 = StartHeading * MathF.PI / 180f;
        var h = h0 + TurnDegrees * MathF.PI / 180f * f;
        var side = MathF.Sign(TurnDegrees);
        if (side == 0 || Radius <= 0f) return Start + Direction(h0) * (HorizontalLength * f) + new Vector3(0, Rise * f, 0);
        var centre = Start + Right(h0) * (side * Radius);
        var p = centre - Right(h) * (side * Radius);
        return new Vector3(p.X, Start.Y + Rise * f, p.Z);
    }

    public override Vector3 TangentAt(float distance)
    {
        var h = (StartHeading + TurnDegrees * Fraction(distance)) * MathF.PI / 180f;
        var along = Direction(h) * HorizontalLength + new Vector3(0, Rise, 0);
        return along.LengthSquared() > 0f ? Vector3.Normalize(along) : Direction(h);
    }

    float Fraction(float distance)
    {
        var length = Length;
        return length <= 0f ? 0f : Math.Clamp(distance / length, 0f, 1f);
    }

    static Vector3 Direction(float heading) => new(MathF.Sin(heading), 0, MathF.Cos(heading));

    static Vector3 Right(float heading) => new(MathF.Cos(heading), 0, -MathF.Sin(heading));
}
