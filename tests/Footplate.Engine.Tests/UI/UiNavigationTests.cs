/*
 * Checks how keys and gamepad buttons move the focus between controls and press the focused one.
 * The constructor builds four buttons on the fixture's canvas and adds the navigation component;
 * each button's click appends its name to _pressed. Key and Pad simulate one full press over two
 * frames, and Focused reads back the event system's current selection, so tests compare the
 * outcome by object or by name.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class UiNavigationTests : UiFixture
{
    readonly List<string> _pressed = new();
    readonly Button _a, _b, _c, _d;

    public UiNavigationTests()
    {
        // A 2 x 2 grid: a b / c d.
        _a = Make("a", 100, 100);
        _b = Make("b", 400, 100);
        _c = Make("c", 100, 300);
        _d = Make("d", 400, 300);
        Canvas.GameObject.AddComponent<UiNavigation>();
    }

    Button Make(string name, float x, float y)
    {
        // The name serves as object name, label and the text recorded on a click, so the asserts
        // can use one string for all three.
        var button = UiBuilder.Button(name, Root, name);
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(200, 80));
        button.OnClick.AddListener(() => _pressed.Add(name));
        return button;
    }

    void Key(KeyCode key)
    {
        // The release gets its own frame, so pressing the same key again counts as a new press.
        Mouse.PressKey(key);
        Host.StepFrames(1);
        Mouse.ReleaseKey(key);
        Host.StepFrames(1);
    }

    void Pad(GamepadButton button)
    {
        Mouse.SetGamepadButton(button, true);
        Host.StepFrames(1);
        Mouse.SetGamepadButton(button, false);
        Host.StepFrames(1);
    }

    GameObject? Focused => EventSystem.For(Host).CurrentSelectedGameObject;

    [Theory]
    [InlineData(KeyCode.RightArrow, "b")]
    [InlineData(KeyCode.DownArrow, "c")]
    [InlineData(KeyCode.LeftArrow, "a")]
    [InlineData(KeyCode.Tab, "b")]
    public void Keys_move_the_focus_to_the_neighbour_in_that_direction(KeyCode key, string expected)
    {
        // From a, left has no neighbour and the focus stays on a, while Tab goes to b like the
        // right arrow.
        Key(KeyCode.DownArrow);   // nothing focused yet: the first control in reading order takes it
        Assert.Same(_a.GameObject, Focused);
        Key(key);
        Assert.Equal(expected, Focused!.Name);
        Assert.True(EventSystem.For(Host).FocusVisible);
    }

    [Fact]
    public void Enter_and_the_south_button_press_the_focused_control_and_the_dpad_moves()
    {
        // Tab focuses a and Return presses it; down goes to c, right to d, and South presses d.
        Key(KeyCode.Tab);
        Key(KeyCode.Return);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.South);
        Assert.Equal(["a", "d"], _pressed);
    }

    [Fact]
    public void Controls_under_a_pop_up_or_not_interactable_are_skipped()
    {
        _b.Interactable = false;
        // The cover spans y 250 to 720 and so lies over c and d, at y 300 to 380. The ok button is
        // made after it, so it lies on top and stays reachable.
        var cover = UiBuilder.Image("Pop-up", Root, new Color(0, 0, 0, 0.5f));
        cover.RectTransform.Place(Vector2.Zero, new Vector2(0, 250), new Vector2(1280, 470));
        var ok = Make("ok", 300, 500);
        var reachable = UiNavigation.Reachable(EventSystem.For(Host));
        Assert.Equal(["a", "ok"], reachable.Select(s => s.GameObject.Name));
        Assert.Same(ok, reachable[1]);
    }

    [Fact]
    public void Moving_the_focus_to_an_item_out_of_view_scrolls_the_list_to_it()
    {
        // Hides the grid so that the list items are the only buttons left to take the focus.
        foreach (var b in new[] { _a, _b, _c, _d }) b.GameObject.SetActive(false);
        var list = UiBuilder.ScrollView("List", Root, 10 * 60f);
        list.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 200));
        var items = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var item = UiBuilder.Button("Item " + i, list.Content!.Transform, "Item " + i);
            var rt = item.GetComponent<RectTransform>()!;
            rt.Place(new Vector2(0.5f, 0f), new Vector2(0, 5 + i * 60), new Vector2(260, 50), new Vector2(0.5f, 0f));
            items.Add(item);
        }
        // The first press only puts the focus on item 0; the nine in the loop then reach item 9.
        Key(KeyCode.DownArrow);
        for (var i = 0; i < 9; i++) Key(KeyCode.DownArrow);
        Assert.Same(items[9].GameObject, Focused);
        // Brings the screen bounds up to date with the scrolled content before they are read.
        EventSystem.For(Host).Layout(Mouse.ScreenSize);
        var view = list.Viewport!.ScreenBounds;
        var shown = items[9].GetComponent<RectTransform>()!.ScreenBounds;
        // Item 9 ends at 9 * 60 + 5 + 50 = 595 within the content, far below a list 200 high, so
        // its lower edge is in view only after scrolling. The 0.5 allows for rounding.
        Assert.InRange(shown.YMax, view.Y, view.YMax + 0.5f);
    }
}
