/*
 * Checks the geometry that MeshBuilder generates: winding, normals, bounds, texture coordinates,
 * path ends and the vertex limit. One theory runs over a table of shapes and compares each
 * triangle's winding with its stored normals. The remaining tests take a single shape whose
 * numbers can be worked out by hand.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// The mirrored merge is the awkward shape: a scale of -1 on one axis reverses winding, so
    /// Merge has to turn the triangles back round.
    /// </summary>
    public static TheoryData<string, Mesh> Shapes() => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 3, 4)) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12) },
        { "plane", MeshBuilder.Plane(10, 20, 3, 4) },
        { "rail along a curve", MeshBuilder.Extrude([new(-0.1f, 0), new(0.1f, 0), new(0.05f, 0.2f), new(-0.05f, 0.2f)], MeshBuilder.Arc(Vector3.Zero, 0, 100, 45, 12), capEnds: true) },
        { "mirrored merge", MeshBuilder.Merge([(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0))]) },
    };

    // Back faces are culled, so a triangle wound against its normals would vanish on screen.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape, Mesh mesh)
    {
        Assert.True(mesh.TriangleCount > 0, shape);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var facing = Mesh.TriangleNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            // Only the sign of the dot product matters, so the sum of the three normals needs no
            // scaling to unit length.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(facing, normal) > 0, $"{shape}: triangle {i / 3} is wound backwards");
        }
    }

    [Fact]
    public void Box_normals_point_away_from_its_centre()
    {
        var box = MeshBuilder.Box(new Vector3(2, 2, 2));
        // The box is centred on the origin, so a vertex's position is also its direction from the
        // centre. Corner (1, 1, 1) with normal (1, 0, 0) gives 1.
        for (var i = 0; i < box.VertexCount; i++) Assert.True(Vector3.Dot(box.Vertices[i], box.Normals[i]) > 0);
        Assert.Equal(new Bounds(new Vector3(-1), new Vector3(1)), box.Bounds);
    }

    [Fact]
    public void Extrusion_follows_the_path_and_counts_distance_along_it()
    {
        var path = new List<Vector3> { new(0, 0, 0), new(0, 0, 10), new(0, 0, 25) };
        // Counter-clockwise seen along the path: an open strip laid right to left is the top of a solid, so it faces up.
        var mesh = MeshBuilder.Extrude([new(1, 0), new(-1, 0)], path, closeProfile: false);
        // One profile segment times three path points times two vertices makes 6.
        Assert.Equal(1 * path.Count * 2, mesh.VertexCount);
        Assert.Equal(new Vector3(1, 0, 25), mesh.Vertices[^2]);
        // The V coordinate is the distance travelled: 10 for the first leg plus 15 for the second.
        Assert.Equal(25f, mesh.Uvs[^1].Y, 3);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Arc_turning_right_ends_on_the_right_at_its_radius()
    {
        var arc = MeshBuilder.Arc(Vector3.Zero, 0, 100, 90, 30);
        // The arc sets off along +Z with its centre at (100, 0, 0), so a quarter turn ends at
        // (100, 0, 100).
        Assert.Equal(100f, arc[^1].X, 2);
        Assert.Equal(100f, arc[^1].Z, 2);
    }

    [Fact]
    public void A_mesh_over_the_index_limit_is_refused_with_its_name()
    {
        var b = new MeshBuilder();
        // The inclusive bound adds one vertex more than the limit, and the refusal comes only in
        // ToMesh.
        for (var i = 0; i <= Mesh.MaxVertices; i++) b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        var e = Assert.Throws<InvalidOperationException>(() => b.ToMesh("Too big"));
        Assert.Contains("Too big", e.Message);
    }
}
