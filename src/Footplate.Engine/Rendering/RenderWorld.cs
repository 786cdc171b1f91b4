using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Everything the renderer draws: mesh renderers, cameras, lights and the scene's lighting. Each frame it merges
/// static scenery into per-cell, per-material batches and hands a back end the draw list of each camera after
/// frustum culling. Knows nothing of the graphics API, so tests can count draw calls without a window.
public sealed class RenderWorld : IEngineSystem
{
    /// Static scenery is merged per square of this many world units, so culling still drops distant batches.
    public const float BatchCellSize = 250f;

    /// Scenery that is drawn only from afar (a far draw range) is merged per square of this size instead: it is
    /// cheap geometry seen in great number, so fewer, larger batches cost the rasteriser far less per frame. Draw
    /// distances are measured to the centre of the square of this size that holds a renderer, for near and far
    /// versions alike, so both switch at the same moment and are never seen together or both missing.
    public const float LevelOfDetailSize = 1000f;

    readonly List<MeshRenderer> _renderers = new();
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();
    readonly Dictionary<StaticBatchKey, StaticBatch> _batches = new();
    int _preparedFrame = -1;
    Host? _host;

    public RenderEnvironment Environment { get; private set; } = new();

    /// False when nothing will ever draw this world (a headless run): builders may leave out geometry that is only
    /// seen, such as scenery and the permanent way. Tests that look at built meshes keep the default.
    public bool VisualsWanted { get; set; } = true;

    /// Merge static objects into batches (off: every renderer is its own draw call).
    public bool BatchingEnabled { get; set; } = true;

    /// Skip what lies outside the camera's view.
    public bool CullingEnabled { get; set; } = true;

    /// Draw moving objects between their last two physics poses.
    public bool Interpolate { get; set; } = true;

    public RenderStats Stats { get; } = new();

    readonly List<Mesh> _retired = new();

    /// Meshes that left the world in this frame's <see cref="Prepare"/> (a removed static object's own mesh, a merged
    /// copy that was rebuilt or emptied): a back end frees its copies of them now rather than waiting until they go
    /// unused. One still drawn elsewhere is simply uploaded again.
    public List<Mesh> TakeRetired()
    {
        var list = _retired.ToList();
        _retired.Clear();
        return list;
    }

    /// How many meshes wait to be taken by <see cref="TakeRetired"/>.
    public int RetiredCount => _retired.Count;

    public int RendererCount => _renderers.Count;

    /// What the scene's meshes hold in memory: the renderers' own meshes (each counted once, however many share
    /// it) and the merged copies the static batches add.
    public MeshMemory MeasureMeshMemory()
    {
        Prepare();
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        long sourceBytes = 0, mergedBytes = 0;
        int merged = 0, lone = 0;
        foreach (var r in _renderers)
            if (r.Mesh is { } m && seen.Add(m)) sourceBytes += m.ByteSize;
        foreach (var batch in _batches.Values)
            foreach (var chunk in batch.Chunks)
                if (chunk.Merged) { merged++; mergedBytes += chunk.Mesh.ByteSize; }
                else lone++;
        return new MeshMemory(_renderers.Count, seen.Count, sourceBytes, merged, lone, mergedBytes);
    }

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
        SetLoose(r, true);
        RendererChanged(r);
    }

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Register(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    /// Something about the renderer changed (its object moved, was shown or hidden, its material or mesh): it is
    /// looked at again before the next draw.
    internal void RendererChanged(MeshRenderer r)
    {
        r.BatchStale = true;
        if (r.Pending) return;
        r.Pending = true;
        _pending.Add(r);
    }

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
        // The far plane's corners lie farther out than the far plane itself.
        var slope = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var reach = camera.FarClipPlane * MathF.Sqrt(1 + slope * slope * (1 + aspect * aspect));
        foreach (var square in SquaresNear(position, reach))
        {
            if (CullingEnabled && !frustum.Intersects(square.Bounds))
            {
                foreach (var batch in square.Batches) Stats.Culled += batch.Chunks.Count;
                continue;
            }
            foreach (var batch in square.Batches)
            {
                var key = batch.Key;
                // Draw distances choose between versions of the scenery, so they hold whether or not culling is on.
                if (key.HasDrawDistance && !WithinDrawDistance(square.Centre, position, key.MinDistance, key.MaxDistance))
                {
                    Stats.Culled += batch.Chunks.Count;
                    continue;
                }
                foreach (var chunk in batch.Chunks)
                {
                    if (CullingEnabled && !frustum.Intersects(chunk.Bounds)) { Stats.Culled++; continue; }
                    _sorted.Add(new SortedDraw(new DrawItem(chunk.Mesh, key.Material, chunk.World), Vector3.Dot(chunk.Bounds.Center - position, forward)));
                }
            }
        }
        var alpha = Alpha;
        foreach (var r in _loose)
        {
            if (!r.IsVisible) continue;
            var world = RenderMatrix(r, alpha);
            var bounds = r.Mesh!.Bounds.Transformed(world);
            if (r.HasDrawDistance && !WithinDrawDistance(LevelOfDetailCentre(r.CellAnchor is { } a ? Vector3.Transform(a, world) : bounds.Center), position, r.MinDrawDistance, r.MaxDrawDistance))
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

    /// The level-of-detail squares that may hold something within <paramref name="far"/> of <paramref name="camera"/>;
    /// every square when that reach covers more squares than there are.
    IEnumerable<LevelOfDetailSquare> SquaresNear(Vector3 camera, float far)
    {
        // Geometry may stand out of its square (a hill, a long platform), by at most the largest overhang.
        var reach = far + _overhang;
        if (!float.IsFinite(reach) || MathF.Pow(2 * reach / LevelOfDetailSize + 1, 2) > _squares.Count)
        {
            foreach (var square in _squares.Values) yield return square;
            yield break;
        }
        int x0 = SquareOf(camera.X - reach), x1 = SquareOf(camera.X + reach), z0 = SquareOf(camera.Z - reach), z1 = SquareOf(camera.Z + reach);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                if (_squares.TryGetValue((x, z), out var square)) yield return square;
    }

    static int SquareOf(float coordinate) => (int)MathF.Floor(coordinate / LevelOfDetailSize);

    readonly record struct SortedDraw(DrawItem Item, float Depth);

    /// The centre of the level-of-detail square holding a point, where draw distances are measured to.
    public static (float X, float Z) LevelOfDetailCentre(Vector3 p) =>
        ((MathF.Floor(p.X / LevelOfDetailSize) + 0.5f) * LevelOfDetailSize, (MathF.Floor(p.Z / LevelOfDetailSize) + 0.5f) * LevelOfDetailSize);

    static bool WithinDrawDistance((float X, float Z) point, Vector3 camera, float min, float max)
    {
        float dx = point.X - camera.X, dz = point.Z - camera.Z;
        var d2 = dx * dx + dz * dz;
        return d2 >= min * min && d2 < max * max;
    }

    /// Brings static batches up to date with the scene; runs once per frame (more calls in the same frame do nothing).
    /// Only renderers that reported a change are looked at, plus a few of the rest in turn each frame, which
    /// catches what changed without a report (a mesh edited in place, a new mesh assigned) within a second or so.
    public void Prepare()
    {
        var frame = (_host ?? Host.CurrentOrNull)?.Clock.FrameCount ?? 0;
        if (frame == _preparedFrame && frame != 0) return;
        _preparedFrame = frame;
        Stats.Reset();
        // Held for one frame only: without a back end to take them they would pile up.
        _retired.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            r.Pending = false;
            Examine(r);
        }
        _pending.Clear();
        var turn = Math.Min(_renderers.Count, Math.Max(MinRoundRobin, _renderers.Count / RoundRobinFrames));
        for (var n = 0; n < turn && _renderers.Count > 0; n++)
        {
            if (_roundRobin >= _renderers.Count) _roundRobin = 0;
            var r = _renderers[_roundRobin];
            Examine(r);
            // A removed renderer's slot now holds another, which is looked at next.
            if (r.SlotInWorld >= 0) _roundRobin++;
        }
        // Tens of thousands of batches stand still most frames: only a frame that changed one walks them all.
        if (_membershipChanged)
        {
            _membershipChanged = false;
            _emptyBatches.Clear();
            _staticChunks = 0;
            foreach (var (key, batch) in _batches)
            {
                if (batch.Dirty)
                {
                    foreach (var chunk in batch.Chunks)
                        if (chunk.Merged) _retired.Add(chunk.Mesh);
                    batch.Rebuild();
                }
                if (batch.Members.Count == 0) _emptyBatches.Add(key);
                _staticChunks += batch.Chunks.Count;
            }
            foreach (var key in _emptyBatches) _batches.Remove(key);
            IndexSquares();
        }
        Stats.StaticBatches = _staticChunks;
    }

    /// Looked at every frame in turn: enough that a route's renderers are all seen about every half second.
    const int RoundRobinFrames = 32, MinRoundRobin = 64;

    readonly List<MeshRenderer> _pending = new();
    int _roundRobin;
    bool _membershipChanged = true;
    int _staticChunks;
    readonly List<StaticBatchKey> _emptyBatches = new();
    readonly Dictionary<(int X, int Z), LevelOfDetailSquare> _squares = new();

    /// Renderers not in a batch (moving ones, hidden ones), walked by every camera.
    readonly List<MeshRenderer> _loose = new();

    void Examine(MeshRenderer r)
    {
        if (r.SlotInWorld < 0 || r.World != this) return;
        if (r.IsDestroyed)
        {
            RemoveAt(r.SlotInWorld);
            return;
        }
        UpdateBatchMembership(r);
    }

    void IndexSquares()
    {
        _squares.Clear();
        foreach (var batch in _batches.Values)
        {
            var c = batch.Key.CellCentre;
            var at = (SquareOf(c.X), SquareOf(c.Z));
            if (!_squares.TryGetValue(at, out var square)) _squares[at] = square = new LevelOfDetailSquare(LevelOfDetailCentre(c));
            square.Add(batch);
        }
        _overhang = 0f;
        foreach (var square in _squares.Values)
        {
            if (square.Bounds.IsEmpty) continue;
            const float half = LevelOfDetailSize / 2;
            var (x, z) = square.Centre;
            _overhang = MathF.Max(_overhang, MathF.Max(MathF.Max(x - half - square.Bounds.Min.X, square.Bounds.Max.X - x - half),
                MathF.Max(z - half - square.Bounds.Min.Z, square.Bounds.Max.Z - z - half)));
        }
    }

    float _overhang;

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
            && r.Batch.Key.Material == r.SharedMaterial && r.Batch.Key.MinDistance == r.MinDrawDistance && r.Batch.Key.MaxDistance == r.MaxDrawDistance
            && r.Batch.Key.Group == r.BatchGroup)
            return;
        var centre = r.AnchorPoint;
        var size = r.MinDrawDistance > 0 ? LevelOfDetailSize : BatchCellSize;
        var key = new StaticBatchKey((int)MathF.Floor(centre.X / size), (int)MathF.Floor(centre.Z / size), size, r.SharedMaterial!,
            r.MinDrawDistance, r.MaxDrawDistance, r.BatchGroup);
        if (r.Batch == null || r.Batch.Key != key)
        {
            if (r.Batch != null) Leave(r);
            if (!_batches.TryGetValue(key, out var batch)) _batches[key] = batch = new StaticBatch(key);
            batch.Members.Add(r);
            r.Batch = batch;
            r.Transform.BatchedRenderer = r;
            SetLoose(r, false);
        }
        r.Batch.Dirty = true;
        _membershipChanged = true;
        r.BatchStale = false;
        r.BatchedTransformVersion = t.Version;
        r.BatchedMeshVersion = r.Mesh!.Version;
    }

    void Leave(MeshRenderer r)
    {
        r.Batch!.Members.Remove(r);
        r.Batch.Dirty = true;
        r.Batch = null;
        if (ReferenceEquals(r.Transform.BatchedRenderer, r)) r.Transform.BatchedRenderer = null;
        _membershipChanged = true;
        if (r.SlotInWorld >= 0) SetLoose(r, true);
    }

    void SetLoose(MeshRenderer r, bool loose)
    {
        if (loose == r.LooseSlot >= 0) return;
        if (loose)
        {
            r.LooseSlot = _loose.Count;
            _loose.Add(r);
            return;
        }
        var last = _loose.Count - 1;
        _loose[r.LooseSlot] = _loose[last];
        _loose[r.LooseSlot].LooseSlot = r.LooseSlot;
        _loose.RemoveAt(last);
        r.LooseSlot = -1;
    }

    void RemoveAt(int index)
    {
        var r = _renderers[index];
        // A static object's mesh was made for it alone (scenery, a stretch of line): it goes with it.
        if (r.IsDestroyed && r.GameObject.IsStatic && r.Mesh != null) _retired.Add(r.Mesh);
        if (r.Batch != null) Leave(r);
        SetLoose(r, false);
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
