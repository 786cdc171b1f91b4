/*
 * Checks what cars are drawn with: triangle winding against vertex normals, wheels that belong to
 * the body mesh, meshes shared between copies, and lights that wait for night. The mesh tests take
 * a CarModel straight through TrainMeshes.ForCar, while the others build the templates and inspect
 * the renderers of instantiated copies. xUnit makes a new instance of the class for each test
 * case, so each gets its own GameTestHost, which Dispose closes.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Tests.Trains;

public sealed class TrainRenderingTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Coach sets can repeat a car, so Distinct drops repeated models; CarModelNames applies it
    /// again to the names, as each name becomes one test case.
    /// </summary>
    static IEnumerable<CarModel> AllCarModels() =>
        Enumerable.Range(1, LocomotiveModels.Count).Select(LocomotiveModels.Get)
            .Concat(Enumerable.Range(1, CoachModels.Count).SelectMany(i => CoachModels.Get(i).Cars))
            .Distinct();

    public static TheoryData<string> CarModelNames() => new(AllCarModels().Select(m => m.Name).Distinct());

    [Theory]
    [MemberData(nameof(CarModelNames))]
    public void Every_triangle_of_a_car_faces_outwards_the_way_the_renderer_culls(string name)
    {
        var model = AllCarModels().First(m => m.Name == name);
        var meshes = TrainMeshes.ForCar(model);
        var all = new[] { meshes.Paint! }.Concat(meshes.Glows.Select(g => g.Mesh));

        foreach (var mesh in all)
        {
            Assert.True(mesh.VertexCount <= Mesh.MaxVertices);
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
                var facing = Mesh.TriangleNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
                // The sum of the three vertex normals gives the side the surface is lit from. A
                // positive dot product means the winding agrees with it; swapping two indices of
                // one triangle would flip the sign and fail here.
                Assert.True(Vector3.Dot(facing, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f,
                    $"{mesh.Name}: triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Cars_draw_their_wheels_with_the_body()
    {
        var model = LocomotiveModels.Get(10);
        var body = TrainMeshes.ForCar(model).Paint!;
        var wheelTop = CarModel.WheelRadius * 2f;

        // A vertex counts as wheel when it lies within 0.3 of the axle along the car and below a
        // twentieth of the wheel's diameter, so each axle needs geometry reaching almost down to Y
        // = 0.
        foreach (var axle in model.AxlePositions)
            Assert.Contains(body.Vertices, v => MathF.Abs(v.Z - axle) < 0.3f && v.Y < 0.05f * wheelTop);
    }

    [Fact]
    public void Copies_of_a_car_share_its_meshes_and_materials()
    {
        var templates = TrainTemplates.Build();
        var first = EngineObject.Instantiate(templates.CoachSet(1));
        var second = EngineObject.Instantiate(templates.CoachSet(1));

        var a = first.GetComponentsInChildren<MeshRenderer>();
        var b = second.GetComponentsInChildren<MeshRenderer>();

        Assert.Equal(a.Length, b.Length);
        for (var i = 0; i < a.Length; i++)
        {
            Assert.Same(a[i].Mesh, b[i].Mesh);
            Assert.Same(a[i].SharedMaterial, b[i].SharedMaterial);
        }
        Assert.True(a.Select(r => r.Mesh).Distinct().Count() < a.Length, "cars of the same kind in one set share meshes");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Windows_and_marker_lamps_glow_only_once_the_night_look_is_on(int coachSet)
    {
        var templates = TrainTemplates.Build();
        var train = EngineObject.Instantiate(templates.CoachSet(coachSet));
        var engine = EngineObject.Instantiate(templates.Engine(3));
        var glows = train.GetComponentsInChildren<MeshRenderer>().Concat(engine.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.GameObject.Name.StartsWith(TrainTemplates.GlowPrefix)).ToArray();

        Assert.NotEmpty(glows);
        Assert.All(glows, r => Assert.Contains(r.SharedMaterial!, TrainMaterials.NightMaterials));
        Assert.DoesNotContain(TrainMaterials.Paint, TrainMaterials.NightMaterials);
        // The dark check has to come before the keyword is enabled below.
        Assert.All(glows, r => Assert.False(r.SharedMaterial!.IsEmissive));

        // The keyword is set on the listed materials and on no renderer, so the copies light up
        // only because they still refer to those same materials.
        foreach (var m in TrainMaterials.NightMaterials) m.EnableKeyword(Material.EmissionKeyword);

        Assert.All(glows, r => Assert.True(r.SharedMaterial!.IsEmissive));
    }
}
