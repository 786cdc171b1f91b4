/*
 * Drives a button with a simulated mouse and checks which listeners run and in what order. The
 * constructor places the button at (100, 100), 200 by 80, binds its down and up events to a Brake
 * by method name and counts clicks with a run-time listener. Pointer tests set the mouse state and
 * then step the host, because input is handled in the frame step; Press runs the click listeners
 * directly. Results collect in Brake.Calls and _clicks, which start afresh for each test, as xUnit
 * makes a new instance.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class ButtonTests : UiFixture
{
    sealed class Brake : Behaviour
    {
        public List<string> Calls = new();
        public void PowerBreakbuttonDown() => Calls.Add("down");
        public void PowerBreakbuttonUp() => Calls.Add("up");
        /// <summary>
        /// Its argument is stored with the persistent listener, so the recorded text shows that the
        /// stored number arrived.
        /// </summary>
        public void Choose(int n) => Calls.Add("choose " + n);
    }

    readonly Button _button;
    readonly Brake _brake;
    int _clicks;

    public ButtonTests()
    {
        _button = UiBuilder.Button("brake", Root, "BRAKE");
        _button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        _brake = new GameObject("Speed Controller").AddComponent<Brake>();
        // Persistent listeners hold a target and a method name, which lets a copied button be
        // pointed at a copied target; a lambda offers neither.
        _button.PointerDown.AddPersistentListener(_brake, nameof(Brake.PowerBreakbuttonDown));
        _button.PointerUp.AddPersistentListener(_brake, nameof(Brake.PowerBreakbuttonUp));
        _button.OnClick.AddListener(() => _clicks++);
    }

    [Fact]
    public void Holding_the_button_sends_down_then_up_on_release_and_a_click()
    {
        Mouse.MousePosition = new Vector2(150, 130);   // over the label: the hit rises to the button
        Mouse.PressMouse();
        // Several frames with the button held must still give a single down.
        Host.StepFrames(3);
        Assert.Equal(["down"], _brake.Calls);
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
        Assert.Equal(["down", "up"], _brake.Calls);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_tap_between_two_frames_still_presses_and_releases()
    {
        Mouse.MousePosition = new Vector2(150, 130);
        Mouse.PressMouse();
        // Press and release both come before the frame, so reading just the mouse's state in that
        // frame would miss the tap.
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
        Assert.Equal(["down", "up"], _brake.Calls);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Releasing_elsewhere_lifts_the_brake_but_is_no_click()
    {
        Mouse.MousePosition = new Vector2(150, 130);
        Mouse.PressMouse();
        Host.StepFrames(1);
        // Outside the button, which spans 100 to 300 across and 100 to 180 down. Up goes to the
        // button that took the press, but a click needs the release over it too.
        Mouse.MousePosition = new Vector2(700, 500);
        Host.StepFrames(1);
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
        Assert.Equal(["down", "up"], _brake.Calls);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_button_hidden_while_held_is_still_released()
    {
        Mouse.MousePosition = new Vector2(150, 130);
        Mouse.PressMouse();
        Host.StepFrames(1);
        // A hidden button can no longer be hit, so its up must come from the remembered press. The
        // list is read at the end, which leaves open whether up comes on hiding or on release, but
        // it must come once.
        _button.GameObject.SetActive(false);
        Host.StepFrames(1);
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
        Assert.Equal(["down", "up"], _brake.Calls);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("group")]
    public void A_locked_button_does_nothing_but_still_blocks_what_is_behind(string how)
    {
        var behind = Box("behind", 0, 0, 600, 600);
        // The box is made after the button and would cover it as the later sibling.
        behind.Transform.SetAsFirstSibling();
        var behindClicks = 0;
        behind.GameObject.AddComponent<Button>().OnClick.AddListener(() => behindClicks++);
        if (how == "interactable") _button.Interactable = false;
        else _button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(150, 130);
        Assert.Empty(_brake.Calls);
        Assert.Equal(0, _clicks);
        // The locked button still takes the hit; if it let the pointer through, this count would
        // be 1.
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void Clicking_selects_the_button_and_clicking_nothing_clears_the_selection()
    {
        Click(150, 130);
        Assert.Same(_button.GameObject, EventSystem.For(Host).CurrentSelectedGameObject);
        Click(900, 600);
        Assert.Null(EventSystem.For(Host).CurrentSelectedGameObject);
    }

    [Fact]
    public void Instantiating_a_button_points_its_scene_listeners_at_the_copy()
    {
        var panel = UiBuilder.Object("panel", Root);
        var button = UiBuilder.Button("choice", panel.Transform, "3");
        // The handler sits on the panel that gets copied, so the copy has a Brake of its own for
        // the listener to move to.
        var handler = panel.AddComponent<Brake>();
        button.OnClick.AddPersistentListener(handler, nameof(Brake.Choose), 3);
        button.OnClick.AddListener(() => _clicks++);

        var copy = EngineObject.Instantiate(panel, Root);
        copy.GetComponentInChildren<Button>()!.Press();

        Assert.Equal(["choose 3"], copy.GetComponent<Brake>()!.Calls);
        Assert.Empty(handler.Calls);
        Assert.Equal(0, _clicks);   // run-time listeners stay with the original
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_run()
    {
        // Two different failures, a method that cannot be found and a listener that throws, make
        // up the count of 2. The counting listener is added last, so it runs only if both are
        // survived.
        _button.OnClick.AddPersistentListener(_brake, "NoSuchMethod");
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var after = 0;
        _button.OnClick.AddListener(() => after++);
        _button.Press();
        Assert.Equal(1, after);
        Assert.Equal(2, Host.ExceptionCount);
    }
}
