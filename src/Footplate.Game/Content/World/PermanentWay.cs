using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.World;

/// The permanent way of every chain (ballast, sleepers, rails, piers) cut into stretches by level-of-detail
/// square, so a scene can hold only the stretches near the camera. Each piece of line belongs to the square of its
/// middle, so the squares together draw every piece exactly once. Building a square reads only the fitted route,
/// so it may run off the main thread.
public sealed class PermanentWay
{
    public const float SquareSize = RenderWorld.LevelOfDetailSize;

    readonly Material _painted;
    readonly Dictionary<(int X, int Z), List<(TrackChain Chain, double Start)>> _pieces = new();

    public PermanentWay(FittedRoute route, Material painted)
    {
        _painted = painted;
        foreach (var chain in route.Chains)
            foreach (var start in TrackMeshes.ChunkStarts(chain))
            {
                var middle = TrackMeshes.ChunkMiddle(chain, start);
                var key = ((int)MathF.Floor(middle.X / SquareSize), (int)MathF.Floor(middle.Z / SquareSize));
                if (!_pieces.TryGetValue(key, out var list)) _pieces[key] = list = new();
                list.Add((chain, start));
            }
    }

    /// The squares that hold some permanent way.
    public IReadOnlyCollection<(int X, int Z)> Squares => _pieces.Keys;

    /// One square's permanent way as finished meshes, not yet placed; empty for a square without line.
    public StaticMeshSet BuildSquare((int X, int Z) square)
    {
        var meshes = new PaintedMeshes { Square = SquareSize, MaxMeshVertices = PaintedMeshes.StreamedMeshVertices };
        if (_pieces.TryGetValue(square, out var list))
            foreach (var (chain, start) in list) TrackMeshes.BuildChunk(chain, start, meshes, _painted);
        return meshes.ToMeshSet(StretchName(square));
    }

    public static string StretchName((int X, int Z) square) => "way " + square.X + "," + square.Z;

    /// What the scene's streamer needs: the squares and how to build one.
    public EnvironmentWaySource Source() => new(SquareSize, _pieces.Keys.ToHashSet(), BuildSquare);
}
