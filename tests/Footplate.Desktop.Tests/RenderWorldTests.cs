using System.Numerics;
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class RenderWorldTests : IDisposable
{
    readonly Host _host = new();
    readonly RenderWorld _world;
    readonly Mesh _box = MeshBuilder.Box(Vector3.One);

    public RenderWorldTests() => _world = RenderWorld.For(_host);

    public void Dispose() => _host.Dispose();

    Camera CameraAt(Vector3 position, float far = 1000f)
    {
        var c = new GameObject("Camera").AddComponent<Camera>();
        c.FarClipPlane = far;
        c.Transform.Position = position;
        return c;
    }

    MeshRenderer Box(Vector3 position, Material material, bool isStatic = false)
    {
        var r = new GameObject("Box") { IsStatic = isStatic }.AddComponent<MeshRenderer>();
        r.Mesh = _box;
        r.SharedMaterial = material;
        r.Transform.Position = position;
        return r;
    }

    List<DrawItem> Draws(Camera camera)
    {
        _host.StepFrames(1);
        var list = new List<DrawItem>();
        _world.CollectDraws(camera, 16f / 9f, list);
        return list;
    }

    [Theory]
    [InlineData(0, 0, 50, true)]       // straight ahead
    [InlineData(0, 0, -50, false)]     // behind the camera
    [InlineData(0, 0, 1500, false)]    // beyond the far clip
    [InlineData(200, 0, 50, false)]    // far off to the side
    [InlineData(0, 0, 999.8, true)]    // just inside the far clip
    public void Culling_drops_what_the_camera_cannot_see(float x, float y, float z, bool drawn)
    {
        var camera = CameraAt(Vector3.Zero);
        Box(new Vector3(x, y, z), new Material("Grey"));
        Assert.Equal(drawn ? 1 : 0, Draws(camera).Count);
    }

    [Fact]
    public void Static_boxes_of_one_material_in_one_cell_are_one_draw_call()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var wood = new Material("Sleepers");
        for (var i = 0; i < 500; i++) Box(new Vector3(0, 0, i * 0.4f), wood, isStatic: true);
        var draws = Draws(camera);
        Assert.Single(draws);
        Assert.Equal(500 * 12, draws[0].Mesh.TriangleCount);
    }

    [Fact]
    public void Batches_split_by_material_and_by_the_vertex_limit()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var a = new Material("A");
        var b = new Material("B");
        // 24 vertices per box: 3000 boxes need two meshes of at most 65535 vertices.
        for (var i = 0; i < 3000; i++) Box(new Vector3(i % 50, 0, i / 50), a, isStatic: true);
        Box(new Vector3(0, 0, 5), b, isStatic: true);
        var draws = Draws(camera);
        Assert.Equal(3, draws.Count);
        Assert.Equal(3000 * 12 + 12, draws.Sum(d => d.Mesh.TriangleCount));
    }

    [Fact]
    public void Hiding_or_destroying_batched_scenery_removes_it_from_the_batch()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Wall");
        var boxes = Enumerable.Range(0, 4).Select(i => Box(new Vector3(i * 2, 0, 10), m, isStatic: true)).ToList();
        Assert.Equal(48, Draws(camera).Sum(d => d.Mesh.TriangleCount));
        boxes[0].GameObject.SetActive(false);
        Assert.Equal(36, Draws(camera).Sum(d => d.Mesh.TriangleCount));
        EngineObject.Destroy(boxes[1].GameObject);
        Assert.Equal(24, Draws(camera).Sum(d => d.Mesh.TriangleCount));
        boxes[0].GameObject.SetActive(true);
        Assert.Equal(36, Draws(camera).Sum(d => d.Mesh.TriangleCount));
    }

    [Fact]
    public void A_static_object_that_is_moved_is_drawn_where_it_now_is()
    {
        var camera = CameraAt(Vector3.Zero);
        var r = Box(new Vector3(0, 0, 20), new Material("Hut"), isStatic: true);
        Assert.Single(Draws(camera));
        r.Transform.Position = new Vector3(0, 0, -20);
        Assert.Empty(Draws(camera));
    }

    [Fact]
    public void Without_batching_every_renderer_is_its_own_draw_call()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Grey");
        for (var i = 0; i < 20; i++) Box(new Vector3(0, 0, i), m, isStatic: true);
        _world.BatchingEnabled = false;
        Assert.Equal(20, Draws(camera).Count);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_lowest_depth_that_is_on()
    {
        var low = CameraAt(Vector3.Zero);
        low.Depth = -1;
        var high = CameraAt(Vector3.Zero);
        high.Depth = 3;
        Assert.Same(low, Camera.Main);
        low.Enabled = false;
        Assert.Same(high, Camera.Main);
        var tagged = CameraAt(Vector3.Zero);
        tagged.Depth = 10;
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        Assert.Equal([high, tagged], Camera.AllCameras);
        tagged.GameObject.SetActive(false);
        Assert.Same(high, Camera.Main);
    }

    sealed class StepMover : Behaviour
    {
        protected override void FixedUpdate() => Transform.Position += new Vector3(0, 0, 1);
    }

    [Fact]
    public void A_body_moved_by_physics_is_drawn_between_its_last_two_steps()
    {
        var camera = CameraAt(new Vector3(0, 0, -50));
        var r = Box(Vector3.Zero, new Material("Train"));
        r.GameObject.AddComponent<StepMover>();
        // 1/60 s frames against 1/50 s steps: most frames end part-way through a step.
        _host.StepFrames(10);
        var alpha = _host.Clock.InterpolationAlpha;
        Assert.InRange(alpha, 0.05f, 0.95f);
        var list = new List<DrawItem>();
        _world.CollectDraws(camera, 1f, list);
        var drawnZ = list.Single().World.Translation.Z;
        var now = r.Transform.Position.Z;
        Assert.Equal(now - 1 + alpha, drawnZ, 3);
    }

    [Fact]
    public void The_audio_listener_follows_the_main_camera()
    {
        var camera = CameraAt(new Vector3(3, 4, 5));
        _host.StepFrames(1);
        Assert.Equal(camera.Transform.Position, _host.GetSystem<AudioSystem>()!.ListenerPosition);
    }

    [Fact]
    public void A_new_scene_starts_from_the_default_lighting()
    {
        _host.Scenes.Register("a", _ => RenderSettings.Fog = true);
        _host.Scenes.Register("b", _ => { });
        _host.Scenes.LoadScene("a");
        Assert.True(RenderSettings.Fog);
        _host.Scenes.LoadScene("b");
        Assert.False(RenderSettings.Fog);
    }
}
