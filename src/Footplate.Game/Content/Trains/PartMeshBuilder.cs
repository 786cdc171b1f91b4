/*
 * Build walks a set's parts in order and appends each to one Builder, so the whole set ends up in
 * a single vertex and index list. For each part, Add picks a shape routine working in the part's
 * own frame, centred on the origin with half extents. Those routines emit quads and fans, and the
 * Builder rotates and moves each vertex into the set's space. Corner order is free, because the
 * Builder winds each triangle to match the normal it is given.
 */
using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// Turns model parts into triangles: boxes, bars and the three extruded profiles (rounded roof, bevelled nose,
/// tapered hopper), each moved by its rotation and centre. Faces are flat-shaded except the round of a bar.
public static class PartMeshBuilder
{
    /// <summary>
    /// A bar costs 12 side quads and two 12-triangle caps: 48 triangles on 74 vertices.
    /// </summary>
    public const int BarSegments = 12;
    public const int RoofSegments = 8;

    /// One mesh for a whole set. With <paramref name="lit"/>, glowing parts take their glow colour.
    public static PartMesh Build(ModelPartSet set, bool lit = false)
    {
        var mesh = new Builder();
        foreach (var part in set.Parts) Add(mesh, part, lit);
        return mesh.ToMesh();
    }

    static void Add(Builder mesh, ModelPart part, bool lit)
    {
        // This must run before any geometry is added, since every vertex takes its placement,
        // colour and emissive flag from the current part.
        mesh.BeginPart(part, lit && part.Glow.HasValue ? part.Glow!.Value : part.Colour);
        var h = part.Size / 2f;
        switch (part.Shape)
        {
            case PartShape.Cylinder:
                Bar(mesh, h);
                break;
            // With zero rounding the guard fails and the part becomes a plain box through the
            // default case; RoofProfile divides by the rise, so it needs a positive one. The cap
            // keeps the rise within the part's full height.
            case PartShape.RoundedRoof when part.Rounding > 0f:
                // Profile across X and Y, run along Z.
                Prism(mesh, RoofProfile(h.X, h.Y, Math.Min(part.Rounding, h.Y * 2f)), h.Z, (a, b, w) => new Vector3(a, b, w));
                break;
            case PartShape.Bevel when part.Rounding > 0f:
                // The cut can't exceed the part's height or depth. At height 4, depth 10 and
                // rounding 5 it is 4, so the front face shrinks to nothing and Prism skips that
                // edge.
                var c = Math.Min(part.Rounding, Math.Min(h.Y, h.Z) * 2f);
                // Profile across Z and Y, run along X.
                Prism(mesh, [new(-h.Z, -h.Y), new(h.Z, -h.Y), new(h.Z, h.Y - c), new(h.Z - c, h.Y), new(-h.Z, h.Y)], h.X, (a, b, w) => new Vector3(w, b, a));
                break;
            case PartShape.Taper when part.Rounding > 0f:
                // Rounding narrows each side at the bottom, leaving at least a tenth of the width:
                // at width 8 and rounding 5, t is 3.6 and the bottom is 0.8 wide.
                var t = Math.Min(part.Rounding, h.X * 0.9f);
                Prism(mesh, [new(-h.X + t, -h.Y), new(h.X - t, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], h.Z, (a, b, w) => new Vector3(a, b, w));
                break;
            case PartShape.Panel:
                mesh.Quad([new(-h.X, -h.Y, 0f), new(h.X, -h.Y, 0f), new(h.X, h.Y, 0f), new(-h.X, h.Y, 0f)], Vector3.UnitZ);
                break;
            case PartShape.Sides:
                foreach (var x in new[] { -h.X, h.X })
                    mesh.Quad([new(x, -h.Y, -h.Z), new(x, h.Y, -h.Z), new(x, h.Y, h.Z), new(x, -h.Y, h.Z)], new Vector3(MathF.Sign(x), 0f, 0f));
                break;
            case PartShape.Wrap:
                foreach (var x in new[] { -h.X, h.X })
                    mesh.Quad([new(x, -h.Y, -h.Z), new(x, h.Y, -h.Z), new(x, h.Y, h.Z), new(x, -h.Y, h.Z)], new Vector3(MathF.Sign(x), 0f, 0f));
                foreach (var z in new[] { -h.Z, h.Z })
                    mesh.Quad([new(-h.X, -h.Y, z), new(h.X, -h.Y, z), new(h.X, h.Y, z), new(-h.X, h.Y, z)], new Vector3(0f, 0f, MathF.Sign(z)));
                break;
            case PartShape.Ends:
                // The negated sign turns the two end faces towards each other, where Wrap's face
                // outwards.
                foreach (var z in new[] { -h.Z, h.Z })
                    mesh.Quad([new(-h.X, -h.Y, z), new(h.X, -h.Y, z), new(h.X, h.Y, z), new(-h.X, h.Y, z)], new Vector3(0f, 0f, -MathF.Sign(z)));
                break;
            case PartShape.Seat:
                // Here the rounding is the cushion's thickness. The part must be at least 0.1
                // high, because Clamp throws when its minimum exceeds its maximum.
                var cushion = Math.Clamp(part.Rounding, 0.1f, part.Size.Y);
                // The backrest stands at the −Z end and takes 30% of the depth up to 0.6: a depth
                // of 1.5 gives 0.45.
                var back = Math.Min(0.6f, part.Size.Z * 0.3f);
                Cuboid(mesh, new Vector3(-h.X, -h.Y, -h.Z + back), new Vector3(h.X, -h.Y + cushion, h.Z));
                Cuboid(mesh, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z + back));
                break;
            default:
                Prism(mesh, [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], h.Z, (a, b, w) => new Vector3(a, b, w));
                break;
        }
    }

    /// An axis-aligned box between two corners of the part's frame.
    static void Cuboid(Builder mesh, Vector3 min, Vector3 max)
    {
        // Only the Z centre is needed: the profile already holds X and Y, while Prism extrudes
        // evenly about zero.
        var c = (min + max) / 2f;
        Prism(mesh, [new(min.X, min.Y), new(max.X, min.Y), new(max.X, max.Y), new(min.X, max.Y)], (max.Z - min.Z) / 2f, (a, b, w) => new Vector3(a, b, w + c.Z));
    }

    /// <summary>
    /// With hx 5, hy 3 and rise 2, the radius is 29 / 4 = 7.25 and the arc's centre lies at −4.25,
    /// so the crown reaches 3 and the eaves 1, which is hy − rise.
    /// </summary>
    static Vector2[] RoofProfile(float hx, float hy, float rise)
    {
        // A circular arc over the full width, rising `rise` above the vertical sides.
        var radius = (hx * hx + rise * rise) / (2f * rise);
        var centreY = hy - radius;
        var half = MathF.Asin(Math.Clamp(hx / radius, -1f, 1f));
        var points = new List<Vector2> { new(-hx, -hy), new(hx, -hy) };
        // Nine points run from the right eave to the left, continuing the outline from the bottom
        // right corner so that it closes without crossing itself.
        for (var i = 0; i <= RoofSegments; i++)
        {
            var angle = half - 2f * half * i / RoofSegments;
            points.Add(new Vector2(radius * MathF.Sin(angle), centreY + radius * MathF.Cos(angle)));
        }
        return points.ToArray();
    }

    /// A convex profile extruded over ±<paramref name="halfDepth"/>; <paramref name="map"/> places (a, b, depth).
    static void Prism(Builder mesh, Vector2[] profile, float halfDepth, Func<float, float, float, Vector3> map)
    {
        // The mean of the corners lies inside a convex profile, so it can tell outward from inward
        // and serve as the hub of the end caps.
        var centre = Vector2.Zero;
        foreach (var p in profile) centre += p;
        centre /= profile.Length;
        var centre3 = map(centre.X, centre.Y, 0f);

        for (var i = 0; i < profile.Length; i++)
        {
            var p0 = profile[i];
            var p1 = profile[(i + 1) % profile.Length];
            // Coincident corners would give a zero cross product, and normalising that yields NaN.
            if (Vector2.DistanceSquared(p0, p1) < 1e-10f) continue;
            var corners = new[] { map(p0.X, p0.Y, -halfDepth), map(p1.X, p1.Y, -halfDepth), map(p1.X, p1.Y, halfDepth), map(p0.X, p0.Y, halfDepth) };
            var mid = (corners[0] + corners[2]) / 2f;
            var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]));
            if (Vector3.Dot(normal, mid - centre3) < 0f) normal = -normal;
            mesh.Quad(corners, normal);
        }
        foreach (var depth in new[] { -halfDepth, halfDepth })
        {
            // Subtracting the mapped origin cancels any offset in the map, such as Cuboid's, and
            // leaves the pure extrusion direction.
            var normal = Vector3.Normalize(map(0f, 0f, depth) - map(0f, 0f, 0f));
            mesh.Fan(map(centre.X, centre.Y, depth), profile.Select(p => map(p.X, p.Y, depth)).ToArray(), normal);
        }
    }

    static void Bar(Builder mesh, Vector3 h)
    {
        var ring = new Vector3[BarSegments];
        var normals = new Vector3[BarSegments];
        for (var i = 0; i < BarSegments; i++)
        {
            var angle = 2f * MathF.PI * i / BarSegments;
            var (sin, cos) = MathF.SinCos(angle);
            ring[i] = new Vector3(0f, cos * h.Y, sin * h.Z);
            // Dividing by the half sizes gives the true normal of an ellipse, not only of a
            // circle; the small floor prevents division by zero on a flat bar.
            normals[i] = Vector3.Normalize(new Vector3(0f, cos / Math.Max(h.Y, 1e-6f), sin / Math.Max(h.Z, 1e-6f)));
        }
        for (var i = 0; i < BarSegments; i++)
        {
            var j = (i + 1) % BarSegments;
            mesh.SmoothQuad(
                [ring[i] - h.X * Vector3.UnitX, ring[j] - h.X * Vector3.UnitX, ring[j] + h.X * Vector3.UnitX, ring[i] + h.X * Vector3.UnitX],
                [normals[i], normals[j], normals[j], normals[i]]);
        }
        // The caps add their own rim vertices with axial normals, keeping the edge sharp against
        // the smooth side.
        foreach (var side in new[] { -1f, 1f })
            mesh.Fan(side * h.X * Vector3.UnitX, ring.Select(p => p + side * h.X * Vector3.UnitX).ToArray(), side * Vector3.UnitX);
    }

    sealed class Builder
    {
        readonly List<Vector3> _positions = new();
        readonly List<Vector3> _normals = new();
        readonly List<PartColour> _colours = new();
        readonly List<bool> _emissive = new();
        readonly List<int> _indices = new();
        ModelPart _part;
        PartColour _colour;

        public void BeginPart(ModelPart part, PartColour colour)
        {
            _part = part;
            _colour = colour;
        }

        public void Quad(Vector3[] corners, Vector3 normal) => SmoothQuad(corners, [normal, normal, normal, normal]);

        /// <summary>
        /// Corners go round the face in order and are split along the 0–2 diagonal. The summed
        /// normals only decide which way the triangles face, so their length doesn't matter.
        /// </summary>
        public void SmoothQuad(Vector3[] corners, Vector3[] normals)
        {
            var first = _positions.Count;
            for (var i = 0; i < 4; i++) Vertex(corners[i], normals[i]);
            var faceNormal = normals[0] + normals[1] + normals[2] + normals[3];
            Triangle(first, first + 1, first + 2, faceNormal);
            Triangle(first, first + 2, first + 3, faceNormal);
        }

        public void Fan(Vector3 centre, Vector3[] rim, Vector3 normal)
        {
            var hub = _positions.Count;
            Vertex(centre, normal);
            foreach (var p in rim) Vertex(p, normal);
            for (var i = 0; i < rim.Length; i++) Triangle(hub, hub + 1 + i, hub + 1 + (i + 1) % rim.Length, normal);
        }

        void Vertex(Vector3 local, Vector3 normal)
        {
            _positions.Add(_part.Center + Vector3.Transform(local, _part.Rotation));
            _normals.Add(Vector3.Normalize(Vector3.Transform(normal, _part.Rotation)));
            _colours.Add(_colour);
            // The flag follows the part's glow even in an unlit build; only the colour depends on
            // lit.
            _emissive.Add(_part.Glow.HasValue);
        }

        /// Adds a triangle wound to face along <paramref name="localNormal"/> (in the part's frame).
        void Triangle(int a, int b, int c, Vector3 localNormal)
        {
            var normal = Vector3.Transform(localNormal, _part.Rotation);
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            // Triangles with an area below about 5e-7 are dropped, but their vertices stay, so the
            // mesh may hold some that no index uses.
            if (cross.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(cross, normal) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public PartMesh ToMesh() => new(_positions.ToArray(), _normals.ToArray(), _colours.ToArray(), _emissive.ToArray(), _indices.ToArray());
    }
}
