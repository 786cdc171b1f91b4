using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Builds meshes in code: boxes, cylinders, planes, profiles extruded along a path (rails, platforms, walls),
/// and merges of many meshes into one.
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color32> _colors = new();
    readonly List<int> _indices = new();
    bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// Empties the builder for reuse, keeping the room it has grown.
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        if (_hasColors) _colors.Add(Color32.White);
        return _vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (!_hasColors)
        {
            _hasColors = true;
            for (var i = 0; i < _vertices.Count; i++) _colors.Add(Color32.White);
        }
        var index = AddVertex(position, normal, uv);
        _colors[index] = Color32.From(color);
        return index;
    }

    /// A triangle facing <paramref name="facing"/>: the winding is chosen so the triangle is front-facing from there.
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        if (Vector3.Dot(Mesh.TriangleNormal(_vertices[a], _vertices[b], _vertices[c]), facing) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// A flat quad from four corners in order around its edge, facing its normal.
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvSize)
    {
        var a = AddVertex(p0, normal, new Vector2(0, 0));
        var b = AddVertex(p1, normal, new Vector2(uvSize.X, 0));
        var c = AddVertex(p2, normal, new Vector2(uvSize.X, uvSize.Y));
        var d = AddVertex(p3, normal, new Vector2(0, uvSize.Y));
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// Appends a mesh moved by a matrix (normals turned with it).
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        mesh.CompleteAttributes();
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = transform.GetDeterminant() < 0;
        var offset = _vertices.Count;
        var colors = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : null;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            var p = Vector3.Transform(mesh.Vertices[i], transform);
            if (tint is { } t) AddVertex(p, n, mesh.Uvs[i], (colors?[i].ToColor() ?? Color.White) * t);
            else if (colors != null || _hasColors) AddColoured(p, n, mesh.Uvs[i], colors?[i] ?? Color32.White);
            else AddVertex(p, n, mesh.Uvs[i]);
        }
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            // A mirroring transform flips the winding; swap to keep triangles facing outwards.
            _indices.Add(offset + indices[i]);
            _indices.Add(offset + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices.Add(offset + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
    }

    /// A vertex with a colour already packed, so merged meshes keep their colours exactly.
    void AddColoured(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        AddVertex(position, normal, uv, Color.White);
        _colors[^1] = color;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        if (_vertices.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"Mesh \"{name}\" has {_vertices.Count} vertices; at most {Mesh.MaxVertices} fit one mesh.");
        return new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _hasColors ? _colors.ToArray() : [],
            Indices = Mesh.PackIndices(_indices, name),
        };
    }

    // ---- shapes -------------------------------------------------------------------------------

    /// A box centred on the origin; texture coordinates span each face once.
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, chosen so the corners go round the edge.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, Vector2.One);
        }
        return b.ToMesh(name);
    }

    /// An upright cylinder centred on the origin, with caps.
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var v0 = b.AddVertex(d0 * radius + new Vector3(0, -half, 0), d0, new Vector2((float)i / segments, 0));
            var v1 = b.AddVertex(d1 * radius + new Vector3(0, -half, 0), d1, new Vector2((float)(i + 1) / segments, 0));
            var v2 = b.AddVertex(d1 * radius + new Vector3(0, half, 0), d1, new Vector2((float)(i + 1) / segments, 1));
            var v3 = b.AddVertex(d0 * radius + new Vector3(0, half, 0), d0, new Vector2((float)i / segments, 1));
            var mid = Vector3.Normalize(d0 + d1);
            b.AddTriangle(v0, v1, v2, mid);
            b.AddTriangle(v0, v2, v3, mid);
        }
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            var centre = b.AddVertex(n * half, n, new Vector2(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var i = 0; i < segments; i++)
            {
                var a = MathF.Tau * i / segments;
                var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                b.AddVertex(d * radius + n * half, n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            }
            for (var i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + (i + 1) % segments, n);
        }
        return b.ToMesh(name);
    }

    /// A flat ground piece on the XZ plane facing up, split into cells; the texture repeats once per <paramref name="uvTile"/> units.
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, float uvTile = 0f, string name = "Plane")
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        for (var z = 0; z <= cellsZ; z++)
            for (var x = 0; x <= cellsX; x++)
            {
                var p = new Vector3(-width / 2 + width * x / cellsX, 0, -depth / 2 + depth * z / cellsZ);
                var uv = uvTile > 0 ? new Vector2(p.X / uvTile, p.Z / uvTile) : new Vector2((float)x / cellsX, (float)z / cellsZ);
                b.AddVertex(p, Vector3.UnitY, uv);
            }
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
            {
                var i = z * (cellsX + 1) + x;
                b.AddTriangle(i, i + 1, i + cellsX + 2, Vector3.UnitY);
                b.AddTriangle(i, i + cellsX + 2, i + cellsX + 1, Vector3.UnitY);
            }
        return b.ToMesh(name);
    }

    /// Sweeps a 2D profile (x across, y up, wound counter-clockwise when seen looking along the path) along a path.
    /// Each profile edge gets its own vertices, so edges stay sharp; v runs with the distance along the path.
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, bool closeProfile = true, bool capEnds = false, string name = "Extrusion")
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        if (path.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(path));
        var frames = PathFrames(path);
        var b = new MeshBuilder();
        var edges = closeProfile ? profile.Count : profile.Count - 1;
        for (var e = 0; e < edges; e++)
        {
            var p0 = profile[e];
            var p1 = profile[(e + 1) % profile.Count];
            var edge = p1 - p0;
            var across = edge.Length();
            // Outward normal of the edge in profile space: the edge turned a quarter clockwise.
            var n2 = across > 1e-6f ? new Vector2(edge.Y, -edge.X) / across : Vector2.UnitY;
            var first = b.VertexCount;
            for (var i = 0; i < frames.Length; i++)
            {
                var (origin, right, up, _, distance) = frames[i];
                var n = Vector3.Normalize(right * n2.X + up * n2.Y);
                b.AddVertex(origin + right * p0.X + up * p0.Y, n, new Vector2(0, distance));
                b.AddVertex(origin + right * p1.X + up * p1.Y, n, new Vector2(across, distance));
            }
            for (var i = 0; i + 1 < frames.Length; i++)
            {
                var a = first + i * 2;
                var facing = Vector3.Normalize(frames[i].Right * n2.X + frames[i].Up * n2.Y);
                b.AddTriangle(a, a + 1, a + 3, facing);
                b.AddTriangle(a, a + 3, a + 2, facing);
            }
        }
        if (capEnds)
        {
            AddCap(b, profile, frames[0], -frames[0].Forward);
            AddCap(b, profile, frames[^1], frames[^1].Forward);
        }
        return b.ToMesh(name);
    }

    /// Many meshes with their transforms as one mesh (static scenery that shares a material).
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Merged")
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts) b.Append(mesh, transform);
        return b.ToMesh(name);
    }

    /// Points along a Catmull-Rom curve through the control points, <paramref name="stepsPerSpan"/> per span.
    public static List<Vector3> CatmullRom(IReadOnlyList<Vector3> points, int stepsPerSpan)
    {
        var result = new List<Vector3>();
        if (points.Count < 2) { result.AddRange(points); return result; }
        stepsPerSpan = Math.Max(1, stepsPerSpan);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            for (var s = 0; s < stepsPerSpan; s++)
                result.Add(CatmullRomPoint(p0, p1, p2, p3, (float)s / stepsPerSpan));
        }
        result.Add(points[^1]);
        return result;
    }

    static Vector3 CatmullRomPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// Points along a circular arc on the ground plane, turning from <paramref name="startYawDegrees"/> by <paramref name="turnDegrees"/>
    /// (positive turns right, as yaw does).
    public static List<Vector3> Arc(Vector3 start, float startYawDegrees, float radius, float turnDegrees, int steps)
    {
        var result = new List<Vector3> { start };
        steps = Math.Max(1, steps);
        var sign = MathF.Sign(turnDegrees);
        var yaw0 = startYawDegrees * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(yaw0), 0, MathF.Cos(yaw0));
        var right = new Vector3(heading.Z, 0, -heading.X);
        var centre = start + right * radius * sign;
        for (var i = 1; i <= steps; i++)
        {
            var a = yaw0 + turnDegrees * MathF.PI / 180f * i / steps;
            var h = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var r = new Vector3(h.Z, 0, -h.X);
            result.Add(centre - r * radius * sign);
        }
        return result;
    }

    readonly record struct Frame(Vector3 Origin, Vector3 Right, Vector3 Up, Vector3 Forward, float Distance);

    static Frame[] PathFrames(IReadOnlyList<Vector3> path)
    {
        var frames = new Frame[path.Count];
        var distance = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            if (i > 0) distance += Vector3.Distance(path[i], path[i - 1]);
            var ahead = path[Math.Min(i + 1, path.Count - 1)] - path[i];
            var behind = path[i] - path[Math.Max(i - 1, 0)];
            var forward = ahead + behind;
            if (forward.LengthSquared() < 1e-12f) forward = Vector3.UnitZ;
            forward = Vector3.Normalize(forward);
            // Right-hand side of a traveller along the path, in the engine's left-handed axes.
            var right = Vector3.Cross(Vector3.UnitY, forward);
            if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
            right = Vector3.Normalize(right);
            var up = Vector3.Cross(forward, right);
            frames[i] = new Frame(path[i], right, up, forward, distance);
        }
        return frames;
    }

    static void AddCap(MeshBuilder b, IReadOnlyList<Vector2> profile, Frame f, Vector3 facing)
    {
        // A fan from the first point: right for the convex profiles of rails, platforms and walls.
        var first = b.VertexCount;
        foreach (var p in profile) b.AddVertex(f.Origin + f.Right * p.X + f.Up * p.Y, facing, p);
        for (var i = 1; i + 1 < profile.Count; i++) b.AddTriangle(first, first + i, first + i + 1, facing);
    }
}
