using System.Numerics;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Tests.Trains;

public sealed class PartMeshBuilderTests
{
    static readonly PartColour Red = new(200, 20, 20);
    static readonly PartColour Glow = new(255, 240, 200);

    public static TheoryData<PartShape, float, float> Solids() => new()
    {
        { PartShape.Box, 0f, 0f },
        { PartShape.Box, 0f, 30f },
        { PartShape.Cylinder, 0f, 0f },
        { PartShape.Cylinder, 0f, 90f },
        { PartShape.RoundedRoof, 1.2f, 0f },
        { PartShape.RoundedRoof, 1.2f, 180f },
        { PartShape.Bevel, 2.5f, 0f },
        { PartShape.Bevel, 2.5f, 180f },
        { PartShape.Taper, 1.5f, 0f },
    };

    static ModelPart Part(PartShape shape, float rounding, float yawDegrees) =>
        new(shape, new Vector3(1f, 5f, -3f), new Vector3(6f, 4f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), Red, PartRole.Body, Rounding: rounding);

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_triangle_faces_out_of_its_solid(PartShape shape, float rounding, float yaw)
    {
        var part = Part(shape, rounding, yaw);
        var mesh = PartMeshBuilder.Build(new ModelPartSet("one", [part]));

        Assert.True(mesh.TriangleCount >= 12);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            Assert.True(Vector3.Dot(cross, centroid - part.Center) > 0f, $"triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(cross, mesh.Normals[a]) > 0f, $"triangle {t / 3} disagrees with its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Mesh_stays_inside_the_part_bounds_and_reaches_them(PartShape shape, float rounding, float yaw)
    {
        var part = Part(shape, rounding, yaw);
        var mesh = PartMeshBuilder.Build(new ModelPartSet("one", [part]));
        var (min, max) = part.Bounds;
        var meshMin = mesh.Positions.Aggregate(Vector3.Min);
        var meshMax = mesh.Positions.Aggregate(Vector3.Max);

        var slack = new Vector3(1e-3f);
        Assert.Equal(min, Vector3.Min(meshMin + slack, min));
        Assert.Equal(max, Vector3.Max(meshMax - slack, max));
        // The top and bottom of every shape reach the part's full height.
        Assert.Equal(min.Y, meshMin.Y, 3);
        Assert.Equal(max.Y, meshMax.Y, 3);
    }

    [Fact]
    public void Lit_mesh_shows_glow_colours_only_on_glowing_parts()
    {
        var set = new ModelPartSet("two",
        [
            ModelPart.Box(Vector3.Zero, Vector3.One, Red, PartRole.Body),
            ModelPart.Box(new Vector3(0f, 2f, 0f), Vector3.One, Red, PartRole.Window, Glow),
        ]);

        var day = PartMeshBuilder.Build(set);
        var night = PartMeshBuilder.Build(set, lit: true);

        Assert.All(day.Colours, c => Assert.Equal(Red, c));
        Assert.Equal(night.Emissive.Count(e => e), night.Colours.Count(c => c == Glow));
        Assert.Equal(night.VertexCount / 2, night.Emissive.Count(e => e));
    }
}
