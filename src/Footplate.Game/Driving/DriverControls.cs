using Footplate.Engine;
using Footplate.Game.Sound;

namespace Footplate.Game.Driving;

/// Keyboard and gamepad beside the on-screen controls. Every action goes through the same slider and buttons the
/// player touches, so the driving rules never see the difference: W/S or Up/Down move the throttle, Space holds the
/// brake, F / R choose the direction, H sounds the horn, P or Escape pause, F1 shows the key help; Q / E or the
/// Left / Right arrows throw the points lever while held.
public sealed class DriverControls : Behaviour
{
    public SpeedController speedController = null!;
    public SoundManager? soundManager;
    public GameObject? helpOverlay;
    public Action? pause;

    /// The points lever: held keys throw it to a side, letting go puts it back to rest.
    public Slider? turningSlider;

    /// The autopilot the AUTO button switches; it is off most of the time, so the button calls this component,
    /// which is always on (a switched-off component is not called by the buttons).
    public Autopilot? autopilot;

    /// Throttle travel per second while a key is held (the slider runs 0 to 130).
    public const float ThrottleRate = 40f;

    bool _brakeHeld;
    bool _pointsKeyHeld;
    bool _hornHeld;

    // The host's input, found once: a component stays with its host, and the host keeps its first input system.
    [NotCopied] InputSystem? _input;

    protected override void Update()
    {
        var input = _input ??= InputSystem.For(Host.Current);
        var slider = speedController._mySpeedSlider;
        var up = input.GetKey(KeyCode.W) || input.GetKey(KeyCode.UpArrow) || input.GetGamepadButton(GamepadButton.DpadUp);
        var down = input.GetKey(KeyCode.S) || input.GetKey(KeyCode.DownArrow) || input.GetGamepadButton(GamepadButton.DpadDown);
        var stick = -input.GetGamepadAxis(GamepadAxis.LeftY);
        var move = (up ? 1f : 0f) - (down ? 1f : 0f) + (MathF.Abs(stick) > 0.2f ? stick : 0f);
        if (move != 0 && slider.IsInteractable && slider.Enabled && !_brakeHeld)
            slider.Value = Math.Clamp(slider.Value + move * ThrottleRate * Time.DeltaTime, slider.MinValue, slider.MaxValue);

        var brake = input.GetKey(KeyCode.Space) || input.GetGamepadButton(GamepadButton.East) || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > 0.5f;
        if (brake && !_brakeHeld) speedController.PowerBreakbuttonDown();
        else if (!brake && _brakeHeld) speedController.PowerBreakbuttonUp();
        _brakeHeld = brake;

        if (input.GetKeyDown(KeyCode.F) || input.GetGamepadButtonDown(GamepadButton.North)) speedController.ForwardButton();
        if (input.GetKeyDown(KeyCode.R) || input.GetGamepadButtonDown(GamepadButton.West)) speedController.ReverseButton();
        SoundHorn(input.GetKey(KeyCode.H) || input.GetGamepadButton(GamepadButton.South));
        if (input.GetKeyDown(KeyCode.P) || input.GetKeyDown(Input.BackKey) || input.GetGamepadButtonDown(GamepadButton.Start)) pause?.Invoke();
        if (input.GetKeyDown(KeyCode.F1) && helpOverlay != null) helpOverlay.SetActive(!helpOverlay.ActiveSelf);
        ThrowPoints(input);
    }

    /// The AUTO button: the autopilot takes the controls, or gives them back.
    public void ToggleAutopilot()
    {
        if (autopilot != null) autopilot.Enabled = !autopilot.Enabled;
    }

    /// The horn sounds while held, as the button does: pressed and released, so that every press is heard anew.
    void SoundHorn(bool held)
    {
        if (held == _hornHeld) return;
        _hornHeld = held;
        if (held) soundManager?.HornPressedON();
        else soundManager?.HornPressedOFF();
    }

    void ThrowPoints(InputSystem input)
    {
        if (turningSlider == null || !turningSlider.GameObject.ActiveInHierarchy || !turningSlider.IsInteractable) return;
        var left = input.GetKey(KeyCode.Q) || input.GetKey(KeyCode.LeftArrow) || input.GetGamepadButton(GamepadButton.DpadLeft);
        var right = input.GetKey(KeyCode.E) || input.GetKey(KeyCode.RightArrow) || input.GetGamepadButton(GamepadButton.DpadRight);
        if (left != right) turningSlider.Value = right ? turningSlider.MaxValue : turningSlider.MinValue;
        else if (_pointsKeyHeld) turningSlider.Value = (turningSlider.MinValue + turningSlider.MaxValue) / 2;
        _pointsKeyHeld = left != right;
    }
}
