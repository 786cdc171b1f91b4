namespace Footplate.Engine.UI;

/// Immediate-mode drawing at fixed screen rectangles (pixels, origin top-left), called from
/// <see cref="Behaviour.OnGui"/> every frame: what is not drawn in a frame is gone in that frame.
public static class Gui
{
    public const int DefaultFontSize = 16;

    static readonly Color BoxColor = new(0f, 0f, 0f, 0.6f);
    static readonly Color ButtonColor = new(0.28f, 0.3f, 0.36f, 0.95f);

    /// Tint for what follows (reset to white at the start of each frame is up to the caller, as with any state).
    public static Color Color
    {
        get => System.Color;
        set => System.Color = value;
    }

    public static int FontSize
    {
        get => System.FontSize;
        set => System.FontSize = value;
    }

    static GuiSystem System => GuiSystem.For(Host.Current);

    public static void Label(Rect rect, string text) =>
        System.Add(new GuiCommand(GuiCommandKind.Label, rect, text, Color, FontSize, false));

    public static void Box(Rect rect, string text = "") =>
        System.Add(new GuiCommand(GuiCommandKind.Box, rect, text, BoxColor * Color, FontSize, false));

    /// Draws a button; true in the frame the left button is let go over it after being pressed over it.
    public static bool Button(Rect rect, string text)
    {
        var input = System.Input;
        var hot = input.State.MousePresent && rect.Contains(input.MousePosition);
        var pressedHere = rect.Contains(input.LeftPressPosition);
        System.Add(new GuiCommand(GuiCommandKind.Button, rect, text, ButtonColor * Color, FontSize, hot && input.GetMouseButton(0) && pressedHere));
        return input.GetMouseButtonUp(0) && hot && pressedHere;
    }

    /// A horizontal slider; returns the value, moved while the left button is held after pressing on the slider.
    public static float HorizontalSlider(Rect rect, float value, float leftValue, float rightValue)
    {
        var input = System.Input;
        var lo = Math.Min(leftValue, rightValue);
        var hi = Math.Max(leftValue, rightValue);
        if (input.GetMouseButton(0) && rect.Contains(input.LeftPressPosition) && rect.Width > 0)
        {
            var t = Math.Clamp((input.MousePosition.X - rect.X) / rect.Width, 0f, 1f);
            value = leftValue + (rightValue - leftValue) * t;
        }
        value = Math.Clamp(value, lo, hi);
        var fraction = rightValue == leftValue ? 0f : (value - leftValue) / (rightValue - leftValue);
        var track = new Rect(rect.X, rect.Center.Y - 3, rect.Width, 6);
        var thumbSize = Math.Min(rect.Height, 20f);
        var thumb = new Rect(rect.X + fraction * rect.Width - thumbSize / 2, rect.Center.Y - thumbSize / 2, thumbSize, thumbSize);
        System.Add(new GuiCommand(GuiCommandKind.SliderTrack, track, "", ButtonColor * Color, FontSize, false));
        System.Add(new GuiCommand(GuiCommandKind.SliderThumb, thumb, "", Color, FontSize, false));
        return value;
    }

    public static Rect Area(float x, float y, float width, float height) => new(x, y, width, height);
}
