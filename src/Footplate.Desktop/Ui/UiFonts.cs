using System.Numerics;
using Footplate.Engine;
using Raylib_cs;

namespace Footplate.Desktop.Ui;

/// DejaVu Sans regular and bold, each rasterised at a small and a large size (text is drawn from the nearer one,
/// scaled). Loaded once the window exists; without the files Raylib's built-in font stands in.
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    const int SmallSize = 32;
    const int LargeSize = 96;

    readonly Font _regularSmall, _regularLarge, _boldSmall, _boldLarge;
    readonly bool _owned;

    public UiFonts(Engine.Logging.Logger log)
    {
        var codepoints = Codepoints();
        if (File.Exists(RegularPath) && File.Exists(BoldPath))
        {
            _regularSmall = Load(RegularPath, SmallSize, codepoints);
            _regularLarge = Load(RegularPath, LargeSize, codepoints);
            _boldSmall = Load(BoldPath, SmallSize, codepoints);
            _boldLarge = Load(BoldPath, LargeSize, codepoints);
            _owned = true;
        }
        else
        {
            log.Warning($"UI font not found at {RegularPath}; using the built-in font");
            _regularSmall = _regularLarge = _boldSmall = _boldLarge = Raylib.GetFontDefault();
        }
    }

    /// The font to draw a size in pixels with.
    public Font For(float pixelSize, bool bold) =>
        pixelSize <= SmallSize * 0.9f ? (bold ? _boldSmall : _regularSmall) : (bold ? _boldLarge : _regularLarge);

    public float Width(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        // Measured on the large raster and scaled, so layout does not jump when drawing switches rasters.
        var font = bold ? _boldLarge : _regularLarge;
        return Raylib.MeasureTextEx(font, text, LargeSize, 0f).X * fontSize / LargeSize;
    }

    public Vector2 Measure(string text, float pixelSize, bool bold) => Raylib.MeasureTextEx(For(pixelSize, bold), text, pixelSize, 0f);

    static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// Printable ASCII and Latin-1 (with the no-break space), the rupee sign, arrows, dashes, quotes and a few marks.
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x20B9, 0x2190, 0x2191, 0x2192, 0x2193, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2212, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadFont(_regularSmall);
        Raylib.UnloadFont(_regularLarge);
        Raylib.UnloadFont(_boldSmall);
        Raylib.UnloadFont(_boldLarge);
    }
}
