using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Content.World;

/// Static geometry gathered per ground square, material and draw range, so each square of scenery becomes a
/// handful of meshes: colour lives in the vertices, most of the world shares one material, and the renderer draws
/// one batch per square, material and range. Slender shapes (posts, masts, benches, thin boards) are kept to the
/// near range by themselves; builders choose near and far versions of the rest with <see cref="Within"/>.
public sealed class PaintedMeshes
{
    /// A box or spire whose second-largest extent is below this is detail: invisible beyond the detail distance.
    public const float SlenderSize = 5f;

    /// The renderer's batching square: geometry is gathered in the same squares so no batch straddles two.
    public const float CellSize = RenderWorld.BatchCellSize;

    /// The square geometry is gathered in here: the batching square, or for a set built and placed on its own (a
    /// patch, a stretch of line) the level-of-detail square, so each arrives as a few large meshes, a draw each,
    /// instead of sixteen times as many small ones that its batch group would never merge.
    public float Square { get; init; } = CellSize;

    /// Geometry drawn only from afar is gathered per level-of-detail square whatever <see cref="Square"/> says: the
    /// renderer batches it per such square anyway, so gathering it here, on the builder's thread, spares the
    /// renderer merging it on the frame a patch arrives (and the merged copy).
    float SquareOf(DrawRange range) => range.Min > 0 ? MathF.Max(Square, RenderWorld.LevelOfDetailSize) : Square;

    /// The most vertices gathered into one mesh before another is started. Below about 7 000, every array of the
    /// mesh stays under the size the runtime keeps apart as a large object (a heap it does not compact by itself),
    /// so meshes streamed in and out leave no holes behind.
    public int MaxMeshVertices { get; init; } = Mesh.MaxVertices;

    /// <see cref="MaxMeshVertices"/> for sets streamed along the line.
    public const int StreamedMeshVertices = 7000;

    /// Room left in a builder before a new one is started; no single shape adds more than this.
    const int Headroom = 4000;

    readonly Dictionary<(int X, int Z, Material M, DrawRange R), List<MeshBuilder>> _cells = new();

    public int VertexCount { get; private set; }

    /// Builders run as usual but keep nothing: for a world nothing will draw, whose builders still place the
    /// components that stand with the geometry. The shapes added here are not even worked out.
    public bool Discard { get; init; }

    readonly MeshBuilder _scratch = new();

    /// The range geometry added now is drawn at.
    public DrawRange Range { get; private set; } = DrawRange.Always;

    /// Adds geometry at <paramref name="range"/> until the returned scope is disposed.
    public RangeScope Within(DrawRange range)
    {
        var scope = new RangeScope(this, Range);
        Range = range;
        return scope;
    }

    public readonly struct RangeScope(PaintedMeshes meshes, DrawRange previous) : IDisposable
    {
        public void Dispose() => meshes.Range = previous;
    }

    /// The builder for the square holding a point, for one material, at the current range.
    public MeshBuilder At(Vector3 point, Material material) => At(point, material, Range);

    MeshBuilder At(Vector3 point, Material material, DrawRange range)
    {
        if (Discard)
        {
            if (_scratch.VertexCount > Mesh.MaxVertices - Headroom) _scratch.Clear();
            return _scratch;
        }
        var square = SquareOf(range);
        var key = ((int)MathF.Floor(point.X / square), (int)MathF.Floor(point.Z / square), material, range);
        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<MeshBuilder> { new() };
        if (list[^1].VertexCount > Math.Min(MaxMeshVertices, Mesh.MaxVertices - Headroom)) list.Add(new MeshBuilder());
        return list[^1];
    }

    /// A box turned about the vertical by a yaw (radians), its base centre at <paramref name="foot"/>.
    public void Box(Material material, Vector3 foot, Vector3 size, float yaw, Color color, bool bottom = false)
    {
        if (Discard) return;
        var b = At(foot, material, ShapeRange(size.X, size.Y, size.Z));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw)) * (size.X * 0.5f);
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * (size.Z * 0.5f);
        var up = new Vector3(0, size.Y, 0);
        Vector3 P(float x, float y, float z) => foot + right * x + up * y + forward * z;
        Quad(b, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), color);
        var side = color * new Color(0.82f, 0.82f, 0.82f);
        Quad(b, P(-1, 0, -1), P(1, 0, -1), P(1, 1, -1), P(-1, 1, -1), side);
        Quad(b, P(1, 0, 1), P(-1, 0, 1), P(-1, 1, 1), P(1, 1, 1), side);
        Quad(b, P(1, 0, -1), P(1, 0, 1), P(1, 1, 1), P(1, 1, -1), side);
        Quad(b, P(-1, 0, 1), P(-1, 0, -1), P(-1, 1, -1), P(-1, 1, 1), side);
        if (bottom) Quad(b, P(-1, 0, 1), P(1, 0, 1), P(1, 0, -1), P(-1, 0, -1), side);
    }

    /// A pyramid roof or a cone-like crown: a ring of <paramref name="sides"/> corners rising to an apex.
    public void Spire(Material material, Vector3 foot, float radius, float height, int sides, float yaw, Color color)
    {
        if (Discard) return;
        var b = At(foot, material, ShapeRange(2 * radius, MathF.Abs(height), 2 * radius));
        var apex = foot + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = yaw + MathF.Tau * i / sides;
            var a1 = yaw + MathF.Tau * (i + 1) / sides;
            var p0 = foot + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = foot + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            Triangle(b, p0, p1, apex, color * (0.8f + 0.2f * (i % 2)));
        }
    }

    /// The current range, narrowed to the near one for a slender shape when nothing narrower was asked for.
    DrawRange ShapeRange(float x, float y, float z)
    {
        if (!Range.IsAlways) return Range;
        var second = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        return second < SlenderSize ? DrawRange.Near : Range;
    }

    /// A flat quad from four corners in order; its facing follows the winding (counter-clockwise seen from the front).
    public void Quad(Material material, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color)
    {
        if (!Discard) Quad(At((p0 + p2) * 0.5f, material), p0, p1, p2, p3, color);
    }

    /// A quad; with <paramref name="facing"/> it is turned to face that way whatever its corner order.
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3? facing = null)
    {
        var n = Vector3.Cross(p1 - p0, p3 - p0);
        n = n.LengthSquared() > 1e-12f ? -Vector3.Normalize(n) : Vector3.UnitY;
        if (facing is { } f && Vector3.Dot(n, f) < 0) n = -n;
        var a = b.AddVertex(p0, n, new Vector2(0, 0), color);
        var c1 = b.AddVertex(p1, n, new Vector2(1, 0), color);
        var c2 = b.AddVertex(p2, n, new Vector2(1, 1), color);
        var d = b.AddVertex(p3, n, new Vector2(0, 1), color);
        b.AddTriangle(a, c1, c2, n);
        b.AddTriangle(a, c2, d, n);
    }

    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        var n = Vector3.Cross(p2 - p0, p1 - p0);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        if (n.Y < -0.2f) n = -n;
        b.AddTriangle(b.AddVertex(p0, n, Vector2.Zero, color), b.AddVertex(p1, n, Vector2.UnitX, color), b.AddVertex(p2, n, Vector2.One, color), n);
    }

    /// Turns every square into static objects under <paramref name="parent"/>.
    public void Emit(Transform parent, string name) => ToMeshSet(name).PlaceAll(parent);

    /// Every square's finished meshes, not yet placed (safe off the main thread).
    public StaticMeshSet ToMeshSet(string name)
    {
        var set = new StaticMeshSet();
        foreach (var ((x, z, material, range), list) in _cells)
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0) continue;
                var mesh = list[i].ToMesh(name + " " + x + "," + z + (i > 0 ? " #" + i : ""));
                VertexCount += mesh.VertexCount;
                // Anchored at the square's centre, so the near and far versions of a square are batched and switched together.
                var square = SquareOf(range);
                set.Add(new StaticMeshSet.Piece(mesh.Name, mesh, material, new Vector3((x + 0.5f) * square, 0f, (z + 0.5f) * square), range.Min, range.Max));
            }
        _cells.Clear();
        return set;
    }
}
