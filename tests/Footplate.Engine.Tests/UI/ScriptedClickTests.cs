/*
 * Checks clicks that are scheduled by time and button name instead of coming from the mouse. Two
 * buttons named PLAY stand under Main Menu and Card, and their listeners write to _calls, which
 * shows what was pressed and in which order. ScriptedClicks.Install takes pairs of seconds and
 * name; the host must then be stepped past that time, and the log tells how each click went.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class ScriptedClickTests : UiFixture
{
    readonly Button _play;
    readonly Button _other;
    readonly List<string> _calls = new();

    public ScriptedClickTests()
    {
        var menu = UiBuilder.Object("Main Menu", Root);
        _play = UiBuilder.Button("PLAY", menu.Transform, "PLAY");
        _play.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        _play.OnClick.AddListener(() => _calls.Add("menu play"));
        _play.PointerDown.AddListener(() => _calls.Add("down"));
        _play.PointerUp.AddListener(() => _calls.Add("up"));
        var card = UiBuilder.Object("Card", Root);
        _other = UiBuilder.Button("PLAY", card.Transform, "PLAY");
        _other.OnClick.AddListener(() => _calls.Add("card play"));
    }

    [Theory]
    [InlineData("PLAY", "menu play")]
    [InlineData("Card/PLAY", "card play")]
    [InlineData("Canvas/Main Menu/PLAY", "menu play")]
    [InlineData("Canvas/PLAY", "menu play")]
    public void A_scripted_click_presses_the_named_button_as_the_mouse_would(string name, string expected)
    {
        // A bare "PLAY" fits both buttons and picks the one under Main Menu, which was made first.
        // "Canvas/PLAY" leaves out a level of the tree and is still found.
        ScriptedClicks.Install(Host, [(0.5f, name)]);
        Host.StepSeconds(0.4f);
        Assert.Empty(_calls);
        Host.StepSeconds(0.2f);
        Assert.Contains(expected, _calls);
        // The menu button also records down and up, so just the entries ending in "play" are
        // counted: one press, on one button.
        Assert.Single(_calls, c => c.EndsWith("play"));
        Assert.Contains(Host.Log.Texts, t => t.StartsWith($"Click \"{name}\": pressed"));
    }

    [Fact]
    public void The_click_sends_down_and_up_before_it_and_selects_the_button()
    {
        // Runs the whole click within the call, so the results are read without stepping a frame.
        Assert.True(EventSystem.For(Host).Click(_play.GameObject));
        Assert.Equal(["down", "up", "menu play"], _calls);
        Assert.Same(_play.GameObject, EventSystem.For(Host).CurrentSelectedGameObject);
    }

    [Fact]
    public void A_hidden_or_disabled_button_is_not_pressed_and_the_run_says_so()
    {
        _play.Interactable = false;
        _other.GameObject.SetActive(false);
        var tab = UiBuilder.Object("Tab", Root);
        // With no width the button inside cannot be seen, although its objects are active.
        tab.Transform.LocalScale = new System.Numerics.Vector3(0, 1, 1);
        UiBuilder.Button("Hidden", tab.Transform, "X").OnClick.AddListener(() => _calls.Add("hidden play"));
        ScriptedClicks.Install(Host, [(0f, "PLAY"), (0f, "Card/PLAY"), (0f, "Nothing"), (0f, "Hidden")]);
        Host.StepFrames(2);
        Assert.DoesNotContain(_calls, c => c.EndsWith("play"));
        Assert.Contains(Host.Log.Texts, t => t.Contains("cannot be pressed now"));
        // The inactive card button, the unknown name and the button under the flattened tab count
        // as not shown. The disabled PLAY is shown, so it gets the other message.
        Assert.Equal(3, Host.Log.Texts.Count(t => t.Contains("nothing of that name is shown")));
    }
}
