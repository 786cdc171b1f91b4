/*
 * Checks the triangles that PartMeshBuilder makes from model parts: which way they face, how far
 * they reach and what colour they take. Part makes a single test part of the wanted shape, each
 * test builds a mesh from it and walks the indices in threes. The cross product of two triangle
 * edges gives the side it is seen from, which is compared with a known outward direction and with
 * the stored normal. Closed solids, one-sided faces and the seat have separate tests because
 * "outward" is found differently for each.
 */
using System.Numerics;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Tests.Trains;

public sealed class PartMeshBuilderTests
{
    static readonly PartColour Red = new(200, 20, 20);
    static readonly PartColour Glow = new(255, 240, 200);

    /// <summary>
    /// Each row is a shape, its rounding and its yaw in degrees. The turned rows show whether
    /// positions and normals are rotated together.
    /// </summary>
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

    /// <summary>
    /// The part is off the origin and has three different sizes, so a forgotten offset or swapped
    /// axes would show. Unturned it spans x −2 to 4, y 3 to 7 and z −8 to 2; yaw leaves the height
    /// alone.
    /// </summary>
    static ModelPart Part(PartShape shape, float rounding, float yawDegrees) =>
        new(shape, new Vector3(1f, 5f, -3f), new Vector3(6f, 4f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), Red, PartRole.Body, Rounding: rounding);

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_triangle_faces_out_of_its_solid(PartShape shape, float rounding, float yaw)
    {
        var part = Part(shape, rounding, yaw);
        var mesh = PartMeshBuilder.Build(new ModelPartSet("one", [part]));

        // Twelve triangles are what a plain box needs, two for each of six faces, and no solid
        // here may have fewer.
        Assert.True(mesh.TriangleCount >= 12);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            // These solids bulge outwards all round, so the line from the part's centre to a
            // triangle's middle always points out through it, and a positive dot product means
            // that the triangle faces out.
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
        // Adding the slack lets the mesh overstep by at most 0.001. With min.X at −2, a mesh at
        // −2.0005 becomes −1.9995 and passes, while one at −2.01 becomes −2.009 and fails. The
        // upper side works the same way.
        Assert.Equal(min, Vector3.Min(meshMin + slack, min));
        Assert.Equal(max, Vector3.Max(meshMax - slack, max));
        // The top and bottom of every shape reach the part's full height.
        Assert.Equal(min.Y, meshMin.Y, 3);
        Assert.Equal(max.Y, meshMax.Y, 3);
    }

    /// Faces drawn from one side only: a panel towards its turned +Z, the two sides of a band outwards, the two
    /// ends of a saloon inwards. Turned the wrong way they are culled from where they are meant to be seen.
    [Theory]
    [InlineData(PartShape.Panel, 0f)]
    [InlineData(PartShape.Panel, 90f)]
    [InlineData(PartShape.Sides, 0f)]
    [InlineData(PartShape.Sides, 30f)]
    [InlineData(PartShape.Ends, 0f)]
    [InlineData(PartShape.Ends, 180f)]
    public void One_sided_shapes_face_the_way_they_are_seen_from(PartShape shape, float yaw)
    {
        var part = Part(shape, 0f, yaw);
        var mesh = PartMeshBuilder.Build(new ModelPartSet("one", [part]));
        // The panel's facing turns with the part: at a yaw of 90 degrees, +Z becomes +X.
        var facing = Vector3.Transform(Vector3.UnitZ, part.Rotation);

        Assert.Equal(shape == PartShape.Panel ? 2 : 4, mesh.TriangleCount);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var outward = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f - part.Center;
            // A positive value means the right side is showing. A panel is judged by its own
            // facing, sides by the way out from the centre, and ends by the opposite sign because
            // they are seen from inside.
            var along = shape switch
            {
                PartShape.Panel => Vector3.Dot(cross, facing),
                PartShape.Sides => Vector3.Dot(cross, outward),
                _ => -Vector3.Dot(cross, outward),
            };
            Assert.True(along > 0f, $"triangle {t / 3} faces the wrong way");
            Assert.True(Vector3.Dot(cross, mesh.Normals[a]) > 0f, $"triangle {t / 3} disagrees with its normal");
        }
    }

    /// <summary>
    /// For a seat the rounding is the cushion's height: 1.5 above the bottom at y 3 puts its top at
    /// 4.5. Points higher than that must lie more than 4.39 from the centre towards the back, which
    /// is a back 0.6 thick in a depth of 10 with 0.01 to spare. The hollow above the cushion rules
    /// out the centre test used for solids, so triangles are compared only with their normals.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void A_seat_has_its_back_at_minus_z_and_its_cushion_the_whole_depth(float yaw)
    {
        var part = Part(PartShape.Seat, 1.5f, yaw);
        var mesh = PartMeshBuilder.Build(new ModelPartSet("one", [part]));
        var back = Vector3.Transform(-Vector3.UnitZ, part.Rotation);
        var (min, max) = part.Bounds;

        Assert.Equal(min.Y, mesh.Positions.Min(p => p.Y), 3);
        Assert.Equal(max.Y, mesh.Positions.Max(p => p.Y), 3);
        // Above the cushion only the back stands, at the −Z end; the cushion reaches the front.
        Assert.All(mesh.Positions.Where(p => p.Y > min.Y + 1.5f + 1e-3f), p => Assert.True(Vector3.Dot(p - part.Center, back) > part.Size.Z / 2f - 0.61f));
        Assert.Contains(mesh.Positions, p => Vector3.Dot(p - part.Center, back) < -part.Size.Z / 2f + 1e-3f);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(Vector3.Dot(cross, mesh.Normals[a]) > 0f, $"triangle {t / 3} disagrees with its normal");
        }
    }

    /// <summary>
    /// The two parts are boxes of the same shape, so the glowing one owns exactly half of the
    /// vertices. By day even the window wears its plain colour; lit, the glow colour must appear as
    /// often as the emissive mark.
    /// </summary>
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
