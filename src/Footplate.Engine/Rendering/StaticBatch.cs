using System.Numerics;

namespace Footplate.Engine;

/// Static renderers of one material inside one ground cell, merged into as few meshes as fit the index limit.
internal sealed class StaticBatch
{
    public StaticBatch(StaticBatchKey key) => Key = key;

    public StaticBatchKey Key { get; }
    public readonly List<MeshRenderer> Members = new();
    public readonly List<(Mesh Mesh, Bounds Bounds)> Chunks = new();
    public bool Dirty = true;

    public void Rebuild()
    {
        Chunks.Clear();
        var builder = new MeshBuilder();
        foreach (var r in Members)
        {
            var mesh = r.Mesh!;
            if (builder.VertexCount > 0 && builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices) Flush(ref builder);
            if (mesh.VertexCount > Mesh.MaxVertices) continue;
            builder.Append(mesh, r.Transform.LocalToWorld);
        }
        if (builder.VertexCount > 0) Flush(ref builder);
        Dirty = false;
    }

    void Flush(ref MeshBuilder builder)
    {
        var mesh = builder.ToMesh($"Static batch {Key.Material.Name} {Key.CellX},{Key.CellZ} #{Chunks.Count}");
        Chunks.Add((mesh, mesh.Bounds));
        builder = new MeshBuilder();
    }
}

/// One batch: a square of the batching grid (<paramref name="Size"/> units across), one material and one draw range.
internal readonly record struct StaticBatchKey(int CellX, int CellZ, float Size, Material Material, float MinDistance, float MaxDistance)
{
    public bool HasDrawDistance => MinDistance > 0 || !float.IsPositiveInfinity(MaxDistance);

    public Vector3 CellCentre => new((CellX + 0.5f) * Size, 0f, (CellZ + 0.5f) * Size);
}
