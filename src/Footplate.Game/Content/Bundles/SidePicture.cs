/*
 * Rasterises the first car of a train into a texture on the processor. Draw measures the vertices,
 * derives one scale and offset that centre the car, then gives each usable triangle a flat shade
 * and passes it to Fill. Fill tests pixel centres with Edge and keeps the surface with the
 * greatest X, using a depth array that Draw allocates and that lives for one picture.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Content.Bundles;

/// A side elevation of a train's meshes, drawn in software: the picture a bundle carries for the menus. Seen from
/// the train's right (+X), front to the right; each triangle in its vertex colour, shaded by how it faces.
public static class SidePicture
{
    public static Texture2D Draw(IReadOnlyList<GlbPart> parts, IReadOnlyList<CarModel> cars, int width, int height)
    {
        // Only the first car: a whole rake would be a thin line.
        var first = parts.Where(p => p.Node == "car 1" || p.Node.StartsWith("car 1 ", StringComparison.Ordinal)).ToArray();
        var picture = new Texture2D(width, height, "preview") { Repeat = false };
        var depth = new float[width * height];
        // Starting at the lowest float lets the first surface on a pixel win whatever its X.
        Array.Fill(depth, float.MinValue);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in first)
            foreach (var v in part.Mesh.Vertices)
            {
                min = Vector2.Min(min, new Vector2(v.Z, v.Y));
                max = Vector2.Max(max, new Vector2(v.Z, v.Y));
            }
        // Without vertices the bounds stay inverted, so the picture is returned before anything is
        // drawn.
        if (min.X > max.X) return picture;
        // The smaller ratio fits both axes without distortion, and the 4 leaves two pixels free at
        // either edge. A car 20 long and 4 high in 256 by 64 gives min(12.6, 15) = 12.6, with
        // offsets 2 and 6.8. The 1e-3 floor keeps a flat extent from dividing by zero.
        var scale = MathF.Min((width - 4) / MathF.Max(max.X - min.X, 1e-3f), (height - 4) / MathF.Max(max.Y - min.Y, 1e-3f));
        var offset = new Vector2((width - (max.X - min.X) * scale) / 2f, (height - (max.Y - min.Y) * scale) / 2f);
        Vector2 Screen(Vector3 v) => new(offset.X + (v.Z - min.X) * scale, height - 1 - (offset.Y + (v.Y - min.Y) * scale));

        foreach (var part in first)
        {
            var mesh = part.Mesh;
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
                var normal = Mesh.TriangleNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
                // A triangle without area has no direction, and normalising its normal would give
                // NaN.
                if (normal.LengthSquared() < 1e-12f) continue;
                normal = Vector3.Normalize(normal);
                var colour = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors[a].ToColor() : Color.White;
                // Light runs from 0.55 for faces turned away to 1 for faces square to the light.
                var light = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, Vector3.Normalize(new Vector3(1f, 0.6f, 0.3f))));
                var shaded = part.Glow != null ? colour : new Color(colour.R * light, colour.G * light, colour.B * light);
                Fill(picture, depth, Screen(mesh.Vertices[a]), Screen(mesh.Vertices[b]), Screen(mesh.Vertices[c]),
                    (mesh.Vertices[a].X + mesh.Vertices[b].X + mesh.Vertices[c].X) / 3f, shaded);
            }
        }
        return picture;
    }

    static void Fill(Texture2D picture, float[] depth, Vector2 p0, Vector2 p1, Vector2 p2, float x, Color colour)
    {
        var minX = (int)MathF.Max(0, MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = (int)MathF.Min(picture.Width - 1, MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = (int)MathF.Max(0, MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = (int)MathF.Min(picture.Height - 1, MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        // This is twice the signed area. Dividing by it makes the weights positive inside for
        // either winding, so triangles facing away are filled too and depth decides what shows.
        var area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-6f) return;
        for (var y = minY; y <= maxY; y++)
            for (var px = minX; px <= maxX; px++)
            {
                var p = new Vector2(px + 0.5f, y + 0.5f);
                float w0 = Edge(p1, p2, p) / area, w1 = Edge(p2, p0, p) / area, w2 = Edge(p0, p1, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var k = y * picture.Width + px;
                // At equal depth the later triangle overwrites the earlier one.
                if (x < depth[k]) continue;
                depth[k] = x;
                picture.SetPixel(px, y, colour);
            }
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
