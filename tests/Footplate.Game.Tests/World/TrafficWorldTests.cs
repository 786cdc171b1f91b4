/*
 * Loads the built world afresh for each test and checks by measurement how its trains stand to the
 * two main lines, which are route objects 0 and 2. The constructor has to load the world first,
 * because both tests search the loaded scene for their spawn triggers or start points. Both then
 * rest on Distance, the gap between a point and a track, and the spawn test also uses LineAt to
 * turn a position back into the line it lies on.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Content.World;
using Footplate.Game.Foundation;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.World;

/// The traffic as laid on the built main line (without scenery): where spawn triggers put their trains, and where
/// the crossing trains stand.
public sealed class TrafficWorldTests : IDisposable
{
    readonly GameTestHost _game = new();
    readonly GameplayRoute _route;

    public TrafficWorldTests()
    {
        _route = _game.LoadWorldOnly();
    }

    public void Dispose() => _game.Dispose();

    /// The main line (forward or reverse route object) a point lies on, or null.
    GameObject? LineAt(Vector3 point, float within = 0.5f)
    {
        // Route object 0 is tried first, so it is the answer if a point is within reach of both
        // lines.
        foreach (var line in new[] { _route.RouteObjects[0], _route.RouteObjects[2] })
            foreach (var track in line.GetComponent<TrackRoute>()!.Segments)
                if (Distance(track, point) < within) return line;
        return null;
    }

    /// <summary>
    /// NearestDistance gives a position along the track and PointAt turns it back into a point, so
    /// the result is the straight gap, height included.
    /// </summary>
    static float Distance(Track track, Vector3 point) => Vector3.Distance(track.PointAt(track.NearestDistance(point)), point);

    [Fact]
    public void Every_spawn_trigger_starts_its_train_on_the_neighbouring_line_ahead_facing_the_player()
    {
        var spawns = GameObject.FindObjectsOfType<AiTrackGetOnCollider>();
        Assert.NotEmpty(spawns);
        foreach (var spawn in spawns)
        {
            var at = spawn.Transform.Position;
            var start = spawn.trainGenTransfrom!;
            var own = LineAt(at);
            // A segment's parent is its route object, so it can be compared by reference with what
            // LineAt returns.
            var neighbour = spawn.insTrack!.Transform.Parent!.GameObject;
            Assert.NotNull(own);
            Assert.NotSame(own, neighbour);
            Assert.Same(neighbour, LineAt(start.Position));
            Assert.True(Distance(spawn.insTrack, start.Position) < 0.5f, spawn.Name + " starts off its segment");
            var gap = Vector3.Distance(at, start.Position);
            Assert.InRange(gap, 2000f, 2600f);
            // The train faces the player, and its direction matches the way its line's segments run.
            Assert.True(Vector3.Dot(start.Forward, at - start.Position) > 0, spawn.Name + " faces away from the player");
            var along = spawn.insTrack.TangentAt(spawn.insTrack.NearestDistance(start.Position));
            Assert.Equal(Vector3.Dot(along, start.Forward) > 0 ? TrainDirection.forward : TrainDirection.reverse, spawn.train_direction);
        }
    }

    [Fact]
    public void Every_crossing_train_stands_on_its_crossing_line_clear_of_both_main_lines()
    {
        var starts = GameObject.FindObjectsOfType<AITrainStartPoint>(includeInactive: true);
        Assert.NotEmpty(starts);
        var mainTracks = new[] { _route.RouteObjects[0], _route.RouteObjects[2] }.SelectMany(o => o.GetComponent<TrackRoute>()!.Segments).ToList();
        foreach (var start in starts)
        {
            var carts = start._ownTrain!.GetComponentsInChildren<TrackCart>(includeInactive: true);
            Assert.NotEmpty(carts);
            Assert.Contains(carts, c => c.CompareTag(Tags.PlayerAiLastCoach));
            foreach (var cart in carts)
            {
                var p = cart.Transform.Position;
                Assert.True(Distance(start.aiTrainTrack!, p) < 1f, cart.Name + " of " + start._ownTrain.Name + " is off its crossing line");
                // A track starting further off than its length plus 100 cannot come within 100 of
                // the cart, so skipping it hides nothing the limit of 20 would catch. The nullable
                // Min gives null when no track is left, which counts as clear.
                var nearest = mainTracks.Where(t => Vector3.Distance(t.StartPoint, p) < t.Length + 100).Min(t => (float?)Distance(t, p)) ?? float.MaxValue;
                Assert.True(nearest > 20f, cart.Name + " of " + start._ownTrain.Name + " stands " + nearest + " from a main line");
            }
            // The crossing line meets the player's line about where the start point's line leads 2 km on.
            var line = start.aiTrainTrack!;
            var q = line.NearestDistance(start.Transform.Position + start.Transform.Forward * 2000f);
            var near = mainTracks.Where(t => Vector3.Distance(t.StartPoint, line.PointAt(q)) < t.Length + 600).ToList();
            // Samples the crossing line at steps of 1 from 300 before q to 300 past it, clamped to
            // its ends. A true crossing between two samples is at most 0.5 from one of them, hence
            // the limit of 1.
            var diamond = Enumerable.Range(-300, 601).Select(k => Math.Clamp(q + k, 0, line.Length)).Min(d => near.Min(t => Distance(t, line.PointAt(d))));
            Assert.True(diamond < 1f, start.Name + ": no diamond ahead, " + diamond);
        }
    }
}
