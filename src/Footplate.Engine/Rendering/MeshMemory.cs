namespace Footplate.Engine.Rendering;

/// Mesh memory of a render world: renderers, the distinct meshes they hold and their bytes, and the static
/// batches' chunks (merged copies and lone renderers drawn as they are) with the bytes of the merged copies.
public readonly record struct MeshMemory(int Renderers, int DistinctMeshes, long MeshBytes, int MergedChunks, int LoneChunks, long MergedBytes);
