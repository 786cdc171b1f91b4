using System.Numerics;

namespace Footplate.Engine.UI;

/// Draws the UI's pictures into pixel buffers: rounded panels, discs, rings, gradients and simple icons.
/// Shapes are white (tint them with the image colour) and edges are smoothed over one pixel.
public static class SpriteFactory
{
    static Sprite? _white;

    /// A 4x4 white square: the picture of an image without a sprite.
    public static Sprite White => _white ??= Filled("white", 4, 4, (_, _) => 1f);

    /// A white rounded rectangle, bordered for slicing so it stretches to any size without blurring its corners.
    public static Sprite RoundedRect(int width, int height, int radius, string name = "rounded")
    {
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var s = Filled(name, width, height, (x, y) =>
        {
            var cx = Math.Clamp(x, radius, width - radius);
            var cy = Math.Clamp(y, radius, height - radius);
            return Coverage(radius - Vector2.Distance(new(x, y), new(cx, cy)));
        });
        s.Border = new Vector4(radius, radius, radius, radius);
        return s;
    }

    /// A rounded frame of the given line thickness, hollow inside.
    public static Sprite RoundedFrame(int width, int height, int radius, float thickness, string name = "frame")
    {
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var s = Filled(name, width, height, (x, y) =>
        {
            var cx = Math.Clamp(x, radius, width - radius);
            var cy = Math.Clamp(y, radius, height - radius);
            var d = Vector2.Distance(new(x, y), new(cx, cy)) - radius;  // ≤ 0 inside the outer edge
            var inner = Math.Min(Math.Min(x, width - x), Math.Min(y, height - y));
            var depth = cx == x && cy == y ? inner : -d;
            return Coverage(-d) * Coverage(thickness - depth);
        });
        s.Border = new Vector4(Math.Max(radius, thickness));
        return s;
    }

    public static Sprite Circle(int diameter, string name = "circle")
    {
        var r = diameter / 2f;
        return Filled(name, diameter, diameter, (x, y) => Coverage(r - Vector2.Distance(new(x, y), new(r, r))));
    }

    /// A ring: with a radial fill it makes a dial's coloured arc.
    public static Sprite Ring(int diameter, float thickness, string name = "ring")
    {
        var r = diameter / 2f;
        return Filled(name, diameter, diameter, (x, y) =>
        {
            var d = Vector2.Distance(new(x, y), new(r, r));
            return Coverage(r - d) * Coverage(d - (r - thickness));
        });
    }

    /// A vertical gradient from top to bottom colour.
    public static Sprite VerticalGradient(int width, int height, Color top, Color bottom, string name = "gradient")
    {
        var s = new Sprite(name, width, height);
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0 : y / (float)(height - 1));
            for (var x = 0; x < width; x++) s.SetPixel(x, y, c);
        }
        s.MarkChanged();
        return s;
    }

    /// A triangle pointing right, left, up or down (arrows, play marks).
    public static Sprite Triangle(int size, Vector2 direction, string name = "triangle")
    {
        var dir = Vector2.Normalize(direction);
        var normal = new Vector2(-dir.Y, dir.X);
        var c = new Vector2(size / 2f);
        var tip = c + dir * size * 0.42f;
        var a = c - dir * size * 0.38f + normal * size * 0.42f;
        var b = c - dir * size * 0.38f - normal * size * 0.42f;
        return Filled(name, size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = Math.Min(EdgeDistance(p, tip, a, c), Math.Min(EdgeDistance(p, a, b, c), EdgeDistance(p, b, tip, c)));
            return Coverage(d);
        });
    }

    /// A tick mark for toggles.
    public static Sprite Check(int size, string name = "check")
    {
        var p0 = new Vector2(size * 0.18f, size * 0.52f);
        var p1 = new Vector2(size * 0.42f, size * 0.76f);
        var p2 = new Vector2(size * 0.84f, size * 0.26f);
        var half = size * 0.08f;
        return Filled(name, size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            return Coverage(half - Math.Min(SegmentDistance(p, p0, p1), SegmentDistance(p, p1, p2)));
        });
    }

    /// A dial needle lying along +X from the left edge's middle, tapering to a point: rotate it about its left end.
    public static Sprite Needle(int length, int width, string name = "needle")
    {
        return Filled(name, length, width, (x, y) =>
        {
            var half = width / 2f * (1f - x / (float)length) + 0.5f;
            return Coverage(half - MathF.Abs(y - width / 2f));
        });
    }

    static Sprite Filled(string name, int width, int height, Func<float, float, float> alphaAt)
    {
        var s = new Sprite(name, width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                s.SetPixel(x, y, Color.White.WithAlpha(alphaAt(x + 0.5f, y + 0.5f)));
        s.MarkChanged();
        return s;
    }

    /// Signed distance (positive inside) to coverage over a one-pixel edge.
    static float Coverage(float signedDistance) => Math.Clamp(signedDistance + 0.5f, 0f, 1f);

    /// Distance from the edge a→b, positive on the side where <paramref name="inside"/> lies.
    static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 inside)
    {
        var e = Vector2.Normalize(b - a);
        var n = new Vector2(e.Y, -e.X);
        var d = Vector2.Dot(p - a, n);
        return Vector2.Dot(inside - a, n) >= 0 ? d : -d;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
