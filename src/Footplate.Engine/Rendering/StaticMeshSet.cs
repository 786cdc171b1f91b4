using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Finished static meshes waiting to be placed: built anywhere (a worker thread too, since nothing here touches
/// the scene), then turned into objects on the main thread, all at once or a few per frame.
public sealed class StaticMeshSet
{
    static int _lastGroup;

    public readonly record struct Piece(string Name, Mesh Mesh, Material Material, Vector3 CellAnchor, float MinDrawDistance, float MaxDrawDistance);

    readonly List<Piece> _pieces = new();
    int _placed;

    /// The batch group every piece is placed in: merged ahead of time, the pieces are never merged again.
    public int BatchGroup { get; } = Interlocked.Increment(ref _lastGroup);

    public IReadOnlyList<Piece> Pieces => _pieces;

    public int Remaining => _pieces.Count - _placed;

    public long VertexCount => _pieces.Sum(p => (long)p.Mesh.VertexCount);

    public void Add(Piece piece)
    {
        // Worked out here, on the builder's thread, rather than on the frame the piece joins its batch.
        _ = piece.Mesh.Bounds;
        _pieces.Add(piece);
    }

    /// Places up to <paramref name="count"/> more pieces as static objects under <paramref name="parent"/>; true when all are placed.
    public bool PlaceNext(Transform parent, int count)
    {
        for (var n = 0; n < count && _placed < _pieces.Count; n++, _placed++)
        {
            var piece = _pieces[_placed];
            var go = new GameObject(piece.Name) { IsStatic = true };
            go.Transform.SetParent(parent, worldPositionStays: false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = piece.Mesh;
            r.SharedMaterial = piece.Material;
            r.CastShadows = false;
            r.CellAnchor = piece.CellAnchor;
            r.MinDrawDistance = piece.MinDrawDistance;
            r.MaxDrawDistance = piece.MaxDrawDistance;
            r.BatchGroup = BatchGroup;
        }
        return _placed >= _pieces.Count;
    }

    public void PlaceAll(Transform parent) => PlaceNext(parent, int.MaxValue);
}
