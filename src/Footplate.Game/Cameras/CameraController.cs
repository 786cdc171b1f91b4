using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Cameras;

/// The 360° view's rig: turns about the locomotive as the finger (or mouse) drags, easing out after it lets go,
/// within the pitch limits of the view state stored under "CameraRotationView".
public sealed class CameraController : Behaviour
{
    [NotCopied] public Transform? target;
    [NotCopied] public Vector3 _bounds;
    public float _minValueX = -45f, _maxValueX, _minValueY = -2f, _maxValueY = 2f;
    public float _lerpRate = 0.12f;
    [NotCopied] public float _xRotation, _yYRotation;

    /// How far the drag turns the rig per pixel-second of movement.
    public float sensitivity = 4f;

    protected override void Start()
    {
        target = GameObject.FindWithTag(Tags.PlayerEngine)?.Transform;
        _bounds = Transform.EulerAngles;
        InputManager.MouseMoved += Rotate;
    }

    protected override void OnDestroy() => InputManager.MouseMoved -= Rotate;

    public void Rotate(float xMovement, float yMovement)
    {
        _xRotation += xMovement * sensitivity;
        _yYRotation += yMovement * sensitivity;
    }

    protected override void Update()
    {
        var view = Progress.GetInt(ProgressKeys.CameraRotationView);
        if (view is not (1 or 2)) return;
        var (minX, maxX) = view == 1 ? (0f, 0f) : (_minValueX, _maxValueX);
        if (view == 1) (_minValueY, _maxValueY) = (-2f, 2f);
        var keep = 1f - Math.Clamp(_lerpRate, 0f, 1f);
        _xRotation *= keep;
        _yYRotation *= keep;
        _bounds.Y += _xRotation;
        _bounds.X = Math.Clamp(_bounds.X + _yYRotation, minX, maxX);
        if (view == 1) _bounds.Y = Math.Clamp(_bounds.Y, _minValueY, _maxValueY);
        Transform.EulerAngles = _bounds;
        if (target != null && !target.IsDestroyed && Transform.ChildCount > 0) Transform.GetChild(0).LookAt(target.Position + new Vector3(0, 8f, 0));
    }
}
