using System.Numerics;

namespace Footplate.Engine.UI;

/// Turns an image into triangles in its own frame, with texture coordinates (0,0 top-left of the sprite):
/// a quad when simple, nine patches when sliced, the visible part when filled.
public static class ImageGeometry
{
    public readonly record struct Vertex(Vector2 Position, Vector2 Uv);

    const float RadialStepDegrees = 4f;

    public static List<Vertex> Build(Image image, Rect rect)
    {
        var triangles = new List<Vertex>();
        if (rect.Width <= 0 || rect.Height <= 0) return triangles;
        switch (image.Type)
        {
            case ImageType.Sliced when image.Sprite is { Border: var b } s && b != Vector4.Zero:
                Sliced(triangles, rect, s);
                break;
            case ImageType.Filled:
                Filled(triangles, image, rect);
                break;
            default:
                Quad(triangles, rect, Vector2.Zero, Vector2.One);
                break;
        }
        return triangles;
    }

    static void Filled(List<Vertex> t, Image image, Rect r)
    {
        var f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillOrigin == FillOrigin.Right) Quad(t, r with { X = r.XMax - r.Width * f, Width = r.Width * f }, new(1 - f, 0), Vector2.One);
                else Quad(t, r with { Width = r.Width * f }, Vector2.Zero, new(f, 1));
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == FillOrigin.Top) Quad(t, r with { Height = r.Height * f }, Vector2.Zero, new(1, f));
                else Quad(t, r with { Y = r.YMax - r.Height * f, Height = r.Height * f }, new(0, 1 - f), Vector2.One);
                break;
            default:
                Radial(t, image, r, f);
                break;
        }
    }

    /// A fan from the centre over the part of the rectangle swept by the fill's angle.
    static void Radial(List<Vertex> t, Image image, Rect r, float f)
    {
        // A half-circle fill (dials) sweeps 180° at most; a full one covers the rectangle when complete.
        var total = image.FillMethod == FillMethod.Radial180 ? 180f : 360f;
        if (f >= 1f && total >= 360f) { Quad(t, r, Vector2.Zero, Vector2.One); return; }
        f = MathF.Min(f, 1f);
        // Screen angles: 0 points right and angles grow clockwise, since y grows downwards.
        var start = image.FillOrigin switch
        {
            FillOrigin.Bottom => 90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => -90f,
            _ => 180f,
        };
        var sweep = total * f * (image.FillClockwise ? 1f : -1f);
        var angles = new List<float>();
        var steps = (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees);
        for (var i = 0; i <= steps; i++) angles.Add(start + sweep * i / steps);
        // Corners inside the sweep keep the fan's edge on the rectangle's corners.
        var c = r.Center;
        foreach (var corner in new[] { r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax) })
        {
            var a = MathF.Atan2(corner.Y - c.Y, corner.X - c.X) * 180f / MathF.PI;
            var rel = sweep >= 0 ? Mod360(a - start) : Mod360(start - a);
            if (rel > 0 && rel < MathF.Abs(sweep)) angles.Add(start + (sweep >= 0 ? rel : -rel));
        }
        angles.Sort((x, y) => sweep >= 0 ? x.CompareTo(y) : y.CompareTo(x));
        var centre = new Vertex(c, new Vector2(0.5f, 0.5f));
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            t.Add(centre);
            t.Add(OnEdge(r, angles[i]));
            t.Add(OnEdge(r, angles[i + 1]));
        }
    }

    static float Mod360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    /// Where a ray from the centre at a screen angle leaves the rectangle.
    static Vertex OnEdge(Rect r, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var half = r.Size / 2f;
        var sx = MathF.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(dir.X);
        var sy = MathF.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(dir.Y);
        var p = r.Center + dir * MathF.Min(sx, sy);
        return new Vertex(p, new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height));
    }

    /// Corners keep the sprite's border size (shrunk when the rectangle is smaller than the borders); the rest stretches.
    static void Sliced(List<Vertex> t, Rect r, Sprite s)
    {
        var b = s.Border;
        var kx = Math.Min(1f, r.Width / Math.Max(1e-3f, b.X + b.Z));
        var ky = Math.Min(1f, r.Height / Math.Max(1e-3f, b.Y + b.W));
        float[] xs = [r.X, r.X + b.X * kx, r.XMax - b.Z * kx, r.XMax];
        float[] ys = [r.Y, r.Y + b.Y * ky, r.YMax - b.W * ky, r.YMax];
        float[] us = [0, b.X / s.Width, 1 - b.Z / s.Width, 1];
        float[] vs = [0, b.Y / s.Height, 1 - b.W / s.Height, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Quad(t, Rect.FromMinMax(new(xs[i], ys[j]), new(xs[i + 1], ys[j + 1])), new(us[i], vs[j]), new(us[i + 1], vs[j + 1]));
            }
    }

    static void Quad(List<Vertex> t, Rect r, Vector2 uv0, Vector2 uv1)
    {
        var a = new Vertex(r.Min, uv0);
        var b = new Vertex(new Vector2(r.XMax, r.Y), new Vector2(uv1.X, uv0.Y));
        var c = new Vertex(r.Max, uv1);
        var d = new Vertex(new Vector2(r.X, r.YMax), new Vector2(uv0.X, uv1.Y));
        t.Add(a); t.Add(d); t.Add(c);
        t.Add(a); t.Add(c); t.Add(b);
    }

    /// The area the triangles cover, for tests and for skipping empty fills.
    public static float Area(IReadOnlyList<Vertex> triangles)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }
}
