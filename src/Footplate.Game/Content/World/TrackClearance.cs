using System.Numerics;
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Content.World;

/// Which ground squares any line runs through, so scenery keeps off the track wherever the route winds back
/// past itself.
public sealed class TrackClearance
{
    const float Cell = 20f;

    /// Nothing stands closer than this to any line's centre.
    public const float Clearance = 28f;

    readonly HashSet<(int, int)> _taken = new();

    public TrackClearance(FittedRoute route)
    {
        var reach = (int)Math.Ceiling(Clearance / Cell);
        foreach (var chain in route.Chains)
            for (var s = 0.0; s <= chain.Length; s += Cell / 2)
            {
                var p = chain.PlanPointAt(s);
                var (cx, cz) = Key((float)p.X, (float)p.Z);
                for (var dx = -reach; dx <= reach; dx++)
                    for (var dz = -reach; dz <= reach; dz++) _taken.Add((cx + dx, cz + dz));
            }
        var wide = (int)Math.Ceiling(StationClearance / Cell);
        foreach (var station in route.Stations)
        {
            var chain = route.Chain(station.Chain);
            for (var s = station.PlatformStart - 100; s <= station.PlatformEnd + 100; s += Cell)
            {
                var p = chain.PlanPointAt(Math.Clamp(s, 0, chain.Length));
                var (cx, cz) = Key((float)p.X, (float)p.Z);
                for (var dx = -wide; dx <= wide; dx++)
                    for (var dz = -wide; dz <= wide; dz++) _taken.Add((cx + dx, cz + dz));
            }
        }
    }

    /// Stations keep their platforms, buildings and forecourts free for this far out from the line.
    public const float StationClearance = 90f;

    /// Whether a circle of <paramref name="radius"/> round a point keeps clear of every line.
    public bool IsClear(Vector3 point, float radius)
    {
        var r = (int)Math.Ceiling(radius / Cell);
        var (cx, cz) = Key(point.X, point.Z);
        for (var dx = -r; dx <= r; dx++)
            for (var dz = -r; dz <= r; dz++)
            {
                if (dx * dx + dz * dz > (r + 1) * (r + 1)) continue;
                if (_taken.Contains((cx + dx, cz + dz))) return false;
            }
        return true;
    }

    static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
