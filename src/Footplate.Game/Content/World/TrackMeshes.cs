using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Content.World;

/// The permanent way drawn along every chain: ballast bed (an embankment where the line runs above the ground,
/// a deck on piers where it climbs over another line), concrete sleepers and two rails, cut at the renderer's
/// ground squares so each square batches on its own. Far from the camera a bed without rails or sleepers, its
/// top painted their mean colour and its curves in longer chords, stands in for it.
public static class TrackMeshes
{
    /// The ground plane's height; the lines run a little above it on their ballast.
    public const float GroundY = -1.6f;

    public const float RailHeight = 0.55f;
    public const float SleeperSpacing = 2.6f;
    const float RailHead = 0.26f;
    const float BallastTop = 0.6f, BallastHalfWidth = 5.6f, SleeperHalfLength = 4.3f, SleeperHalfWidth = 0.45f;
    const float ArcStep = 20f, FarArcStep = 60f, ChunkLength = 125f;

    /// Above this depth of fill the line stands on a deck and piers, so a line passing beneath stays clear.
    public const float ViaductDepth = 6f;
    const float PierSpacing = 36f;

    static readonly Color Ballast = new(0.5f, 0.47f, 0.43f), BallastSide = new(0.45f, 0.4f, 0.35f);
    static readonly Color Sleeper = new(0.66f, 0.64f, 0.6f), RailTop = new(0.78f, 0.78f, 0.8f), RailSide = new(0.42f, 0.3f, 0.22f);
    /// Ballast, concrete sleepers and steel rails as they blend together from afar.
    static readonly Color FarTop = new(0.55f, 0.53f, 0.49f);
    static readonly Color Deck = new(0.68f, 0.66f, 0.62f), Pier = new(0.62f, 0.6f, 0.56f);

    public static void Build(FittedRoute route, PaintedMeshes meshes, Material painted)
    {
        foreach (var chain in route.Chains) BuildChain(chain, meshes, painted);
    }

    /// The permanent way of one line that is not part of the fitted route (a crossing line).
    public static void BuildLine(TrackChain chain, PaintedMeshes meshes, Material painted) => BuildChain(chain, meshes, painted);

    static void BuildChain(TrackChain chain, PaintedMeshes meshes, Material painted)
    {
        foreach (var start in ChunkStarts(chain)) BuildChunk(chain, start, meshes, painted);
    }

    /// Where each of a chain's pieces begins; a piece is drawn whole into the square of its middle.
    public static IEnumerable<double> ChunkStarts(TrackChain chain)
    {
        for (var start = 0.0; start < chain.Length - 1e-6; start += ChunkLength) yield return start;
    }

    /// The middle of the piece that begins at <paramref name="start"/>: the point that decides its square.
    public static Vector3 ChunkMiddle(TrackChain chain, double start) => Frame.At(chain, (start + Math.Min(chain.Length, start + ChunkLength)) / 2).Point;

    /// One piece of a chain's permanent way, its near and far versions and the piers under it.
    public static void BuildChunk(TrackChain chain, double start, PaintedMeshes meshes, Material painted)
    {
        var end = Math.Min(chain.Length, start + ChunkLength);
        var frames = Samples(chain, start, end, ArcStep).Select(s => Frame.At(chain, s)).ToList();
        // Both versions of a chunk go to the square of its middle, so they switch together.
        var middle = ChunkMiddle(chain, start);
        using (meshes.Within(DrawRange.Near))
        {
            var b = meshes.At(middle, painted);
            for (var i = 0; i + 1 < frames.Count; i++) Bed(b, frames[i], frames[i + 1], Ballast);
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i + 1 < frames.Count; i++) Rail(b, frames[i], frames[i + 1], side * (float)RouteScale.Gauge / 2);
            var first = Math.Ceiling(start / SleeperSpacing) * SleeperSpacing;
            for (var s = first; s < end; s += SleeperSpacing) SleeperAt(b, Frame.At(chain, s));
        }
        using (meshes.Within(DrawRange.Far))
        {
            var b = meshes.At(middle, painted);
            var coarse = Samples(chain, start, end, FarArcStep).Select(s => Frame.At(chain, s)).ToList();
            for (var i = 0; i + 1 < coarse.Count; i++) Bed(b, coarse[i], coarse[i + 1], FarTop);
        }
        for (var s = Math.Ceiling(start / PierSpacing) * PierSpacing; s < end; s += PierSpacing)
        {
            var f = Frame.At(chain, s);
            if (f.Depth > ViaductDepth) PierAt(meshes, painted, f);
        }
    }

    static List<double> Samples(TrackChain chain, double start, double end, double arcStep)
    {
        var list = new List<double> { start };
        var s = start;
        while (s < end - 1e-6)
        {
            var segment = chain.SegmentAt(s + 1e-6);
            var next = Math.Min(end, segment.ChainEnd);
            // Curves are followed in short chords; straights need only their ends.
            var step = segment.Shape.Kind == SegmentKind.Straight ? next - s : arcStep;
            s = Math.Min(next, s + step);
            if (next - s < 1) s = next;
            list.Add(s);
        }
        return list.Distinct().ToList();
    }

    readonly record struct Frame(Vector3 Point, Vector3 Right, Vector3 Forward)
    {
        public float Depth => Point.Y - BallastTop - GroundY;

        public static Frame At(TrackChain chain, double s)
        {
            var p = chain.PointAt(s);
            var h = chain.HeadingAt(s);
            return new Frame(p, new Vector3((float)Math.Cos(h), 0, (float)-Math.Sin(h)), new Vector3((float)Math.Sin(h), 0, (float)Math.Cos(h)));
        }

        public Vector3 At(float across, float up) => Point + Right * across + new Vector3(0, up, 0);
    }

    /// Ballast shoulders and top; an embankment down to the ground, or a deck where the fill would be too deep.
    static void Bed(MeshBuilder b, Frame f0, Frame f1, Color top)
    {
        var viaduct = Math.Max(f0.Depth, f1.Depth) > ViaductDepth;
        var y = -BallastTop;
        PaintedMeshes.Quad(b, f0.At(-BallastHalfWidth + 0.8f, y), f0.At(BallastHalfWidth - 0.8f, y), f1.At(BallastHalfWidth - 0.8f, y), f1.At(-BallastHalfWidth + 0.8f, y), top, Vector3.UnitY);
        foreach (var side in new[] { -1f, 1f })
        {
            Vector3 Shoulder(Frame f) => f.At(side * (BallastHalfWidth - 0.8f), y);
            Vector3 Edge(Frame f) => f.At(side * BallastHalfWidth, y - 0.5f);
            Vector3 Toe(Frame f)
            {
                if (viaduct) return f.At(side * BallastHalfWidth, y - 2f);
                var depth = Math.Max(0.2f, f.Depth - 0.5f);
                var p = f.At(side * (BallastHalfWidth + depth * 1.5f), 0);
                return new Vector3(p.X, GroundY - 0.05f, p.Z);
            }
            Quad(b, Shoulder(f0), Edge(f0), Edge(f1), Shoulder(f1), side, Ballast);
            Quad(b, Edge(f0), Toe(f0), Toe(f1), Edge(f1), side, viaduct ? Deck : BallastSide);
        }
        if (viaduct)
            PaintedMeshes.Quad(b, f0.At(BallastHalfWidth, y - 2f), f0.At(-BallastHalfWidth, y - 2f), f1.At(-BallastHalfWidth, y - 2f), f1.At(BallastHalfWidth, y - 2f), Deck, -Vector3.UnitY);
    }

    static void Rail(MeshBuilder b, Frame f0, Frame f1, float offset)
    {
        float l = offset - RailHead / 2, r = offset + RailHead / 2, low = -RailHeight;
        PaintedMeshes.Quad(b, f0.At(l, 0), f0.At(r, 0), f1.At(r, 0), f1.At(l, 0), RailTop, Vector3.UnitY);
        Quad(b, f0.At(r, 0), f0.At(r, low), f1.At(r, low), f1.At(r, 0), 1, RailSide);
        Quad(b, f0.At(l, 0), f0.At(l, low), f1.At(l, low), f1.At(l, 0), -1, RailSide);
    }

    static void SleeperAt(MeshBuilder b, Frame f)
    {
        var y = -RailHeight - 0.02f;
        var back = f.Point - f.Forward * SleeperHalfWidth;
        var front = f.Point + f.Forward * SleeperHalfWidth;
        Vector3 P(Vector3 at, float across) => at + f.Right * across + new Vector3(0, y, 0);
        PaintedMeshes.Quad(b, P(back, -SleeperHalfLength), P(back, SleeperHalfLength), P(front, SleeperHalfLength), P(front, -SleeperHalfLength), Sleeper, Vector3.UnitY);
    }

    static void PierAt(PaintedMeshes meshes, Material painted, Frame f)
    {
        var top = f.Point.Y - BallastTop - 2f;
        var foot = new Vector3(f.Point.X, GroundY, f.Point.Z);
        var yaw = MathF.Atan2(f.Forward.X, f.Forward.Z);
        meshes.Box(painted, foot, new Vector3(7f, top - GroundY, 2.4f), yaw, Pier);
    }

    /// A quad on one side of the line, facing outwards and a little up.
    static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float side, Color color)
    {
        var across = Vector3.Cross(Vector3.UnitY, p3 - p0);
        var outward = across.LengthSquared() > 1e-9f ? Vector3.Normalize(across) : Vector3.UnitX;
        // Cross(up, forward) points to the right of the direction of travel.
        PaintedMeshes.Quad(b, p0, p1, p2, p3, color, outward * side + Vector3.UnitY * 0.2f);
    }
}
