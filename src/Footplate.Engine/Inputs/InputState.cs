using System.Numerics;

namespace Footplate.Engine.Inputs;

/// The raw input that a back end (the desktop window, or a test) writes between frames. Presses and releases are
/// remembered as edges, so a key tapped and let go between two frames still shows as pressed in the next frame.
public sealed class InputState
{
    internal const int MouseButtons = 3;
    internal const int GamepadButtons = 14;
    internal const int GamepadAxes = 6;

    internal readonly HashSet<KeyCode> KeysDown = new();
    internal readonly HashSet<KeyCode> KeysPressed = new();
    internal readonly HashSet<KeyCode> KeysReleased = new();
    internal readonly bool[] MouseDown = new bool[MouseButtons];
    internal readonly bool[] MousePressed = new bool[MouseButtons];
    internal readonly bool[] MouseReleased = new bool[MouseButtons];
    internal readonly bool[] PadDown = new bool[GamepadButtons];
    internal readonly bool[] PadPressed = new bool[GamepadButtons];
    internal readonly bool[] PadReleased = new bool[GamepadButtons];
    internal readonly float[] PadAxes = new float[GamepadAxes];
    internal Vector2 Scroll;

    /// Pointer position in screen pixels (origin top-left, y down).
    public Vector2 MousePosition { get; set; }

    /// Whether the mouse is over the window at all; a pointer outside it hits no UI.
    public bool MousePresent { get; set; } = true;

    public bool GamepadConnected { get; set; }

    /// Screen size in pixels; the window sets it every frame (headless runs keep the default).
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public void SetKey(KeyCode key, bool down)
    {
        if (down ? KeysDown.Add(key) : KeysDown.Remove(key)) (down ? KeysPressed : KeysReleased).Add(key);
    }

    public void PressKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or >= MouseButtons || MouseDown[button] == down) return;
        MouseDown[button] = down;
        (down ? MousePressed : MouseReleased)[button] = true;
    }

    public void PressMouse(int button = 0) => SetMouseButton(button, true);

    public void ReleaseMouse(int button = 0) => SetMouseButton(button, false);

    /// Wheel notches since the last frame; positive scrolls up.
    public void AddScroll(Vector2 notches) => Scroll += notches;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var i = (int)button;
        if (PadDown[i] == down) return;
        PadDown[i] = down;
        (down ? PadPressed : PadReleased)[i] = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => PadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// Lets go of everything (the window lost focus), reporting releases.
    public void ReleaseAll()
    {
        foreach (var k in KeysDown.ToArray()) SetKey(k, false);
        for (var b = 0; b < MouseButtons; b++) SetMouseButton(b, false);
        for (var b = 0; b < GamepadButtons; b++) SetGamepadButton((GamepadButton)b, false);
    }
}
