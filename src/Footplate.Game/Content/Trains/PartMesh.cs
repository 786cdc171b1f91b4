using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// Triangles of a part set merged into one indexed mesh, in the set's object space. Every triangle (a, b, c) is
/// wound so that (b − a) × (c − a) points out of the solid, along its vertices' normals.
public sealed class PartMesh
{
    internal PartMesh(Vector3[] positions, Vector3[] normals, PartColour[] colours, bool[] emissive, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colours = colours;
        Emissive = emissive;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// Daylight colours, or the glow colours of emissive parts when the mesh was built lit.
    public PartColour[] Colours { get; }

    /// True for vertices of glowing parts (drawn unlit while lit).
    public bool[] Emissive { get; }

    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
