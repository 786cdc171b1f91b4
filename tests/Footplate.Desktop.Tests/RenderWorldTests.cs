/*
 * Checks which draw calls RenderWorld produces for a scene: culling, merging of static renderers,
 * distance ranges, interpolation and the retiring of meshes. Most tests place a camera and boxes
 * through the helpers, then call Draws, which steps the host one frame and collects the list for
 * that camera. Later calls to Draws in the same test show how the world reacts to changes made in
 * between. The last tests cover the neighbouring rules for the main camera, the audio listener and
 * scene lighting.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class RenderWorldTests : IDisposable
{
    readonly Host _host = new();
    readonly RenderWorld _world;
    /// <summary>
    /// One mesh of 24 vertices and 12 triangles is shared by the boxes, so tests can count
    /// triangles and tell by reference whether a draw uses the original or a merged copy.
    /// </summary>
    readonly Mesh _box = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists here.
    /// </summary>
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
        // IsStatic is set before the renderer is added, so the component finds its object already
        // static.
        var r = new GameObject("Box") { IsStatic = isStatic }.AddComponent<MeshRenderer>();
        r.Mesh = _box;
        r.SharedMaterial = material;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// The frame comes first so that objects created, moved or destroyed since the last call are
    /// taken into account. Each call therefore also ages the list of retired meshes by one frame.
    /// </summary>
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
        // An unrotated camera looks along +Z. The box at 999.8 reaches from 999.3 to 1000.3, so a
        // box crossing the far plane must still be drawn.
        var camera = CameraAt(Vector3.Zero);
        Box(new Vector3(x, y, z), new Material("Grey"));
        Assert.Equal(drawn ? 1 : 0, Draws(camera).Count);
    }

    [Fact]
    public void Static_boxes_of_one_material_in_one_cell_are_one_draw_call()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var wood = new Material("Sleepers");
        // The last box stands at z = 199.6, and 500 boxes need 12,000 vertices, so neither the
        // cell nor the vertex limit splits the batch.
        for (var i = 0; i < 500; i++) Box(new Vector3(0, 0, i * 0.4f), wood, isStatic: true);
        var draws = Draws(camera);
        Assert.Single(draws);
        Assert.Equal(500 * 12, draws[0].Mesh.TriangleCount);
    }

    [Fact]
    public void A_static_renderer_alone_in_its_batch_is_drawn_from_its_own_mesh_not_a_copy()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var lone = Box(new Vector3(3, 0, 20), new Material("Lone"), isStatic: true);
        var draw = Assert.Single(Draws(camera));
        Assert.Same(_box, draw.Mesh);
        Assert.Equal(lone.Transform.LocalToWorld, draw.World);
        // The expected figures are no merged chunks, one lone chunk and no bytes spent on merged
        // copies.
        var memory = _world.MeasureMeshMemory();
        Assert.Equal((0, 1, 0L), (memory.MergedChunks, memory.LoneChunks, memory.MergedBytes));

        // A lone renderer is drawn with its own matrix, so a move must show up in the next draw.
        lone.Transform.Position = new Vector3(4, 0, 20);
        Assert.Equal(lone.Transform.LocalToWorld, Assert.Single(Draws(camera)).World);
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
        // Material A needs 72,000 vertices and so takes two meshes; B adds the third.
        Assert.Equal(3, draws.Count);
        Assert.Equal(3000 * 12 + 12, draws.Sum(d => d.Mesh.TriangleCount));
    }

    [Fact]
    public void Hiding_or_destroying_batched_scenery_removes_it_from_the_batch()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Wall");
        var boxes = Enumerable.Range(0, 4).Select(i => Box(new Vector3(i * 2, 0, 10), m, isStatic: true)).ToList();
        // Each box is 12 triangles, so the total follows the visible boxes: 48 for four, 36 after
        // hiding one, 24 after destroying another and 36 when the hidden one returns.
        Assert.Equal(48, Draws(camera).Sum(d => d.Mesh.TriangleCount));
        boxes[0].GameObject.SetActive(false);
        Assert.Equal(36, Draws(camera).Sum(d => d.Mesh.TriangleCount));
        EngineObject.Destroy(boxes[1].GameObject);
        Assert.Equal(24, Draws(camera).Sum(d => d.Mesh.TriangleCount));
        boxes[0].GameObject.SetActive(true);
        Assert.Equal(36, Draws(camera).Sum(d => d.Mesh.TriangleCount));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 3)]
    public void Members_of_a_batch_group_are_drawn_from_their_own_meshes_never_merged_again(int group, int draws)
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Wall");
        var boxes = Enumerable.Range(0, 3).Select(i => Box(new Vector3(i * 2, 0, 10), m, isStatic: true)).ToList();
        // Group 0 leaves the boxes free to merge into one draw. Any other group keeps them apart,
        // giving three draws that use the box mesh itself.
        foreach (var b in boxes) b.BatchGroup = group;
        var list = Draws(camera);
        Assert.Equal(draws, list.Count);
        Assert.Equal(36, list.Sum(d => d.Mesh.TriangleCount));
        if (group != 0) Assert.All(list, d => Assert.Same(_box, d.Mesh));
    }

    [Fact]
    public void Meshes_that_leave_the_world_are_handed_to_the_back_end_for_one_frame()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Wall");
        var boxes = Enumerable.Range(0, 3).Select(i => Box(new Vector3(i * 2, 0, 10), m, isStatic: true)).ToList();
        // Each static box gets a mesh of its own, so the mesh of a destroyed box has no other user
        // and can be recognised by reference.
        foreach (var b in boxes) b.Mesh = MeshBuilder.Box(Vector3.One);
        var moving = Box(new Vector3(0, 0, 20), m);
        // Three merged boxes have 72 vertices against 24 for the moving one, which is how the
        // merged mesh is picked out.
        var merged = Assert.Single(Draws(camera), d => d.Mesh.VertexCount > _box.VertexCount).Mesh;
        // Taking the list empties it, so the count below covers only the two objects destroyed
        // next.
        _world.TakeRetired();

        // A static object's own mesh goes with it, and so does the merged copy it was part of.
        var gone = boxes[0].Mesh!;
        EngineObject.Destroy(boxes[0].GameObject);
        EngineObject.Destroy(moving.GameObject);
        Draws(camera);
        var retired = _world.TakeRetired();
        Assert.Equal(2, retired.Count);
        Assert.Contains(gone, retired);
        Assert.Contains(merged, retired);
        // The moving box's mesh is shared: it stays.
        Assert.DoesNotContain(_box, retired);

        // Untaken, they are dropped after their frame rather than kept.
        EngineObject.Destroy(boxes[1].GameObject);
        // The first frame after the destruction puts meshes on the list, and the second drops them
        // because nobody took them.
        Draws(camera);
        Assert.NotEqual(0, _world.RetiredCount);
        Draws(camera);
        Assert.Equal(0, _world.RetiredCount);
    }

    [Fact]
    public void A_static_object_that_is_moved_is_drawn_where_it_now_is()
    {
        var camera = CameraAt(Vector3.Zero);
        var r = Box(new Vector3(0, 0, 20), new Material("Hut"), isStatic: true);
        Assert.Single(Draws(camera));
        // The new position is behind the camera, so an empty list shows that the old place is no
        // longer drawn.
        r.Transform.Position = new Vector3(0, 0, -20);
        Assert.Empty(Draws(camera));
    }

    [Theory]
    [InlineData(0f, "near")]
    [InlineData(1400f, "near")]
    [InlineData(1600f, "far")]
    [InlineData(5000f, "far")]
    public void Near_and_far_versions_of_a_square_take_turns_by_the_distance_to_its_centre(float cameraZ, string drawn)
    {
        // Both versions stand in the level-of-detail square centred on (500, 500), though in different batching cells.
        var near = Box(new Vector3(100, 0, 100), new Material("Near"), isStatic: true);
        near.MaxDrawDistance = 1500f;
        var far = Box(new Vector3(900, 0, 900), new Material("Far"), isStatic: true);
        far.MinDrawDistance = 1500f;
        // The camera's distance to the square's centre equals cameraZ. At 1400 the near box is
        // about 1844 away and the far box about 1077, so measuring to the boxes themselves would
        // hide both. The long far plane keeps the 5000 case from being clipped.
        var camera = CameraAt(new Vector3(500, 0, 500 + cameraZ), far: 10000f);
        // At 0 the camera stands on the centre and has no direction towards it, so it aims at the
        // near box instead.
        camera.Transform.LookAt(cameraZ == 0f ? new Vector3(100, 0, 100) : new Vector3(500, 0, 500));
        var names = Draws(camera).Select(d => d.Material.Name).ToList();
        Assert.Equal([drawn == "near" ? "Near" : "Far"], names);
    }

    [Theory]
    [InlineData(0f, true)]       // along the view
    [InlineData(0.8f, true)]     // towards the far plane's corner, farther than the far plane's distance
    [InlineData(1.6f, false)]    // outside the view
    public void Scenery_in_a_far_corner_of_the_view_is_drawn_among_many_squares(float sideways, bool drawn)
    {
        var grey = new Material("Grey");
        // Scenery in squares all over, so the renderer does not simply look at every square.
        for (var x = -20; x <= 20; x += 4)
            for (var z = -20; z <= 20; z += 4)
                Box(new Vector3(x * 1000 + 500, -500, z * 1000 + 500), grey, isStatic: true);
        // Looking across the squares' diagonal, the view's corner reaches into a square more than the far
        // plane's distance away along both axes.
        var camera = CameraAt(new Vector3(990, 0, 990), far: 1000f);
        camera.Transform.LookAt(new Vector3(1990, 0, 1990));
        var probe = new Material("Probe");
        // The depth along the view is 950 in each case, inside the far plane at 1000. With 0.8
        // sideways the straight distance is about 1250, so a search limited to the far plane's
        // distance would miss the box.
        Box(camera.Transform.Position + Vector3.Transform(new Vector3(sideways, 0.3f, 1f), camera.Transform.Rotation) * 950f, probe, isStatic: true);
        // Other scenery may be drawn as well, so only the probe's material is looked for.
        Assert.Equal(drawn, Draws(camera).Any(d => d.Material == probe));
    }

    [Fact]
    public void An_object_made_static_later_joins_the_batch_and_an_edited_mesh_is_drawn_anew()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Wall");
        var a = Box(new Vector3(0, 0, 10), m, isStatic: true);
        var b = Box(new Vector3(2, 0, 10), m);
        Assert.Equal(2, Draws(camera).Count);
        // Only the flag on the object changes, and the next frame has to notice it and rebuild the
        // batch.
        b.GameObject.IsStatic = true;
        Assert.Single(Draws(camera));
        a.Mesh = MeshBuilder.Merge([(_box, Matrix4x4.Identity), (_box, Matrix4x4.CreateTranslation(0, 2, 0))]);
        a.MarkChanged();
        // The new mesh of the first box holds two boxes, 24 triangles, and the second box adds 12.
        Assert.Equal(36, Draws(camera).Sum(d => d.Mesh.TriangleCount));
    }

    [Fact]
    public void Without_batching_every_renderer_is_its_own_draw_call()
    {
        var camera = CameraAt(new Vector3(0, 5, -10));
        var m = new Material("Grey");
        for (var i = 0; i < 20; i++) Box(new Vector3(0, 0, i), m, isStatic: true);
        // Batching is switched off before the first frame, so no batch has been built yet.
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
        // Without a tag the lower depth wins, -1 over 3. Disabling that camera passes the role on,
        // and a tagged camera takes it even at depth 10.
        Assert.Same(low, Camera.Main);
        low.Enabled = false;
        Assert.Same(high, Camera.Main);
        var tagged = CameraAt(Vector3.Zero);
        tagged.Depth = 10;
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        // The disabled camera is left out of the list.
        Assert.Equal([high, tagged], Camera.AllCameras);
        tagged.GameObject.SetActive(false);
        Assert.Same(high, Camera.Main);
    }

    sealed class StepMover : Behaviour
    {
        /// <summary>
        /// Moving exactly one unit per step makes the distance between two steps 1, so the
        /// interpolation fraction can be read straight from the drawn position.
        /// </summary>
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
        // Close to 0 or 1 the drawn position would match a whole step, and the test couldn't tell
        // interpolation from none.
        Assert.InRange(alpha, 0.05f, 0.95f);
        var list = new List<DrawItem>();
        // Draws is avoided here because it would step another frame and change the fraction just
        // read.
        _world.CollectDraws(camera, 1f, list);
        var drawnZ = list.Single().World.Translation.Z;
        var now = r.Transform.Position.Z;
        // The previous step was at now - 1, and the drawn position lies alpha of the way on from
        // there: with now at 8 and alpha at 0.33 it is 7.33.
        Assert.Equal(now - 1 + alpha, drawnZ, 3);
    }

    [Fact]
    public void The_audio_listener_follows_the_main_camera()
    {
        var camera = CameraAt(new Vector3(3, 4, 5));
        // The listener takes over the camera's position during a frame, so one has to run before
        // the check.
        _host.StepFrames(1);
        Assert.Equal(camera.Transform.Position, _host.GetSystem<AudioSystem>()!.ListenerPosition);
    }

    [Fact]
    public void A_new_scene_starts_from_the_default_lighting()
    {
        // Scene "a" turns fog on while loading, so the defaults must be restored before a scene's
        // own setup runs. Scene "b" sets nothing, which leaves the reset as the only reason for
        // fog to be off.
        _host.Scenes.Register("a", _ => RenderSettings.Fog = true);
        _host.Scenes.Register("b", _ => { });
        _host.Scenes.LoadScene("a");
        Assert.True(RenderSettings.Fog);
        _host.Scenes.LoadScene("b");
        Assert.False(RenderSettings.Fog);
    }
}
