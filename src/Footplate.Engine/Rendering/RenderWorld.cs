using System.Numerics;

namespace Footplate.Engine;

/// Everything the renderer draws: mesh renderers, cameras, lights and the scene's lighting. Each frame it merges
/// static scenery into per-cell, per-material batches and hands a back end the draw list of each camera after
/// frustum culling. Knows nothing of the graphics API, so tests can count draw calls without a window.
public sealed class RenderWorld : IEngineSystem
{
    /// Static scenery is merged per square of this many world units, so culling still drops distant batches.
    public const float BatchCellSize = 250f;

    readonly List<MeshRenderer> _renderers = new();
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();
    readonly Dictionary<StaticBatchKey, StaticBatch> _batches = new();
    int _preparedFrame = -1;
    Host? _host;

    public RenderEnvironment Environment { get; private set; } = new();

    /// Merge static objects into batches (off: every renderer is its own draw call).
    public bool BatchingEnabled { get; set; } = true;

    /// Skip what lies outside the camera's view.
    public bool CullingEnabled { get; set; } = true;

    /// Draw moving objects between their last two physics poses.
    public bool Interpolate { get; set; } = true;

    public RenderStats Stats { get; } = new();

    public int RendererCount => _renderers.Count;

    /// The host's render world, created on first use.
    public static RenderWorld For(Host host)
    {
        var world = host.GetSystem<RenderWorld>();
        if (world != null) return world;
        world = host.AddSystem(new RenderWorld());
        world._host = host;
        return world;
    }

    internal void Register(MeshRenderer r)
    {
        if (r.SlotInWorld >= 0) return;
        r.SlotInWorld = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Register(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void RendererChanged(MeshRenderer r) => r.BatchStale = true;

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// Enabled cameras by depth, lowest first (drawn first).
    public IReadOnlyList<Camera> ActiveCameras()
    {
        _cameras.RemoveAll(c => c.IsDestroyed);
        var list = _cameras.Where(c => c.IsActiveAndEnabled).ToList();
        list.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        return list;
    }

    /// Enabled lights on active objects.
    public IReadOnlyList<Light> ActiveLights()
    {
        _lights.RemoveAll(l => l.IsDestroyed);
        return _lights.Where(l => l.IsActiveAndEnabled).ToList();
    }

    /// The scene's sun if it is on, else the brightest directional light that is on.
    public Light? SunLight()
    {
        if (Environment.Sun is { } sun && sun.IsActiveAndEnabled) return sun;
        Light? best = null;
        foreach (var l in _lights)
            if (l.Type == LightType.Directional && l.IsActiveAndEnabled && (best == null || l.Intensity > best.Intensity)) best = l;
        return best;
    }

    /// The camera's pose for drawing this frame (blended between physics steps when it rides on a moving object).
    public (Vector3 Position, Quaternion Rotation) CameraPose(Camera camera) =>
        Interpolate ? camera.Pose.Sample(camera.Transform, Alpha) : (camera.Transform.Position, camera.Transform.Rotation);

    /// Appends what <paramref name="camera"/> sees to <paramref name="into"/>, grouped by material and nearest first
    /// within a material (so the rasteriser's depth test rejects hidden surfaces early), and adds to <see cref="Stats"/>.
    public void CollectDraws(Camera camera, float aspect, List<DrawItem> into)
    {
        Prepare();
        var (position, rotation) = CameraPose(camera);
        var frustum = Frustum.FromPerspective(position, rotation, camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _sorted.Clear();
        foreach (var batch in _batches.Values)
        {
            var key = batch.Key;
            // Draw distances choose between versions of the scenery, so they hold whether or not culling is on.
            if (key.HasDrawDistance && !WithinDrawDistance(key.CellCentre, position, key.MinDistance, key.MaxDistance))
            {
                Stats.Culled += batch.Chunks.Count;
                continue;
            }
            foreach (var (mesh, bounds) in batch.Chunks)
            {
                if (CullingEnabled && !frustum.Intersects(bounds)) { Stats.Culled++; continue; }
                _sorted.Add(new SortedDraw(new DrawItem(mesh, key.Material, Matrix4x4.Identity), Vector3.Dot(bounds.Center - position, forward)));
            }
        }
        var alpha = Alpha;
        foreach (var r in _renderers)
        {
            if (r.Batch != null || !r.IsVisible) continue;
            var world = RenderMatrix(r, alpha);
            var bounds = r.Mesh!.Bounds.Transformed(world);
            if (r.HasDrawDistance && !WithinDrawDistance(r.CellAnchor is { } a ? XZ(Vector3.Transform(a, world)) : XZ(bounds.Center), position, r.MinDrawDistance, r.MaxDrawDistance))
            {
                Stats.Culled++;
                continue;
            }
            if (CullingEnabled && !frustum.Intersects(bounds)) { Stats.Culled++; continue; }
            _sorted.Add(new SortedDraw(new DrawItem(r.Mesh!, r.SharedMaterial!, world), Vector3.Dot(bounds.Center - position, forward)));
        }
        _sorted.Sort(DrawOrder.Instance);
        foreach (var d in _sorted)
        {
            into.Add(d.Item);
            Stats.DrawCalls++;
            Stats.Triangles += d.Item.Mesh.TriangleCount;
        }
    }

    readonly List<SortedDraw> _sorted = new();

    readonly record struct SortedDraw(DrawItem Item, float Depth);

    static (float X, float Z) XZ(Vector3 p) => (p.X, p.Z);

    static bool WithinDrawDistance((float X, float Z) point, Vector3 camera, float min, float max)
    {
        float dx = point.X - camera.X, dz = point.Z - camera.Z;
        var d2 = dx * dx + dz * dz;
        return d2 >= min * min && d2 < max * max;
    }

    /// Brings static batches up to date with the scene; runs once per frame (more calls in the same frame do nothing).
    public void Prepare()
    {
        var frame = (_host ?? Host.CurrentOrNull)?.Clock.FrameCount ?? 0;
        if (frame == _preparedFrame && frame != 0) return;
        _preparedFrame = frame;
        Stats.Reset();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.IsDestroyed)
            {
                RemoveAt(i--);
                continue;
            }
            UpdateBatchMembership(r);
        }
        foreach (var batch in _batches.Values)
            if (batch.Dirty) batch.Rebuild();
        var empty = _batches.Where(kv => kv.Value.Members.Count == 0).Select(kv => kv.Key).ToList();
        foreach (var key in empty) _batches.Remove(key);
        Stats.StaticBatches = _batches.Values.Sum(b => b.Chunks.Count);
    }

    float Alpha => (_host ?? Host.CurrentOrNull)?.Clock.InterpolationAlpha ?? 0f;

    Matrix4x4 RenderMatrix(MeshRenderer r, float alpha)
    {
        var t = r.Transform;
        if (!Interpolate) return t.LocalToWorld;
        var (position, rotation) = r.Pose.Sample(t, alpha);
        if (position == t.Position && rotation == t.Rotation) return t.LocalToWorld;
        return Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    void UpdateBatchMembership(MeshRenderer r)
    {
        var wanted = BatchingEnabled && r.IsVisible && r.GameObject.IsStatic && r.Mesh!.VertexCount <= Mesh.MaxVertices;
        if (!wanted)
        {
            if (r.Batch != null) Leave(r);
            return;
        }
        var t = r.Transform;
        if (r.Batch != null && !r.BatchStale && r.BatchedTransformVersion == t.Version && r.BatchedMeshVersion == r.Mesh!.Version
            && r.Batch.Key.Material == r.SharedMaterial && r.Batch.Key.MinDistance == r.MinDrawDistance && r.Batch.Key.MaxDistance == r.MaxDrawDistance)
            return;
        var centre = r.AnchorPoint;
        var key = new StaticBatchKey((int)MathF.Floor(centre.X / BatchCellSize), (int)MathF.Floor(centre.Z / BatchCellSize), r.SharedMaterial!,
            r.MinDrawDistance, r.MaxDrawDistance);
        if (r.Batch == null || r.Batch.Key != key)
        {
            if (r.Batch != null) Leave(r);
            if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new StaticBatch(key);
            batch.Members.Add(r);
            r.Batch = batch;
        }
        r.Batch.Dirty = true;
        r.BatchStale = false;
        r.BatchedTransformVersion = t.Version;
        r.BatchedMeshVersion = r.Mesh!.Version;
    }

    static void Leave(MeshRenderer r)
    {
        r.Batch!.Members.Remove(r);
        r.Batch.Dirty = true;
        r.Batch = null;
    }

    void RemoveAt(int index)
    {
        var r = _renderers[index];
        if (r.Batch != null) Leave(r);
        var last = _renderers.Count - 1;
        _renderers[index] = _renderers[last];
        _renderers[index].SlotInWorld = index;
        _renderers.RemoveAt(last);
        r.SlotInWorld = -1;
    }

    /// Renderers that may move, re-sorted out of all renderers about once a second: a route holds tens of thousands
    /// of static ones, and walking them all every physics step would cost more than the physics.
    readonly List<MeshRenderer> _moving = new();
    int _movingSortedCount = -1, _stepsSinceSort;
    const int StepsBetweenSorts = 50;

    void IEngineSystem.FixedStep(float deltaTime)
    {
        if (!Interpolate) return;
        if (_renderers.Count != _movingSortedCount || ++_stepsSinceSort >= StepsBetweenSorts) SortMoving();
        foreach (var r in _moving)
            if (r.Batch == null && !r.IsDestroyed && !r.GameObject.IsStatic && r.GameObject.ActiveInHierarchy) r.Pose.Capture(r.Transform);
        foreach (var c in _cameras)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.Pose.Capture(c.Transform);
    }

    void SortMoving()
    {
        _moving.Clear();
        foreach (var r in _renderers)
            if (!r.IsDestroyed && !r.GameObject.IsStatic) _moving.Add(r);
        _movingSortedCount = _renderers.Count;
        _stepsSinceSort = 0;
    }

    void IEngineSystem.LateFrame()
    {
        if (MainCamera is not { } main) return;
        if ((_host ?? Host.CurrentOrNull)?.GetSystem<AudioSystem>() is { } audio)
        {
            audio.ListenerPosition = main.Transform.Position;
            audio.ListenerRotation = main.Transform.Rotation;
        }
    }

    void IEngineSystem.SceneUnloading(Scene scene) => Environment = new RenderEnvironment();

    sealed class DrawOrder : IComparer<SortedDraw>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(SortedDraw a, SortedDraw b)
        {
            var byMaterial = a.Item.Material.InstanceId.CompareTo(b.Item.Material.InstanceId);
            return byMaterial != 0 ? byMaterial : a.Depth.CompareTo(b.Depth);
        }
    }
}
