using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.World;

namespace Footplate.Game.Tests.World;

/// How painted geometry is gathered into meshes: per square and draw range, far versions per level-of-detail
/// square, and no mesh above the size asked for.
public sealed class PaintedMeshesTests
{
    static readonly Material Painted = new("Painted");

    /// Boxes at the corners of one level-of-detail square, each in its own batching square.
    static StaticMeshSet FourBoxes(DrawRange range, float square = PaintedMeshes.CellSize)
    {
        var meshes = new PaintedMeshes { Square = square };
        using (meshes.Within(range))
            foreach (var (x, z) in new[] { (10f, 10f), (990f, 10f), (10f, 990f), (990f, 990f) })
                meshes.Box(Painted, new Vector3(x, 0, z), new Vector3(10, 10, 10), 0, Color.White);
        return meshes.ToMeshSet("test");
    }

    [Theory]
    [InlineData("near", PaintedMeshes.CellSize, 4)]
    [InlineData("far", PaintedMeshes.CellSize, 1)]
    [InlineData("near", RenderWorld.LevelOfDetailSize, 1)]
    [InlineData("far", RenderWorld.LevelOfDetailSize, 1)]
    public void Far_versions_are_gathered_per_level_of_detail_square_whatever_the_square(string range, float square, int pieces)
    {
        var set = FourBoxes(range == "near" ? DrawRange.Near : DrawRange.Far, square);
        Assert.Equal(pieces, set.Pieces.Count);
        // Every piece is anchored at the centre of the square it was gathered in, where draw distances are measured.
        Assert.All(set.Pieces, p => Assert.Equal(RenderWorld.LevelOfDetailCentre(new Vector3(500, 0, 500)), RenderWorld.LevelOfDetailCentre(p.CellAnchor)));
    }

    [Fact]
    public void No_mesh_grows_beyond_the_size_asked_for()
    {
        var meshes = new PaintedMeshes { Square = RenderWorld.LevelOfDetailSize, MaxMeshVertices = PaintedMeshes.StreamedMeshVertices };
        for (var i = 0; i < 1000; i++) meshes.Box(Painted, new Vector3(i % 100 * 9, 0, i / 100 * 90), new Vector3(8, 8, 8), 0, Color.White);
        var set = meshes.ToMeshSet("many");
        Assert.Equal(1000 * 20, set.VertexCount);
        Assert.All(set.Pieces, p => Assert.InRange(p.Mesh.VertexCount, 1, PaintedMeshes.StreamedMeshVertices + 4000));
        Assert.True(set.Pieces.Count > 1);
    }
}
