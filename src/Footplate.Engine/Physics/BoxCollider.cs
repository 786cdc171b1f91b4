using System.Numerics;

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

    internal override OrientedBox WorldBox()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var rotation = t.Rotation;
        return new OrientedBox(
            t.TransformPoint(_center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            _size * 0.5f * scale);
    }
}
