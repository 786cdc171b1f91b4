using System.Runtime.InteropServices;

namespace Footplate.Engine;

/// A colour packed in four bytes, as meshes keep their vertex colours: a quarter of the memory of <see cref="Color"/>.
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255);

    public static Color32 From(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
