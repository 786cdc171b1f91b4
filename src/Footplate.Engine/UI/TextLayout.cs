using System.Numerics;

namespace Footplate.Engine.UI;

/// Breaks a label's text into lines and places them in its rectangle; the painter draws exactly these lines.
public sealed class TextLayout
{
    TextLayout(float fontSize, List<Line> lines)
    {
        FontSize = fontSize;
        Lines = lines;
    }

    /// One line: its text and the top-left corner where it starts, in the label's frame.
    public readonly record struct Line(string Text, Vector2 Position, float Width);

    /// The size used: the label's own, or the one best fit chose.
    public float FontSize { get; }

    public IReadOnlyList<Line> Lines { get; }

    public static TextLayout For(Text text, Rect rect, ITextMeasurer measurer)
    {
        var size = text.BestFit ? BestFitSize(text, rect, measurer) : text.FontSize;
        return Build(text, rect, measurer, size);
    }

    /// The largest whole size from the label's minimum to its maximum at which every line fits (the minimum if none does).
    public static int BestFitSize(Text text, Rect rect, ITextMeasurer measurer)
    {
        int lo = Math.Max(1, text.MinSize), hi = Math.Max(lo, text.MaxSize);
        if (Fits(text, rect, measurer, hi)) return hi;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, rect, measurer, mid)) lo = mid; else hi = mid;
        }
        return lo;
    }

    public static float LineHeight(float fontSize, float spacing) => fontSize * 1.16f * spacing;

    static bool Fits(Text text, Rect rect, ITextMeasurer measurer, float size)
    {
        // A size at which a word would have to be split between letters does not count as fitting.
        if (text.Wrap)
            foreach (var word in text.Content.Split(' ', '\n'))
                if (measurer.Width(word, size, text.Bold) > rect.Width + 0.01f) return false;
        var lines = BreakLines(text.Content, text.Wrap ? rect.Width : float.PositiveInfinity, size, text.Bold, measurer);
        if (lines.Count * LineHeight(size, text.LineSpacing) > rect.Height + 0.01f) return false;
        foreach (var l in lines)
            if (measurer.Width(l, size, text.Bold) > rect.Width + 0.01f) return false;
        return true;
    }

    static TextLayout Build(Text text, Rect rect, ITextMeasurer measurer, float size)
    {
        var raw = BreakLines(text.Content, text.Wrap ? rect.Width : float.PositiveInfinity, size, text.Bold, measurer);
        var lineHeight = LineHeight(size, text.LineSpacing);
        var total = raw.Count * lineHeight;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.YMax - total,
        };
        var lines = new List<Line>(raw.Count);
        for (var i = 0; i < raw.Count; i++)
        {
            var width = measurer.Width(raw[i], size, text.Bold);
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            lines.Add(new Line(raw[i], new Vector2(x, top + i * lineHeight), width));
        }
        return new TextLayout(size, lines);
    }

    /// Splits at new lines, then wraps at spaces; a word longer than the width is broken between letters.
    internal static List<string> BreakLines(string content, float maxWidth, float size, bool bold, ITextMeasurer measurer)
    {
        var result = new List<string>();
        foreach (var paragraph in content.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measurer.Width(paragraph, size, bold) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measurer.Width(candidate, size, bold) <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) result.Add(line);
                line = word;
                while (line.Length > 1 && measurer.Width(line, size, bold) > maxWidth)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && measurer.Width(line[..cut], size, bold) > maxWidth) cut--;
                    result.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            result.Add(line);
        }
        return result;
    }
}
