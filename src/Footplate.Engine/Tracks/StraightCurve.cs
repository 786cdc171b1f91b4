using System.Numerics;
using System.Runtime.CompilerServices;

namespace Footplate.Engine.Tracks;

/// A straight piece from one point to another.
[Serializable]
public sealed class StraightCurve : TrackCurve
{
    public Vector3 Start;
    public Vector3 End = new(0, 0, 100);

    // Length and direction worked out once per shape (a cart asks for both every step), kept while the ends keep
    // the same bits.
    [NonSerialized] bool _shapeKnown;
    [NonSerialized] Vector3 _keyStart, _keyEnd;
    [NonSerialized] float _length;
    [NonSerialized] Vector3 _direction;
    [NonSerialized] int _shapeStamp;

    public StraightCurve() { }

    public StraightCurve(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    public override float Length => Shape()._length;

    internal override int ShapeStamp => Shape()._shapeStamp;

    public override Vector3 PointAt(float distance)
    {
        var length = Length;
        return length <= 0f ? Start : Vector3.Lerp(Start, End, Math.Clamp(distance / length, 0f, 1f));
    }

    public override Vector3 TangentAt(float distance) => Shape()._direction;

    StraightCurve Shape()
    {
        if (_shapeKnown && Same(in _keyStart, in Start) && Same(in _keyEnd, in End)) return this;
        (_keyStart, _keyEnd) = (Start, End);
        _length = Vector3.Distance(Start, End);
        var delta = End - Start;
        _direction = delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.UnitZ;
        _shapeKnown = true;
        _shapeStamp++;
        return this;
    }

    // Bits, not values: a negative zero or a NaN works out as it did. The fields are compared where they lie (a copy
    // into a vector register and out again lane by lane cost more than the compares): every question asks first.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Same(ref readonly Vector3 a, ref readonly Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    public override float NearestDistance(Vector3 point)
    {
        var delta = End - Start;
        var lengthSquared = delta.LengthSquared();
        if (lengthSquared <= 0f) return 0f;
        var t = Math.Clamp(Vector3.Dot(point - Start, delta) / lengthSquared, 0f, 1f);
        return t * MathF.Sqrt(lengthSquared);
    }
}
