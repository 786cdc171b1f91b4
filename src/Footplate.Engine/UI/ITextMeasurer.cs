namespace Footplate.Engine.UI;

/// Measures the width of a run of text, so the engine can wrap and fit text without knowing the font.
/// The desktop painter supplies one from the loaded font; headless runs use <see cref="ApproximateTextMeasurer"/>.
public interface ITextMeasurer
{
    float Width(string text, float fontSize, bool bold);
}
