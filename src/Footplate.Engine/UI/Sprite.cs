using System.Numerics;

namespace Footplate.Engine.UI;

/// A picture for UI images, held as RGBA pixels (row 0 is the top). Sprites are made in code: the painter uploads
/// the pixels as a texture and uploads them again whenever <see cref="Version"/> changes.
public sealed class Sprite
{
    public Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite \"{name}\" needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// Four bytes per pixel, red, green, blue, alpha, rows from the top.
    public byte[] Pixels { get; }

    /// Left, top, right and bottom border in pixels that a sliced image keeps unstretched.
    public Vector4 Border { get; set; }

    public int Version { get; private set; }

    /// Call after writing <see cref="Pixels"/> directly.
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
