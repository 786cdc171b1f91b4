using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Triangles with per-vertex normals, texture coordinates and optional colours, built in code.
/// Triangles are wound counter-clockwise as seen from the side the normal points to. Colours are kept in four
/// bytes and indices in sixteen bits (no mesh holds more vertices than that), as the GPU takes them.
public sealed class Mesh : EngineObject
{
    /// The most vertices one mesh may hold: the GPU index buffer is 16-bit.
    public const int MaxVertices = 65535;

    Vector3[] _vertices = [];
    ushort[] _indices = [];
    Bounds _bounds = Bounds.Empty;
    bool _boundsDirty;

    public Mesh(string name = "Mesh") => Name = name;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; _boundsDirty = true; Version++; }
    }

    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    /// Empty for plain meshes; else one colour per vertex that tints the material.
    public Color32[] Colors { get; set; } = [];

    /// Three indices per triangle.
    public ushort[] Indices
    {
        get => _indices;
        set { _indices = value; Version++; }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// Bytes the mesh's arrays hold.
    public long ByteSize => (long)_vertices.Length * 12 + Normals.Length * 12L + Uvs.Length * 8L + Colors.Length * 4L + _indices.Length * 2L;

    /// Sixteen-bit indices from any list of them; fails on one that no mesh can address.
    public static ushort[] PackIndices(IReadOnlyList<int> indices, string name)
    {
        var packed = new ushort[indices.Count];
        for (var i = 0; i < packed.Length; i++)
        {
            var index = indices[i];
            if ((uint)index > MaxVertices) throw new InvalidOperationException($"Mesh \"{name}\" has index {index}; at most {MaxVertices} vertices fit one mesh.");
            packed[i] = (ushort)index;
        }
        return packed;
    }

    /// Bumped when vertices or indices are replaced, or <see cref="MarkChanged"/> is called after editing arrays in place.
    public int Version { get; private set; }

    /// Opaque handle of the back end that uploaded this mesh.
    [NotCopied] public object? BackendHandle;

    public Bounds Bounds
    {
        get
        {
            if (_boundsDirty)
            {
                _bounds = Bounds.FromPoints(_vertices);
                _boundsDirty = false;
            }
            return _bounds;
        }
    }

    public void MarkChanged()
    {
        _boundsDirty = true;
        Version++;
    }

    /// Fills in missing normals from the triangles (smooth, area-weighted) and missing texture coordinates with zero.
    public void CompleteAttributes()
    {
        if (Normals.Length != _vertices.Length) RecalculateNormals();
        if (Uvs.Length != _vertices.Length) Uvs = new Vector2[_vertices.Length];
    }

    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = TriangleNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }

    /// The side a counter-clockwise triangle faces (unnormalised, length twice the area). The engine's axes are
    /// left-handed, so this is the reverse of the plain cross product.
    public static Vector3 TriangleNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);
}
