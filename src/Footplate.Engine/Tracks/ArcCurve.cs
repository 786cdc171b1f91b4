using System.Numerics;
using System.Runtime.CompilerServices;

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

    // Worked out once per shape (a cart asks for points, directions and the length several times a step):
    // the same numbers, kept while the fields keep the same bits.
    [NonSerialized] bool _shapeKnown;
    [NonSerialized] Vector3 _keyStart;
    [NonSerialized] float _keyHeading, _keyRadius, _keyTurn, _keyRise;
    [NonSerialized] float _horizontalLength, _length, _startAngle, _turnPerFraction;
    [NonSerialized] Vector3 _centre;
    [NonSerialized] int _shapeStamp;

    public ArcCurve() { }

    public ArcCurve(Vector3 start, float startHeading, float radius, float turnDegrees, float rise = 0f)
    {
        Start = start;
        StartHeading = startHeading;
        Radius = radius;
        TurnDegrees = turnDegrees;
        Rise = rise;
    }

    public override float Length => Shape()._length;

    internal override int ShapeStamp => Shape()._shapeStamp;

    public float EndHeading => StartHeading + TurnDegrees;

    public override Vector3 PointAt(float distance)
    {
        var shape = Shape();
        var f = shape.FractionOfShape(distance);
        var h0 = shape._startAngle;
        var h = h0 + shape._turnPerFraction * f;
        var side = MathF.Sign(TurnDegrees);
        if (side == 0 || Radius <= 0f) return Start + Direction(h0) * (shape._horizontalLength * f) + new Vector3(0, Rise * f, 0);
        var p = shape._centre - Right(h) * (side * Radius);
        return new Vector3(p.X, Start.Y + Rise * f, p.Z);
    }

    public override Vector3 TangentAt(float distance)
    {
        // The shape checked once for both of its figures.
        var shape = Shape();
        var h = (StartHeading + TurnDegrees * shape.FractionOfShape(distance)) * MathF.PI / 180f;
        var along = Direction(h) * shape._horizontalLength + new Vector3(0, Rise, 0);
        return along.LengthSquared() > 0f ? Vector3.Normalize(along) : Direction(h);
    }

    // Of the shape already checked by the caller.
    float FractionOfShape(float distance)
    {
        var length = _length;
        return length <= 0f ? 0f : Math.Clamp(distance / length, 0f, 1f);
    }

    ArcCurve Shape()
    {
        if (_shapeKnown && Same(in _keyStart.X, in Start.X) && Same(in _keyStart.Y, in Start.Y) && Same(in _keyStart.Z, in Start.Z)
            && Same(in _keyHeading, in StartHeading) && Same(in _keyRadius, in Radius) && Same(in _keyTurn, in TurnDegrees) && Same(in _keyRise, in Rise))
            return this;
        (_keyStart, _keyHeading, _keyRadius, _keyTurn, _keyRise) = (Start, StartHeading, Radius, TurnDegrees, Rise);
        var h = MathF.Abs(Radius * TurnDegrees * MathF.PI / 180f);
        _horizontalLength = h;
        _length = MathF.Sqrt(h * h + Rise * Rise);
        _startAngle = StartHeading * MathF.PI / 180f;
        _turnPerFraction = TurnDegrees * MathF.PI / 180f;
        _centre = Start + Right(_startAngle) * (MathF.Sign(TurnDegrees) * Radius);
        _shapeKnown = true;
        _shapeStamp++;
        return this;
    }

    // Bits, not values: a negative zero or a NaN works out as it did. The fields are compared where they lie, as
    // integers: every question asks first.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Same(ref readonly float a, ref readonly float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static Vector3 Direction(float heading) => new(MathF.Sin(heading), 0, MathF.Cos(heading));

    static Vector3 Right(float heading) => new(MathF.Cos(heading), 0, -MathF.Sin(heading));
}
