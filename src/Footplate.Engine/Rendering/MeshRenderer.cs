using System.Numerics;

namespace Footplate.Engine.Rendering;

/// Draws a mesh with a material at its object's transform. Renderers on static objects are merged into batches.
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    [SerializeField] Material? _sharedMaterial;
    [SerializeField] bool _enabled = true;
    public bool CastShadows = true;
    [SerializeField] Vector3? _cellAnchor;
    [SerializeField] float _minDrawDistance;
    [SerializeField] float _maxDrawDistance = float.PositiveInfinity;

    [NotCopied] Material? _instance;
    internal int SlotInWorld = -1;
    internal RenderWorld? World;
    internal StaticBatch? Batch;
    internal bool BatchStale;
    internal bool Pending;
    internal int LooseSlot = -1;
    internal int BatchedTransformVersion;
    internal int BatchedMeshVersion;
    internal readonly PoseHistory Pose = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World?.RendererChanged(this);
        }
    }

    /// The point (in the object's own space) whose ground square the renderer is batched in; its bounds' centre
    /// when unset. Versions of the same scenery given the same anchor share a square, and so switch together.
    public Vector3? CellAnchor
    {
        get => _cellAnchor;
        set
        {
            if (_cellAnchor == value) return;
            _cellAnchor = value;
            World?.RendererChanged(this);
        }
    }

    /// Level of detail: the renderer is drawn only while the camera stands at least this far away, across the
    /// ground, from the centre of the level-of-detail square (<see cref="RenderWorld.LevelOfDetailSize"/>) that holds
    /// its anchor. A near and a far version of the same scenery with touching ranges take turns without gap or overlap.
    public float MinDrawDistance
    {
        get => _minDrawDistance;
        set
        {
            if (_minDrawDistance == value) return;
            _minDrawDistance = value;
            World?.RendererChanged(this);
        }
    }

    /// Level of detail: the renderer is drawn only while the camera is nearer than this (see <see cref="MinDrawDistance"/>).
    public float MaxDrawDistance
    {
        get => _maxDrawDistance;
        set
        {
            if (_maxDrawDistance == value) return;
            _maxDrawDistance = value;
            World?.RendererChanged(this);
        }
    }

    public bool HasDrawDistance => _minDrawDistance > 0 || !float.IsPositiveInfinity(_maxDrawDistance);

    /// Static renderers are merged only with others of the same group. Geometry merged ahead of time (a streamed
    /// patch's squares) takes a group of its own, so its arrival or removal never re-merges what stands there already.
    public int BatchGroup
    {
        get => _batchGroup;
        set
        {
            if (_batchGroup == value) return;
            _batchGroup = value;
            World?.RendererChanged(this);
        }
    }

    [SerializeField] int _batchGroup;

    /// The material as assigned, shared with every other renderer that uses it.
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (_sharedMaterial == value) return;
            _sharedMaterial = value;
            _instance = null;
            World?.RendererChanged(this);
        }
    }

    /// This renderer's own material: on a read the assigned material is copied once ("name (Instance)") and the copy
    /// assigned, so changes touch this renderer only. Assigning sets the material as is; the next read copies it.
    public Material? Material
    {
        get
        {
            if (_sharedMaterial == null) return null;
            if (_instance == null || _instance != _sharedMaterial)
            {
                _instance = new Material(_sharedMaterial);
                _sharedMaterial = _instance;
                World?.RendererChanged(this);
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    /// Single-material renderers; a list to match scripts that walk "every material of a mesh".
    public Material[] SharedMaterials => _sharedMaterial == null ? [] : [_sharedMaterial];

    public bool IsVisible => _enabled && Mesh != null && _sharedMaterial != null && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// Where the renderer stands for batching and draw distances, in world space.
    public Vector3 AnchorPoint => _cellAnchor is { } a ? Vector3.Transform(a, Transform.LocalToWorld) : WorldBounds.Center;

    /// World-space box around the mesh.
    public Bounds WorldBounds => Mesh == null ? Bounds.Empty : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnAttached()
    {
        World = RenderWorld.For(Host.Current);
        World.Register(this);
    }

    protected internal override void OnLiveChanged(bool live) => World?.RendererChanged(this);

    /// Call after replacing the mesh or editing it in place, so static batches are rebuilt.
    public void MarkChanged() => World?.RendererChanged(this);
}
