/*
 * Checks how raw key, mouse and wheel events become the input that game code reads for a frame. A
 * test writes events into the host's InputState, steps a frame, and reads the result through the
 * static Input. What is written between two steps shows only after the next one, so the order of
 * write, step and read matters.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.Inputs;

public sealed class InputTests : IDisposable
{
    readonly Host _host = new();
    readonly InputState _state;

    /// <summary>
    /// The host's field initialiser runs before this body, so there is a host to ask for its input
    /// state.
    /// </summary>
    public InputTests() => _state = InputSystem.For(_host).State;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_key_tapped_between_frames_is_down_for_one_frame_then_up()
    {
        _state.PressKey(KeyCode.Escape);
        _state.ReleaseKey(KeyCode.Escape);
        _host.StepFrames(1);
        // Press and release both came before the frame, so both edges show in it and the tap is
        // not lost.
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.True(Input.BackKeyHeld);
        _host.StepFrames(1);
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_then_only_held()
    {
        _state.PressKey(KeyCode.W);
        _host.StepFrames(1);
        Assert.True(Input.GetKeyDown(KeyCode.W));
        _host.StepFrames(1);
        Assert.False(Input.GetKeyDown(KeyCode.W));
        Assert.True(Input.GetKey(KeyCode.W));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_mouse_is_a_touch_with_phases_and_moves_the_mouse_axes()
    {
        // Set a frame before the press, so the touch starts from a settled position.
        _state.MousePosition = new Vector2(100, 100);
        _host.StepFrames(1);
        Assert.Equal(0, Input.TouchCount);
        _state.PressMouse();
        _host.StepFrames(1);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        _state.MousePosition = new Vector2(130, 80);
        _host.StepFrames(1);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        // From (100, 100) to (130, 80) is (30, -20) in pixels. The mouse axes give a tenth of
        // that, with Y turned round: 3 and 2.
        Assert.Equal(new Vector2(30, -20), Input.GetTouch(0).DeltaPosition);
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);   // up the screen is positive
        _host.StepFrames(1);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        _state.ReleaseMouse();
        _host.StepFrames(1);
        // The ended touch can still be read for this one frame and is gone in the next.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        _host.StepFrames(1);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void The_wheel_counts_for_one_frame_only()
    {
        _state.AddScroll(new Vector2(0, 2));
        _host.StepFrames(1);
        // Two units of scroll at a tenth each.
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        _host.StepFrames(1);
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void An_unknown_axis_is_a_clear_error()
    {
        var e = Assert.Throws<ArgumentException>(() => Input.GetAxis("Throttle"));
        Assert.Contains("\"Throttle\"", e.Message);
    }

    [Fact]
    public void Losing_focus_releases_what_was_held()
    {
        _state.PressKey(KeyCode.Space);
        _state.PressMouse();
        _host.StepFrames(1);
        _state.ReleaseAll();
        _host.StepFrames(1);
        // The release is reported as an ordinary key-up and button-up in the next frame, not just
        // dropped.
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }
}
