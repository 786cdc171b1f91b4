using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Footplate.Engine;

/// Position, rotation and scale of an object relative to its parent, and the parent-child tree.
/// Axes: X right, Y up, Z forward. A positive yaw turns +Z towards +X (clockwise seen from above).
/// Euler angles are degrees (pitch about X, yaw about Y, roll about Z), applied roll, then pitch, then yaw.
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;
    bool _worldDirty = true;
    bool _inverseValid;
    Quaternion _inverseRotation;
    bool _inverseRotationValid;

    /// Bumped on every change of this transform, and on a change of an ancestor unless it was bumped since its pose
    /// was last read: it differs from any value read with the pose while the pose is not the same. Renderers and
    /// physics use it to skip unchanged objects.
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    internal List<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : GameObject.Scene?.Roots.IndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) Recompute();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty) Recompute();
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            if (_worldDirty) Recompute();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => SetPositionAndLocalRotation(position, LocalRotationFor(rotation));

    /// The local rotation <see cref="SetPositionAndRotation"/> gives for a world rotation under the parent as it is now.
    internal Quaternion LocalRotationFor(Quaternion rotation) =>
        Quaternion.Normalize(_parent == null ? rotation : _parent.InverseRotation * rotation);

    /// A world position and a local rotation (a unit one, as <see cref="LocalRotationFor"/> gives).
    internal void SetPositionAndLocalRotation(Vector3 position, Quaternion localRotation)
    {
        // Both halves first, then one walk of the subtree: a car's pose is set every physics step.
        _localRotation = localRotation;
        _localPosition = _parent == null ? position : _parent.InverseTransformPoint(position);
        MarkDirty();
    }

    // Kept until the world rotation changes: a train's cars are posed under the same parent every step.
    Quaternion InverseRotation
    {
        get
        {
            if (_worldDirty) Recompute();
            if (!_inverseRotationValid)
            {
                _inverseRotation = Quaternion.Inverse(_worldRotation);
                _inverseRotationValid = true;
            }
            return _inverseRotation;
        }
    }

    public void SetLocalPose(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The inverse is kept until the transform changes: a train's cars are placed under the same parent every step.
        var toWorld = LocalToWorld;
        if (!_inverseValid)
        {
            Matrix4x4.Invert(toWorld, out _worldToLocal);
            _inverseValid = true;
        }
        return Vector3.Transform(world, _worldToLocal);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => Rotation = Rotations.LookRotation(worldTarget - Position, Vector3.UnitY);

    /// Moves this transform under a new parent (null: a root of its scene), keeping its world pose or its local pose.
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant {parent.GameObject.Name}.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var go = GameObject;
        if (_parent != null) _parent._children.Remove(this);
        else go.Scene?.RemoveRoot(go);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            var targetScene = parent.GameObject.Scene;
            if (go.Scene != targetScene) Scene.MoveTree(go, targetScene);
        }
        else
        {
            var scene = go.Scene ?? Host.Current.Scenes.SceneForNewObjects;
            scene.AddRoot(go);
            if (go.Scene != scene) Scene.MoveTree(go, scene);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            _localRotation = parent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localPosition = parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        MarkDirty();
        if (!go.IsDestroyed) Lifecycle.RefreshActivation(go);
    }

    internal void AttachChildDirect(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkDirty();
    }

    static float SafeDivide(float a, float b) => Math.Abs(b) < 1e-8f ? a : a / b;

    /// The static renderer on this object that sits in a merged batch, told when the object moves so its batch is
    /// rebuilt (the render world does not walk every renderer each frame).
    internal MeshRenderer? BatchedRenderer;

    // The physics world holding scenery colliders of this object in its grid, and how many.
    PhysicsWorld? _sceneryWorld;
    int _sceneryCount;

    internal void WatchScenery(PhysicsWorld world, int change)
    {
        _sceneryCount += change;
        _sceneryWorld = _sceneryCount > 0 ? world : null;
    }

    void MarkDirty()
    {
        Version++;
        BatchedRenderer?.MarkChanged();
        _sceneryWorld?.SceneryMoved(this);
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        // A dirty child was told of a change since its pose was last read, and so were its own children (reading a
        // pose reads its parent's first): its version has moved past every reader's snapshot already.
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child._worldDirty) child.MarkDirty();
        }
    }

    // What the last recompute worked out from the local rotation and scale (the local matrix's rotation rows) and
    // from them and the parent's pose (the world rotation), kept while those have the same bits and the parent the
    // same version: a car on a straight keeps its rotation from step to step while its position moves.
    bool _keysKnown;
    Quaternion _keyRotation;
    Vector3 _keyScale;
    Transform? _keyParent;
    int _keyParentVersion;
    Matrix4x4 _local;

    void Recompute()
    {
        var sameRotation = _keysKnown && Same(_localRotation, _keyRotation);
        if (!sameRotation || !Same(in _localScale, in _keyScale))
        {
            // Scale, then rotation, then translation, written out: the same numbers as multiplying the three
            // matrices (adding +0 gives a zero the sign the products give it), without the two full multiplications.
            // Each row is stored whole: the multiplication below loads rows, and a row load straight after
            // separate stores of its values waits for them to reach the cache.
            var r = Matrix4x4.CreateFromQuaternion(_localRotation);
            var scale = _localScale;
            Row(ref _local.M11) = new Vector4(scale.X * r.M11 + 0f, scale.X * r.M12 + 0f, scale.X * r.M13 + 0f, 0f);
            Row(ref _local.M21) = new Vector4(scale.Y * r.M21 + 0f, scale.Y * r.M22 + 0f, scale.Y * r.M23 + 0f, 0f);
            Row(ref _local.M31) = new Vector4(scale.Z * r.M31 + 0f, scale.Z * r.M32 + 0f, scale.Z * r.M33 + 0f, 0f);
        }
        var p = _localPosition;
        Row(ref _local.M41) = new Vector4(p.X + 0f, p.Y + 0f, p.Z + 0f, 1f);
        var parent = _parent;
        var parentVersion = 0;
        if (parent == null)
        {
            _localToWorld = _local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
            _inverseRotationValid = false;
        }
        else
        {
            // The parent's pose read once, from its fields.
            if (parent._worldDirty) parent.Recompute();
            _localToWorld = _local * parent._localToWorld;
            parentVersion = parent.Version;
            if (!sameRotation || !ReferenceEquals(parent, _keyParent) || parentVersion != _keyParentVersion)
            {
                _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
                _inverseRotationValid = false;
            }
            _lossyScale = parent._lossyScale * _localScale;
        }
        // The parent is stored only when it changes (a reference stored is a write barrier).
        if (!ReferenceEquals(parent, _keyParent)) _keyParent = parent;
        (_keysKnown, _keyRotation, _keyScale, _keyParentVersion) = (true, _localRotation, _localScale, parentVersion);
        _worldDirty = false;
        _inverseValid = false;
    }

    // A matrix row (four values in a row of fields) as one value.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ref Vector4 Row(ref float first) => ref Unsafe.As<float, Vector4>(ref first);

    // Bits, not values: a negative zero or a NaN works out as it did. Compared lane by lane as integers in one
    // instruction, inlined (called for every recompute).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Same(ref readonly Vector3 a, ref readonly Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
