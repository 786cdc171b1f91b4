using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Static renderers of one material inside one ground cell, merged into as few meshes as fit the index limit.
/// A batch of one renderer draws that renderer's own mesh where it stands: a copy would only double its memory.
/// So does every member of a batch group: its meshes were gathered ahead of time, as large as they should be, and
/// merging them again would cost a copy and, on the frame they arrive, the time to make it.
internal sealed class StaticBatch
{
    public StaticBatch(StaticBatchKey key) => Key = key;

    public StaticBatchKey Key { get; }
    public readonly List<MeshRenderer> Members = new();
    public readonly List<StaticChunk> Chunks = new();
    public bool Dirty = true;

    public void Rebuild()
    {
        Chunks.Clear();
        if (Members.Count == 1 || Key.Group != 0)
        {
            foreach (var r in Members)
                if (r.Mesh!.VertexCount <= Mesh.MaxVertices) Chunks.Add(new StaticChunk(r.Mesh, r.WorldBounds, r.Transform.LocalToWorld, false));
            Dirty = false;
            return;
        }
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
        Chunks.Add(new StaticChunk(mesh, mesh.Bounds, Matrix4x4.Identity, true));
        builder = new MeshBuilder();
    }
}

/// One drawn piece of a batch: a merged mesh at the identity, or a lone renderer's own mesh at its world matrix.
internal readonly record struct StaticChunk(Mesh Mesh, Bounds Bounds, Matrix4x4 World, bool Merged);

/// One batch: a square of the batching grid (<paramref name="Size"/> units across), one material, one draw range and one batch group.
internal readonly record struct StaticBatchKey(int CellX, int CellZ, float Size, Material Material, float MinDistance, float MaxDistance, int Group)
{
    public bool HasDrawDistance => MinDistance > 0 || !float.IsPositiveInfinity(MaxDistance);

    public Vector3 CellCentre => new((CellX + 0.5f) * Size, 0f, (CellZ + 0.5f) * Size);
}
