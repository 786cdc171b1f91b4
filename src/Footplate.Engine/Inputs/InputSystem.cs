using System.Numerics;

namespace Footplate.Engine.Inputs;

/// Turns the raw <see cref="InputState"/> into what a frame sees: held keys, this frame's presses and releases,
/// pointer movement, wheel, the mouse as a touch, and named axes. Runs first in each frame.
public sealed class InputSystem : IEngineSystem
{
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";
    public const string MouseScrollWheelAxis = "Mouse ScrollWheel";
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// Mouse axes report pixels times this, and the wheel axis notches times this.
    public const float AxisSensitivity = 0.1f;

    readonly HashSet<KeyCode> _pressed = new();
    readonly HashSet<KeyCode> _released = new();
    readonly bool[] _mousePressed = new bool[InputState.MouseButtons];
    readonly bool[] _mouseReleased = new bool[InputState.MouseButtons];
    readonly bool[] _padPressed = new bool[InputState.GamepadButtons];
    readonly bool[] _padReleased = new bool[InputState.GamepadButtons];
    Vector2 _lastMouse;
    bool _hasLastMouse;
    readonly List<Touch> _touches = new(1);

    public InputState State { get; } = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 ScrollDelta { get; private set; }

    /// Where the left button last went down, in screen pixels.
    public Vector2 LeftPressPosition { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// The host's input system, added on first use.
    public static InputSystem For(Host host) => host.GetSystem<InputSystem>() ?? host.AddSystem(new InputSystem());

    void IEngineSystem.BeginFrame() => Advance();

    /// Takes this frame's snapshot of the raw state (the host does this at the start of every frame).
    internal void Advance()
    {
        var s = State;
        Swap(s.KeysPressed, _pressed);
        Swap(s.KeysReleased, _released);
        Take(s.MousePressed, _mousePressed);
        Take(s.MouseReleased, _mouseReleased);
        Take(s.PadPressed, _padPressed);
        Take(s.PadReleased, _padReleased);
        ScrollDelta = s.Scroll;
        s.Scroll = Vector2.Zero;

        MousePosition = s.MousePosition;
        MouseDelta = _hasLastMouse ? MousePosition - _lastMouse : Vector2.Zero;
        _lastMouse = MousePosition;
        _hasLastMouse = true;
        if (_mousePressed[0]) LeftPressPosition = MousePosition;
        BuildTouch();
    }

    public bool GetKey(KeyCode key) => State.KeysDown.Contains(key) || _pressed.Contains(key);
    public bool GetKeyDown(KeyCode key) => _pressed.Contains(key);
    public bool GetKeyUp(KeyCode key) => _released.Contains(key);

    public bool GetMouseButton(int button) => InRange(button) && (State.MouseDown[button] || _mousePressed[button]);
    public bool GetMouseButtonDown(int button) => InRange(button) && _mousePressed[button];
    public bool GetMouseButtonUp(int button) => InRange(button) && _mouseReleased[button];

    public bool GetGamepadButton(GamepadButton b) => State.PadDown[(int)b] || _padPressed[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => _padPressed[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => _padReleased[(int)b];
    public float GetGamepadAxis(GamepadAxis axis) => State.PadAxes[(int)axis];

    /// Named axes: "Mouse X" and "Mouse Y" (movement, Y positive up), "Mouse ScrollWheel" (positive up),
    /// "Horizontal" and "Vertical" (arrow keys, WASD or the left stick, −1 to 1).
    public float GetAxis(string name) => name switch
    {
        MouseXAxis => MouseDelta.X * AxisSensitivity,
        MouseYAxis => -MouseDelta.Y * AxisSensitivity,
        MouseScrollWheelAxis => ScrollDelta.Y * AxisSensitivity,
        HorizontalAxis => KeyAxis(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A, GetGamepadAxis(GamepadAxis.LeftX)),
        VerticalAxis => KeyAxis(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S, GetGamepadAxis(GamepadAxis.LeftY)),
        _ => throw new ArgumentException($"Input axis \"{name}\" is not set up.", nameof(name)),
    };

    float KeyAxis(KeyCode plus, KeyCode plus2, KeyCode minus, KeyCode minus2, float stick)
    {
        var v = (GetKey(plus) || GetKey(plus2) ? 1f : 0f) - (GetKey(minus) || GetKey(minus2) ? 1f : 0f);
        return v != 0 ? v : MathF.Abs(stick) > 0.15f ? stick : 0f;
    }

    void BuildTouch()
    {
        _touches.Clear();
        if (_mousePressed[0])
            _touches.Add(new Touch(0, MousePosition, Vector2.Zero, _mouseReleased[0] ? TouchPhase.Ended : TouchPhase.Began));
        else if (_mouseReleased[0])
            _touches.Add(new Touch(0, MousePosition, MouseDelta, TouchPhase.Ended));
        else if (State.MouseDown[0])
            _touches.Add(new Touch(0, MousePosition, MouseDelta, MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }

    static bool InRange(int button) => button is >= 0 and < InputState.MouseButtons;

    static void Swap(HashSet<KeyCode> source, HashSet<KeyCode> frame)
    {
        frame.Clear();
        frame.UnionWith(source);
        source.Clear();
    }

    static void Take(bool[] source, bool[] frame)
    {
        Array.Copy(source, frame, source.Length);
        Array.Clear(source);
    }
}
