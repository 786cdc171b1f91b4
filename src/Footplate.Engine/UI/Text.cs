namespace Footplate.Engine.UI;

/// A UI text label in DejaVu Sans: size in canvas units, alignment, word wrapping, and best fit, which picks the
/// largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits its rectangle.
public class Text : Graphic
{
    public string Content = "";
    public int FontSize = 24;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    public bool BestFit;
    public int MinSize = 10;
    public int MaxSize = 40;

    /// Line height as a multiple of the font size.
    public float LineSpacing = 1f;

    public Text() => RaycastTarget = false;
}
