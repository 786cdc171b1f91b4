namespace Footplate.Engine;

/// Draws a mesh with a material at its object's transform. Renderers on static objects are merged into batches.
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    [SerializeField] Material? _sharedMaterial;
    [SerializeField] bool _enabled = true;
    public bool CastShadows = true;

    [NotCopied] Material? _instance;
    internal int SlotInWorld = -1;
    internal RenderWorld? World;
    internal StaticBatch? Batch;
    internal bool BatchStale;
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
