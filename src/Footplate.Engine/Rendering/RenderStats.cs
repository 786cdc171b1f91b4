/*
 * Draw counts that CollectDraws adds to, camera by camera.
 */
namespace Footplate.Engine.Rendering;

/// What the last frame drew.
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public long Triangles { get; internal set; }
    public int Culled { get; internal set; }
    /// <summary>
    /// Counts chunks, not batches; Prepare assigns it outright, so Reset leaves it.
    /// </summary>
    public int StaticBatches { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
    }
}
