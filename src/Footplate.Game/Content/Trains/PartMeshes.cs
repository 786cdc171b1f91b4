using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// The engine meshes of one part set: the painted parts in one mesh, and the glowing parts in one mesh per glow
/// colour (each drawn with its own night material).
public sealed class PartMeshes
{
    public PartMeshes(Mesh? paint, IReadOnlyList<(PartColour Glow, Mesh Mesh)> glows)
    {
        Paint = paint;
        Glows = glows;
    }

    /// Null when every part of the set glows.
    public Mesh? Paint { get; }

    public IReadOnlyList<(PartColour Glow, Mesh Mesh)> Glows { get; }

    public int MeshCount => (Paint != null ? 1 : 0) + Glows.Count;
}
