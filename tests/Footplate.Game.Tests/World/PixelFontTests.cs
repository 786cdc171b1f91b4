using Footplate.Engine;
using Footplate.Game.Content.World;

namespace Footplate.Game.Tests.World;

public class PixelFontTests
{
    static readonly Color Ink = new(0f, 0f, 0f), Paper = new(1f, 1f, 0f);

    [Theory]
    [InlineData("H", 4, 6)]
    [InlineData("KANPUR", 4, 6)]
    [InlineData("Pt.DD UPADHYAY", 4, 6)]
    [InlineData("HOWRAH", 6, 4)]
    public void On_a_board_of_its_aspect_the_text_keeps_the_font_proportions_and_fills_the_board(string text, int scale, int margin)
    {
        var texture = PixelFont.Board(text, Ink, Paper, scale, margin, "board");
        int x0 = int.MaxValue, x1 = -1, y0 = int.MaxValue, y1 = -1;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                if (texture.GetPixel(x, y).G > 0.5f) continue;
                (x0, x1, y0, y1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(y0, y), Math.Max(y1, y));
            }
        // The board is Aspect units wide and one unit high; the inked box spans the whole line of text.
        var aspect = PixelFont.Aspect(text, scale, margin);
        var inkWide = (x1 - x0 + 1f) / texture.Width * aspect;
        var inkHigh = (y1 - y0 + 1f) / texture.Height;
        var columns = text.Length * 6 - 1;
        // Every text here starts and ends with a glyph inked in its outer columns and in its top and bottom rows.
        Assert.Equal(columns / 7f, inkWide / inkHigh, 0.08f * columns / 7f);
        // Only the margin is left around the text.
        var marginShare = 2f * margin / (7 * scale + 2 * margin);
        Assert.InRange(1f - inkHigh, marginShare - 0.05f, marginShare + 0.05f);
    }
}
