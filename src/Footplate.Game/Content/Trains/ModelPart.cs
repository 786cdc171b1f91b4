using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// One solid of a car's model in its object's local space: shape, centre, full size, rotation about the centre,
/// daylight colour and role. A part with a <see cref="Glow"/> colour is emissive: windows and lamps show that colour
/// unlit while the night look is on (and always, for a lamp whose object is switched on).
public readonly record struct ModelPart(
    PartShape Shape,
    Vector3 Center,
    Vector3 Size,
    Quaternion Rotation,
    PartColour Colour,
    PartRole Role,
    PartColour? Glow = null,
    float Rounding = 0f)
{
    public bool Emissive => Glow.HasValue;

    public static ModelPart Box(Vector3 center, Vector3 size, PartColour colour, PartRole role, PartColour? glow = null) =>
        new(PartShape.Box, center, size, Quaternion.Identity, colour, role, glow);

    /// A round bar of a length and diameter along the X axis turned by <paramref name="rotation"/>.
    public static ModelPart Bar(Vector3 center, float length, float diameter, Quaternion rotation, PartColour colour, PartRole role, PartColour? glow = null) =>
        new(PartShape.Cylinder, center, new Vector3(length, diameter, diameter), rotation, colour, role, glow);

    /// The axis-aligned box around the part after its rotation, for overlap and extent checks.
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var half = Size / 2f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Center + Vector3.Transform(corner, Rotation);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }
}
