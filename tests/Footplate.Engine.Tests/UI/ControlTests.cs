/*
 * Checks a dropdown, a toggle, a scroll view and text layout. The control tests place a control at
 * known coordinates, work it with clicks, drags, the wheel or its properties, and compare the
 * reported events with the state it ends in. The text tests call TextLayout directly with
 * ApproximateTextMeasurer and step no frames, so their expected sizes depend on that measurer.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class ControlTests : UiFixture
{
    [Fact]
    public void A_dropdown_rebuilds_its_options_and_reports_the_chosen_index()
    {
        var dropdown = UiBuilder.Dropdown("weather", Root, ["DAY", "NIGHT"]);
        dropdown.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 40));
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        // The listener is already attached, yet the list later holds just 2: rebuilding the
        // options must not be reported as a choice. The caption follows to the new first option.
        dropdown.ClearOptions();
        dropdown.AddOptions(["AUTO", "DAY", "CLOUDY", "NIGHT"]);
        Assert.Equal("AUTO", dropdown.CaptionText!.Content);

        Click(150, 120);
        Assert.True(dropdown.IsExpanded);
        // The dropdown ends at y 140 and its list starts there; two rows down and 10 units in lies
        // in the row with index 2.
        Click(150, 140 + 2 * dropdown.ItemHeight + 10);   // the third row of the list below
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("CLOUDY", dropdown.CaptionText.Content);

        dropdown.Value = 9;   // clamped to the last option
        // Index 3 is the last of four options. It differs from 2, so the clamped value is reported
        // as well.
        Assert.Equal([2, 3], chosen);
    }

    [Fact]
    public void A_tap_beside_an_open_dropdown_closes_it_without_reaching_what_is_behind()
    {
        var dropdown = UiBuilder.Dropdown("weather", Root, ["DAY", "NIGHT"]);
        dropdown.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 40));
        var behind = UiBuilder.Button("behind", Root, "x");
        behind.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(800, 500), new Vector2(100, 100));
        var clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        Click(150, 120);
        // This point lies on the button behind, at 800 to 900 by 500 to 600, but the open list
        // takes the tap and just closes, leaving the value at 0.
        Click(850, 550);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_reports_only_real_changes()
    {
        var toggle = UiBuilder.Toggle("sound", Root, "Sound", isOn: true);
        toggle.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 40));
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        Click(120, 120);
        // The click has already turned it off, so this sets the same value and must add nothing to
        // the list; the next line is a real change.
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal([false, true], states);
        Assert.True(toggle.Graphic!.Enabled);
    }

    [Fact]
    public void A_scroll_view_moves_with_drag_and_wheel_but_never_past_its_content()
    {
        var scroll = UiBuilder.ScrollView("list", Root, contentHeight: 1000);
        scroll.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 312));   // 300-unit viewport
        var row = UiBuilder.Button("row", scroll.Content!.Transform, "row");
        // Spans the content's width and, at 1000 high, its whole length, so each press in the
        // viewport lands on a clickable row.
        row.GetComponent<RectTransform>()!.Stretch(Vector2.Zero, new Vector2(1, 0));
        row.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 1000);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        // Dragging up by 100 moves the content up by 100, which is negative Y here.
        Drag(new Vector2(250, 350), new Vector2(250, 250));
        Assert.Equal(-100f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, clicks);   // a drag is no click on the row under it

        Mouse.MousePosition = new Vector2(250, 250);
        Mouse.AddScroll(new Vector2(0, -100));
        Host.StepFrames(1);
        // The furthest scroll is content less viewport, 1000 - 300 = 700. The wheel asks for more
        // and stops there, where the normalized position is 0.
        Assert.Equal(-700f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        Drag(new Vector2(250, 150), new Vector2(250, 400));
        // Dragging down by 250 from -700 gives -450, inside the limits and so not clamped.
        Assert.Equal(-450f, scroll.Content.AnchoredPosition.Y, 1);
        Mouse.AddScroll(new Vector2(0, 100));   // far past the top
        Host.StepFrames(1);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Click(250, 250);
        // A tap without movement does click the row; a total of 1 also shows that neither drag was
        // counted.
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("Go", 200, 60, 40)]                       // short text: the maximum size
    [InlineData("Passengers on Board! Go!", 120, 200, 19)] // wraps, limited by the width of "Passengers"
    [InlineData("A long line that cannot wrap anywhere", 50, 10, 10)]  // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(string content, float width, float height, int expected)
    {
        var text = UiBuilder.Text("label", Root, content);
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 40;
        // The search stays between MinSize and MaxSize, so the expected 40 and 10 are those limits
        // and 19 is the one size found by measuring.
        var size = TextLayout.BestFitSize(text, new Rect(0, 0, width, height), ApproximateTextMeasurer.Instance);
        Assert.Equal(expected, size);
    }

    [Fact]
    public void Wrapped_lines_stay_inside_the_width_and_are_aligned()
    {
        var text = UiBuilder.Text("label", Root, "It covers a total distance of 1453 kms", 20, alignment: TextAnchor.UpperRight);
        var layout = TextLayout.For(text, new Rect(0, 0, 150, 300), ApproximateTextMeasurer.Instance);
        Assert.True(layout.Lines.Count > 1);
        // Right alignment puts the right edge of each line, its X plus its width, at 150 however
        // long the line is.
        Assert.All(layout.Lines, l => Assert.Equal(150f, l.Position.X + l.Width, 2));
        // Lines break at spaces and drop the space at the break, so joining them with one space
        // gives the content back.
        Assert.Equal(string.Join(" ", layout.Lines.Select(l => l.Text)), text.Content);
    }
}
