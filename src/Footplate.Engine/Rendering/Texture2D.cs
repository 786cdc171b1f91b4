namespace Footplate.Engine.Rendering;

/// An RGBA8 picture made in code. The renderer uploads it on first use and again after <see cref="Apply"/>.
public sealed class Texture2D : EngineObject
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// Row-major RGBA bytes, top row first.
    public byte[] Pixels { get; }

    /// Repeat (tiling ground, ballast) or clamp (signs, UI pictures).
    public bool Repeat { get; set; } = true;

    /// Bumped by <see cref="Apply"/> so the renderer knows to upload again.
    public int Version { get; private set; }

    /// Text this picture shows: a back end with a real font draws it in that font, ink on paper, filling the
    /// picture's shape; the pixels (a coarse rendering) stand in everywhere else.
    public TextPicture? Text { get; set; }

    /// Opaque handle of the back end that uploaded this texture.
    [NotCopied] public object? BackendHandle;

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Apply() => Version++;

    public static Texture2D Solid(Color c, string name = "Solid")
    {
        var t = new Texture2D(1, 1, name);
        t.SetPixel(0, 0, c);
        return t;
    }

    /// A two-colour checker board, cells of <paramref name="cell"/> pixels.
    public static Texture2D Checker(int size, int cell, Color a, Color b, string name = "Checker")
    {
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    }

    /// Value noise around a base colour: ballast, grass, concrete. The seed makes it repeatable.
    public static Texture2D Noise(int size, Color baseColor, float variation, int seed, string name = "Noise")
    {
        var t = new Texture2D(size, size, name);
        var random = new System.Random(seed);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var k = 1f + ((float)random.NextDouble() * 2f - 1f) * variation;
                t.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A));
            }
        return t;
    }
}
