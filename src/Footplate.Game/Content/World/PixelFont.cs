using Footplate.Engine;

namespace Footplate.Game.Content.World;

/// A 5×7 block font for the texts painted on boards (station names, speed limits), drawn into textures in code.
public static class PixelFont
{
    const int Width = 5, Height = 7;

    static readonly IReadOnlyDictionary<char, string> Glyphs = new Dictionary<char, string>
    {
        ['A'] = "01110100011000111111100011000110001", ['B'] = "11110100011000111110100011000111110",
        ['C'] = "01110100011000010000100001000101110", ['D'] = "11110100011000110001100011000111110",
        ['E'] = "11111100001000011110100001000011111", ['F'] = "11111100001000011110100001000010000",
        ['G'] = "01110100011000010111100011000101111", ['H'] = "10001100011000111111100011000110001",
        ['I'] = "01110001000010000100001000010001110", ['J'] = "00111000100001000010000101001001100",
        ['K'] = "10001100101010011000101001001010001", ['L'] = "10000100001000010000100001000011111",
        ['M'] = "10001110111010110101100011000110001", ['N'] = "10001100011100110101100111000110001",
        ['O'] = "01110100011000110001100011000101110", ['P'] = "11110100011000111110100001000010000",
        ['Q'] = "01110100011000110001101011001001101", ['R'] = "11110100011000111110101001001010001",
        ['S'] = "01111100001000001110000010000111110", ['T'] = "11111001000010000100001000010000100",
        ['U'] = "10001100011000110001100011000101110", ['V'] = "10001100011000110001100010101000100",
        ['W'] = "10001100011000110101101011010101010", ['X'] = "10001100010101000100010101000110001",
        ['Y'] = "10001100010101000100001000010000100", ['Z'] = "11111000010001000100010001000011111",
        ['0'] = "01110100011001110101110011000101110", ['1'] = "00100011000010000100001000010001110",
        ['2'] = "01110100010000100010001000100011111", ['3'] = "11111000100010000010000011000101110",
        ['4'] = "00010001100101010010111110001000010", ['5'] = "11111100001111000001000011000101110",
        ['6'] = "00110010001000011110100011000101110", ['7'] = "11111000010001000100010000100001000",
        ['8'] = "01110100011000101110100011000101110", ['9'] = "01110100011000101111000010001001100",
        ['.'] = "00000000000000000000000000110001100", [' '] = "00000000000000000000000000000000000",
        ['-'] = "00000000000000011111000000000000000",
    };

    /// Whether every character of a text has a glyph (lower case is drawn as upper case).
    public static bool CanDraw(string text) => text.All(c => Glyphs.ContainsKey(char.ToUpperInvariant(c)));

    /// A board texture: the text on a background with a margin of <paramref name="margin"/> font texels, each font
    /// pixel <paramref name="scale"/> texels. The texture's sides are powers of two, and the text with its margin is
    /// stretched to fill them, so a board of <see cref="Aspect"/> shows square letters and no wasted border.
    public static Texture2D Board(string text, Color ink, Color paper, int scale, int margin, string name)
    {
        text = text.ToUpperInvariant();
        var columns = Columns(text);
        var contentW = columns * scale + 2 * margin;
        var contentH = Height * scale + 2 * margin;
        var w = NextPowerOfTwo(contentW);
        var h = NextPowerOfTwo(contentH);
        var texture = new Texture2D(w, h, name) { Repeat = false };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The content texel this texture texel shows.
                var cx = (x + 0.5f) * contentW / w - margin;
                var cy = (y + 0.5f) * contentH / h - margin;
                texture.SetPixel(x, y, Inked(text, (int)MathF.Floor(cx / scale), (int)MathF.Floor(cy / scale)) ? ink : paper);
            }
        texture.Apply();
        return texture;
    }

    /// Whether font pixel (<paramref name="column"/>, <paramref name="row"/>) of the text line is inked.
    static bool Inked(string text, int column, int row)
    {
        if (column < 0 || row < 0 || row >= Height) return false;
        var i = column / (Width + 1);
        var gx = column % (Width + 1);
        if (i >= text.Length || gx >= Width) return false;
        return Glyphs.TryGetValue(text[i], out var glyph) && glyph[row * Width + gx] == '1';
    }

    static int Columns(string text) => Math.Max(1, text.Length * (Width + 1) - 1);

    /// Width over height of the board drawn for a text, so the board mesh can keep the letters square.
    public static float Aspect(string text, int scale, int margin) =>
        (float)(Columns(text) * scale + 2 * margin) / (Height * scale + 2 * margin);

    static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
