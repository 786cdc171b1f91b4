using System.Numerics;
using System.Runtime.Intrinsics;

namespace Footplate.Engine.Physics;

/// A box in its object's space (centre and size), turned and scaled with the object.
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Refresh(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); Refresh(); }
    }

    // The axes of the rotation last seen: most moving colliders keep their rotation from step to step (straight
    // track, standing trains), so the three turns are only done when its bits change.
    Quaternion _axesRotation;
    Vector3 _axisX, _axisY, _axisZ;
    bool _axesKnown;

    internal override OrientedBox WorldBox()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var rotation = t.Rotation;
        if (!_axesKnown || rotation.AsVector128().AsUInt32() != _axesRotation.AsVector128().AsUInt32())
        {
            _axisX = Vector3.Transform(Vector3.UnitX, rotation);
            _axisY = Vector3.Transform(Vector3.UnitY, rotation);
            _axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
            _axesRotation = rotation;
            _axesKnown = true;
        }
        return new OrientedBox(t.TransformPoint(_center), _axisX, _axisY, _axisZ, _size * 0.5f * scale);
    }
}
