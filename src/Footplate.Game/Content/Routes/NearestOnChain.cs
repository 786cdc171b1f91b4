using System.Runtime.CompilerServices;

namespace Footplate.Game.Content.Routes;

/// <see cref="TrackChain.Nearest"/> for many points on one chain: the chain's samples are taken once and kept in
/// runs with their bounding boxes, and a search passes over the runs that cannot hold the nearest sample. The
/// answers are exactly the chain's own: the best sample is the first of those at the smallest distance, whichever
/// order the runs are looked at in. For a chain whose segments no longer change.
internal sealed class NearestOnChain
{
    const int Run = 16;

    // Far more than the rounding of a distance at the route's coordinates: a run is passed over only when all of
    // its samples are surely farther than the best one found.
    const double Margin = 1e-6;

    readonly TrackChain _chain;
    readonly double[] _s;
    readonly Vector2d[] _points;
    readonly (double MinX, double MaxX, double MinZ, double MaxZ)[] _boxes;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NearestOnChain(TrackChain chain)
    {
        _chain = chain;
        var s = new List<double>();
        var points = new List<Vector2d>();
        var length = chain.Length;
        for (var d = 0.0; d <= length; d += TrackChain.NearestStep)
        {
            s.Add(d);
            points.Add(chain.PlanPointAt(d));
        }
        _s = s.ToArray();
        _points = points.ToArray();
        _boxes = new (double, double, double, double)[(_points.Length + Run - 1) / Run];
        for (var r = 0; r < _boxes.Length; r++)
        {
            double minX = double.MaxValue, maxX = double.MinValue, minZ = double.MaxValue, maxZ = double.MinValue;
            for (var i = r * Run; i < Math.Min(_points.Length, (r + 1) * Run); i++)
            {
                var p = _points[i];
                minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
                minZ = Math.Min(minZ, p.Z); maxZ = Math.Max(maxZ, p.Z);
            }
            _boxes[r] = (minX, maxX, minZ, maxZ);
        }
    }

    public TrackChain Chain => _chain;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (double Distance, double Offset) Nearest(Vector2d point)
    {
        if (_points.Length == 0) return _chain.NearestAround(point, 0);
        // The run whose box is closest first, so that the best distance is small from the start.
        var first = 0;
        var firstBound = double.MaxValue;
        for (var r = 0; r < _boxes.Length; r++)
        {
            var bound = BoxDistance(r, point);
            if (bound < firstBound) { firstBound = bound; first = r; }
        }
        var best = -1;
        var bestOffset = double.MaxValue;
        Look(first, point, ref best, ref bestOffset);
        for (var r = 0; r < _boxes.Length; r++)
            if (r != first && BoxDistance(r, point) <= bestOffset + Margin) Look(r, point, ref best, ref bestOffset);
        return _chain.NearestAround(point, _s[best]);
    }

    void Look(int run, Vector2d point, ref int best, ref double bestOffset)
    {
        for (var i = run * Run; i < Math.Min(_points.Length, (run + 1) * Run); i++)
        {
            var d = (_points[i] - point).Length;
            if (d < bestOffset || (d == bestOffset && i < best)) { bestOffset = d; best = i; }
        }
    }

    double BoxDistance(int run, Vector2d point)
    {
        var (minX, maxX, minZ, maxZ) = _boxes[run];
        var dx = Math.Max(0, Math.Max(minX - point.X, point.X - maxX));
        var dz = Math.Max(0, Math.Max(minZ - point.Z, point.Z - maxZ));
        return Math.Sqrt(dx * dx + dz * dz);
    }
}
