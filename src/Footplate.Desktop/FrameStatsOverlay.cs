using System.Globalization;
using Footplate.Engine;
using RL = Raylib_cs;

namespace Footplate.Desktop;

/// Frame rate, frame time and what the renderer drew, along the window's top edge: F2 toggles it, and it shows
/// with the physics view (F3) too.
public sealed class FrameStatsOverlay
{
    const int FontSize = 14;

    // Frame times are averaged over half a second, so the figures can be read.
    const double AverageSeconds = 0.5;
    double _sum;
    int _count;
    string _text = "";

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public static string Format(double framesPerSecond, double frameMilliseconds, RenderStats? stats) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{framesPerSecond:0} fps   {frameMilliseconds:0.0} ms   {stats?.DrawCalls ?? 0} draw calls   {(stats?.Triangles ?? 0) / 1000.0:0.0}k triangles   {stats?.Culled ?? 0} culled");

    /// Counts every frame; draws only when shown.
    public void Draw(float frameSeconds, RenderStats? stats, bool physicsView, int screenWidth)
    {
        _sum += frameSeconds;
        _count++;
        if (_sum >= AverageSeconds || _text.Length == 0)
        {
            var average = _count > 0 ? _sum / _count : 0;
            _text = Format(average > 0 ? 1 / average : 0, average * 1000, stats);
            _sum = 0;
            _count = 0;
        }
        if (!Visible && !physicsView) return;
        var width = RL.Raylib.MeasureText(_text, FontSize);
        var x = (screenWidth - width) / 2;
        RL.Raylib.DrawRectangle(x - 8, 0, width + 16, FontSize + 6, new RL.Color(0, 0, 0, 170));
        RL.Raylib.DrawText(_text, x, 3, FontSize, RL.Color.RayWhite);
    }
}
