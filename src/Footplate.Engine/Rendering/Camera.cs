using System.Numerics;

namespace Footplate.Engine.Rendering;

/// A perspective view of the world. Enabled cameras draw in order of depth, each into its viewport rectangle.
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// Vertical field of view in degrees.
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;
    public float Depth;
    public ViewportRect Rect = ViewportRect.Full;
    [SerializeField] bool _enabled = true;

    internal RenderWorld? World;
    internal readonly PoseHistory Pose = new();

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// The enabled camera tagged "MainCamera", else the enabled camera of lowest depth; null when none is on.
    public static Camera? Main => Host.CurrentOrNull is { } host ? host.GetSystem<RenderWorld>()?.MainCamera : null;

    /// Enabled cameras in drawing order.
    public static IReadOnlyList<Camera> AllCameras => Host.CurrentOrNull?.GetSystem<RenderWorld>()?.ActiveCameras() ?? [];

    /// World to view space: +Z ahead of the camera, +Y up, +X right (scale of the camera's object ignored).
    public Matrix4x4 ViewMatrix => ViewMatrixOf(Transform.Position, Transform.Rotation);

    public static Matrix4x4 ViewMatrixOf(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// The six planes of what this camera sees, for a screen of the given aspect (width ÷ height).
    public Frustum GetFrustum(float aspect) => Frustum.FromPerspective(Transform.Position, Transform.Rotation, FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// Screen pixel of a world point (origin top left) and its distance ahead; a point behind the camera has Z below 0.
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var aspect = screenWidth * Rect.Width / Math.Max(1f, screenHeight * Rect.Height);
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X * f / aspect / depth;
        var ndcY = v.Y * f / depth;
        var x = (Rect.X + (ndcX * 0.5f + 0.5f) * Rect.Width) * screenWidth;
        var y = (1f - (Rect.Y + (ndcY * 0.5f + 0.5f) * Rect.Height)) * screenHeight;
        return new Vector3(x, y, v.Z);
    }

    protected internal override void OnAttached()
    {
        World = RenderWorld.For(Host.Current);
        World.Register(this);
    }
}
