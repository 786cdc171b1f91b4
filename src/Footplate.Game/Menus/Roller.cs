using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The showroom turntable: turns slowly by itself, and the player turns it by dragging across the showroom, with
/// the turn buttons, or with the gamepad's shoulder buttons. Idle turning resumes a few seconds after the last touch.
public sealed class Roller : Behaviour
{
    public float idleDegreesPerSecond = 9f;
    public float degreesPerPixel = 0.35f;
    public float buttonStepDegrees = 45f;
    public float idleResumeSeconds = 4f;
    public Transform? turntable;

    [NotCopied] public float yaw;
    float _targetYaw;
    float _sinceTouch = float.MaxValue;

    protected override void Start()
    {
        _targetYaw = yaw;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetGamepadButton(GamepadButton.LeftShoulder)) TurnBy(-90f * Time.DeltaTime);
        if (Input.GetGamepadButton(GamepadButton.RightShoulder)) TurnBy(90f * Time.DeltaTime);
        _sinceTouch += Time.DeltaTime;
        if (_sinceTouch >= idleResumeSeconds) _targetYaw += idleDegreesPerSecond * Time.DeltaTime;
        // Eases towards the target, so a button press turns smoothly instead of jumping.
        yaw += (_targetYaw - yaw) * Math.Min(1f, 8f * Time.DeltaTime);
        Apply();
    }

    public void Drag(float pixels) => TurnBy(-pixels * degreesPerPixel, immediate: true);

    public void TurnLeft() => TurnBy(-buttonStepDegrees);

    public void TurnRight() => TurnBy(buttonStepDegrees);

    public void TurnBy(float degrees, bool immediate = false)
    {
        _sinceTouch = 0f;
        _targetYaw += degrees;
        if (immediate) yaw = _targetYaw;
    }

    void Apply()
    {
        var t = turntable ?? Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    }
}
