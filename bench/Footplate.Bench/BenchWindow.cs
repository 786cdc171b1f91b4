using RL = Raylib_cs;

namespace Footplate.Bench;

/// The window the drawing benchmarks measure in.
static class BenchWindow
{
    /// Opens a 1280×720 window with no frame cap; false (and a line saying why) when there is no display.
    public static bool Open(TextWriter output, string title)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(1280, 720, title);
        if (!RL.Raylib.IsWindowReady())
        {
            output.WriteLine("error: no display (run under xvfb-run -a)");
            return false;
        }
        RL.Raylib.SetTargetFPS(0);
        return true;
    }
}
