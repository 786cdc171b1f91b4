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

    protected override void Update()
    {
        var slider = speedController._mySpeedSlider;
        var up = Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) || Input.GetGamepadButton(GamepadButton.DpadUp);
        var down = Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) || Input.GetGamepadButton(GamepadButton.DpadDown);
        var stick = -Input.GetGamepadAxis(GamepadAxis.LeftY);
        var move = (up ? 1f : 0f) - (down ? 1f : 0f) + (MathF.Abs(stick) > 0.2f ? stick : 0f);
        if (move != 0 && slider.IsInteractable && slider.Enabled && !_brakeHeld)
            slider.Value = Math.Clamp(slider.Value + move * ThrottleRate * Time.DeltaTime, slider.MinValue, slider.MaxValue);

        var brake = Input.GetKey(KeyCode.Space) || Input.GetGamepadButton(GamepadButton.East) || Input.GetGamepadAxis(GamepadAxis.LeftTrigger) > 0.5f;
        if (brake && !_brakeHeld) speedController.PowerBreakbuttonDown();
        else if (!brake && _brakeHeld) speedController.PowerBreakbuttonUp();
        _brakeHeld = brake;

        if (Input.GetKeyDown(KeyCode.F) || Input.GetGamepadButtonDown(GamepadButton.North)) speedController.ForwardButton();
        if (Input.GetKeyDown(KeyCode.R) || Input.GetGamepadButtonDown(GamepadButton.West)) speedController.ReverseButton();
        SoundHorn(Input.GetKey(KeyCode.H) || Input.GetGamepadButton(GamepadButton.South));
        if (Input.GetKeyDown(KeyCode.P) || Input.BackKeyPressed || Input.GetGamepadButtonDown(GamepadButton.Start)) pause?.Invoke();
        if (Input.GetKeyDown(KeyCode.F1) && helpOverlay != null) helpOverlay.SetActive(!helpOverlay.ActiveSelf);
        ThrowPoints();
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

    void ThrowPoints()
    {
        if (turningSlider == null || !turningSlider.GameObject.ActiveInHierarchy || !turningSlider.IsInteractable) return;
        var left = Input.GetKey(KeyCode.Q) || Input.GetKey(KeyCode.LeftArrow) || Input.GetGamepadButton(GamepadButton.DpadLeft);
        var right = Input.GetKey(KeyCode.E) || Input.GetKey(KeyCode.RightArrow) || Input.GetGamepadButton(GamepadButton.DpadRight);
        if (left != right) turningSlider.Value = right ? turningSlider.MaxValue : turningSlider.MinValue;
        else if (_pointsKeyHeld) turningSlider.Value = (turningSlider.MinValue + turningSlider.MaxValue) / 2;
        _pointsKeyHeld = left != right;
    }
}
