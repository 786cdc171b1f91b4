/*
 * Forwards each read to the input system of whichever host is current, looked up again on every
 * call, so nothing is cached here. Edges, pointer, wheel and touches come from the snapshot that
 * Advance takes at the start of a frame, while the stick values, gamepad connection and screen
 * size are read directly from the raw state.
 */
using System.Numerics;

namespace Footplate.Engine.Inputs;

/// The running host's input, as components read it. Positions are screen pixels with the origin at the top-left.
public static class Input
{
    /// The device's back key; on the desktop it is Escape.
    public const KeyCode BackKey = KeyCode.Escape;

    static InputSystem System => InputSystem.For(Host.Current);

    public static bool GetKey(KeyCode key) => System.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    /// <summary>
    /// Buttons outside 0 to 2 read as false.
    /// </summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static Vector2 MousePosition => System.MousePosition;
    public static Vector2 MouseScrollDelta => System.ScrollDelta;

    /// <summary>
    /// A name other than the five axis names throws ArgumentException.
    /// </summary>
    public static float GetAxis(string axisName) => System.GetAxis(axisName);

    public static int TouchCount => System.Touches.Count;
    /// <summary>
    /// The index must be below TouchCount, which is 0 or 1.
    /// </summary>
    public static Touch GetTouch(int index) => System.Touches[index];
    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static bool BackKeyHeld => System.GetKey(BackKey);
    public static bool BackKeyPressed => System.GetKeyDown(BackKey);

    public static bool GamepadConnected => System.State.GamepadConnected;
    public static bool GetGamepadButton(GamepadButton button) => System.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => System.GetGamepadButtonDown(button);
    public static float GetGamepadAxis(GamepadAxis axis) => System.GetGamepadAxis(axis);

    public static Vector2 ScreenSize => System.State.ScreenSize;
}
