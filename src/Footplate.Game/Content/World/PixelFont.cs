using Footplate.Engine;

namespace Footplate.Game.Content.World;

/// A 5×7 block font for the texts painted on boards (station names, speed limits), drawn into textures in code.
public static class PixelFont
{
    const int Width = 5, Height = 7;

    static readonly Dictionary<char, string> Glyphs = new()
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

    /// A board texture: the text centred on a background, each font pixel <paramref name="scale"/> texels.
    public static Texture2D Board(string text, Color ink, Color paper, int scale, int margin, string name)
    {
        text = text.ToUpperInvariant();
        var columns = Math.Max(1, text.Length * (Width + 1) - 1);
        var w = NextPowerOfTwo(columns * scale + 2 * margin);
        var h = NextPowerOfTwo(Height * scale + 2 * margin);
        var texture = new Texture2D(w, h, name) { Repeat = false };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) texture.SetPixel(x, y, paper);
        var left = (w - columns * scale) / 2;
        var top = (h - Height * scale) / 2;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var glyph)) continue;
            for (var gy = 0; gy < Height; gy++)
                for (var gx = 0; gx < Width; gx++)
                {
                    if (glyph[gy * Width + gx] != '1') continue;
                    for (var sy = 0; sy < scale; sy++)
                        for (var sx = 0; sx < scale; sx++)
                            texture.SetPixel(left + (i * (Width + 1) + gx) * scale + sx, top + gy * scale + sy, ink);
                }
        }
        texture.Apply();
        return texture;
    }

    /// Width over height of the board drawn for a text, so the board mesh can keep the letters square.
    public static float Aspect(string text, int scale, int margin)
    {
        var columns = Math.Max(1, text.Length * (Width + 1) - 1);
        return (float)NextPowerOfTwo(columns * scale + 2 * margin) / NextPowerOfTwo(Height * scale + 2 * margin);
    }

    static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
