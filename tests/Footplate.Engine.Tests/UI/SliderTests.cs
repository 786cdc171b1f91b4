/*
 * Checks a slider with a range of 0 to 130 through its value setters, its range and rounding
 * settings, and pointer input. The constructor places it on the fixture's canvas and adds a
 * listener that appends each announced value to _changes, so that list shows both what fired and
 * in which order. xUnit makes a new instance per test, so no value or recorded change carries
 * over. Pointer tests set the mouse and then step the host, because input is taken up in a frame.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class SliderTests : UiFixture
{
    readonly Slider _slider;
    readonly List<float> _changes = new();

    public SliderTests()
    {
        _slider = UiBuilder.Slider("throttle", Root, 0, 130, 0);
        // Handle area is inset by 10 either side: values map onto x 110..510.
        _slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(420, 40));
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    [Fact]
    public void Setting_from_code_fires_only_when_the_value_really_changes()
    {
        // Only 20 and the return to 0 are recorded. The silent 50 is set before NaN so that the
        // last assert can tell an ignored NaN from one that resets the value.
        _slider.Value = 20;
        _slider.Value = 20;
        _slider.Value = 0;
        _slider.Value = -5;            // clamped to 0: no change
        _slider.SetValueWithoutNotify(50);
        _slider.Value = float.NaN;     // ignored
        Assert.Equal([20f, 0f], _changes);
        Assert.Equal(50f, _slider.Value);
    }

    [Theory]
    [InlineData(100f, 60f, true, 60f)]    // a lower maximum pulls the value down and says so
    [InlineData(40f, 60f, false, 40f)]
    [InlineData(40.6f, 130f, false, 40.6f)]
    public void A_new_maximum_clamps_the_value(float value, float max, bool fires, float expected)
    {
        // Set silently, so that _changes holds only what the new maximum raises.
        _slider.SetValueWithoutNotify(value);
        _slider.MaxValue = max;
        Assert.Equal(expected, _slider.Value, 4);
        Assert.Equal(fires ? [expected] : Array.Empty<float>(), _changes.ToArray());
    }

    [Fact]
    public void Whole_numbers_round_and_an_unchanged_rounded_value_is_silent()
    {
        _slider.WholeNumbers = true;
        // 10.4 rounds to 10 and fires; 9.6 also rounds to 10, which equals the current value, so
        // nothing more is recorded.
        _slider.Value = 10.4f;
        _slider.Value = 9.6f;
        Assert.Equal([10f], _changes);
    }

    [Fact]
    public void Pressing_on_the_track_jumps_there_and_dragging_follows_the_pointer()
    {
        Mouse.MousePosition = new Vector2(310, 120);   // the middle
        Mouse.PressMouse();
        Host.StepFrames(1);
        Assert.Equal(65f, _slider.Value, 1);
        // This point is outside the slider in both axes, yet the held button keeps the drag going
        // and the value clamps to 130.
        Mouse.MousePosition = new Vector2(900, 300);   // far past the end: the maximum
        Host.StepFrames(1);
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
        Assert.Equal(130f, _slider.Value);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        _slider.Value = 32.5f;
        Assert.Equal(0.25f, _slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.25f, _slider.HandleRect!.AnchorMin.X, 4);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_slider_that_is_not_interactable_or_disabled_ignores_the_pointer(bool disableComponent, bool clearInteractable)
    {
        if (disableComponent) _slider.Enabled = false;
        if (clearInteractable) _slider.Interactable = false;
        // On a working slider x 400 would give (400 - 110) / 400 * 130 = 94.25, so an empty list
        // proves the click was ignored.
        Click(400, 120);
        Assert.Empty(_changes);
        _slider.Value = 10;   // code still sets it
        Assert.Equal([10f], _changes);
    }

    [Fact]
    public void A_vertical_slider_from_the_bottom_grows_upwards()
    {
        _slider.Direction = SliderDirection.BottomToTop;
        _slider.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(600, 100), new Vector2(40, 400));
        _slider.HandleRect!.GameObject.SetActive(false);
        _slider.HandleRect = null;
        _slider.Transform.Find("Background")!.GameObject.GetComponent<RectTransform>()!.Fill();
        // With the handle gone, the fill's parent gives the travel: 400 less 10 at each end, so y
        // 110 to 490. Screen y grows downwards, hence the 1 - in the expected value, about 30.8.
        _slider.FillRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Fill(new Vector4(0, 10, 0, 10));
        Click(620, 400);   // three quarters of the way down the 380-unit travel from y 110
        Assert.Equal(130f * (1f - (400f - 110f) / 380f), _slider.Value, 1);
    }
}
