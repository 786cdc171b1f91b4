/*
 * Translates Raylib's device state into the engine's InputState through two lookup tables, one for
 * keys and one for gamepad buttons. Poll does all the work and is meant to run once per frame,
 * since Raylib's pressed and released flags and its wheel movement describe a single frame. It
 * handles screen and pointer first, then loss of focus, mouse buttons, wheel and keys, and last
 * the gamepad, which it leaves early if none is connected. The only state kept between calls is
 * whether the window had focus.
 */
using Footplate.Engine;
using Raylib_cs;
using GamepadAxis = Footplate.Engine.Inputs.GamepadAxis;
using GamepadButton = Footplate.Engine.Inputs.GamepadButton;
using RAxis = Raylib_cs.GamepadAxis;
using RButton = Raylib_cs.GamepadButton;

namespace Footplate.Desktop.Ui;

/// Copies Raylib's keyboard, mouse, wheel and first gamepad into the engine's input state before each frame.
internal sealed class RaylibInput
{
    /// <summary>
    /// Only the keys in this table are ever written by Poll, so a new key needs a pair in
    /// BuildKeys.
    /// </summary>
    static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    static readonly (GamepadButton Engine, RButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, RButton.RightFaceDown), (GamepadButton.East, RButton.RightFaceRight),
        (GamepadButton.West, RButton.RightFaceLeft), (GamepadButton.North, RButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RButton.LeftTrigger1), (GamepadButton.RightShoulder, RButton.RightTrigger1),
        (GamepadButton.Back, RButton.MiddleLeft), (GamepadButton.Start, RButton.MiddleRight),
        (GamepadButton.DpadUp, RButton.LeftFaceUp), (GamepadButton.DpadDown, RButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RButton.LeftFaceLeft), (GamepadButton.DpadRight, RButton.LeftFaceRight),
        (GamepadButton.LeftStick, RButton.LeftThumb), (GamepadButton.RightStick, RButton.RightThumb),
    ];

    /// <summary>
    /// Focus as seen by the previous Poll. Starting at true means a window that opens unfocused
    /// triggers one ReleaseAll on the first poll.
    /// </summary>
    bool _focused = true;

    public void Poll(Host host)
    {
        var state = InputSystem.For(host).State;
        state.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.MousePosition = Raylib.GetMousePosition();
        state.MousePresent = Raylib.IsCursorOnScreen();

        var focused = Raylib.IsWindowFocused();
        // Runs only on the frame where focus is lost, not on each unfocused frame. It comes before
        // the polling below, which still writes whatever Raylib reports.
        if (_focused && !focused) state.ReleaseAll();
        _focused = focused;

        PollMouse(state, 0, MouseButton.Left);
        PollMouse(state, 1, MouseButton.Right);
        PollMouse(state, 2, MouseButton.Middle);
        state.AddScroll(Raylib.GetMouseWheelMoveV());

        foreach (var (key, rk) in Keys)
        {
            // Edges first, so a tap shorter than a frame still registers.
            if (Raylib.IsKeyPressed(rk)) state.SetKey(key, true);
            if (Raylib.IsKeyReleased(rk)) state.SetKey(key, false);
            // The last write leaves the true held state. A tap within one frame writes true,
            // false, false; a release followed by a new press writes true, false, true; a key
            // simply held writes only this true.
            state.SetKey(key, Raylib.IsKeyDown(rk));
        }

        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        // Only the pad in slot 0 is read; without it the button and axis writes below are skipped.
        if (!state.GamepadConnected) return;
        foreach (var (button, rb) in PadButtons) state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, rb));
        state.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, RAxis.LeftX));
        // Raylib's stick Y grows downwards, so the sign is flipped to make up positive.
        state.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, RAxis.LeftY));
        state.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, RAxis.RightX));
        state.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, RAxis.RightY));
        // Raylib's triggers rest at -1 and reach 1; this maps them to 0 to 1, so -1 gives 0 and 0
        // gives 0.5.
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, RAxis.LeftTrigger) + 1f) / 2f);
        state.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, RAxis.RightTrigger) + 1f) / 2f);
    }

    /// <summary>
    /// Writes edges before the held state, as the key loop does, so a click shorter than a frame is
    /// seen. The index is the engine's number for the button.
    /// </summary>
    static void PollMouse(InputState state, int index, MouseButton button)
    {
        if (Raylib.IsMouseButtonPressed(button)) state.SetMouseButton(index, true);
        if (Raylib.IsMouseButtonReleased(button)) state.SetMouseButton(index, false);
        state.SetMouseButton(index, Raylib.IsMouseButtonDown(button));
    }

    static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // The ranges add the same offset to both enums, which works only while each numbers these
        // keys consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return list.ToArray();
    }
}
