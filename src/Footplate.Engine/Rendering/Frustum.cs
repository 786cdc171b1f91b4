using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Six planes facing inwards; a box outside any one of them cannot be seen.
public readonly struct Frustum
{
    readonly Plane[] _planes;

    Frustum(Plane[] planes) => _planes = planes;

    public static Frustum FromPerspective(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var halfV = fovDegrees * MathF.PI / 360f;
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        // Side normals lean from straight across towards the view direction by the half angles.
        var leftN = Vector3.Normalize(right * MathF.Cos(halfH) + forward * MathF.Sin(halfH));
        var rightN = Vector3.Normalize(-right * MathF.Cos(halfH) + forward * MathF.Sin(halfH));
        var bottomN = Vector3.Normalize(up * MathF.Cos(halfV) + forward * MathF.Sin(halfV));
        var topN = Vector3.Normalize(-up * MathF.Cos(halfV) + forward * MathF.Sin(halfV));
        return new Frustum(
        [
            Through(forward, position + forward * near),
            Through(-forward, position + forward * far),
            Through(leftN, position),
            Through(rightN, position),
            Through(bottomN, position),
            Through(topN, position),
        ]);
    }

    static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// False only when the box lies wholly outside a plane.
    public bool Intersects(Bounds box)
    {
        if (_planes == null || box.IsEmpty) return _planes == null;
        foreach (var p in _planes)
        {
            // The corner furthest along the plane's normal.
            var corner = new Vector3(p.Normal.X >= 0 ? box.Max.X : box.Min.X, p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y, p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(p.Normal, corner) + p.D < 0) return false;
        }
        return true;
    }
}
