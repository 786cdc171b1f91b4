using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// What a driver sees of the signals in front of the train: the first signal head on the line ahead, within
/// sighting distance, and how far its post is beyond the locomotive's front. The line ahead is followed segment by
/// segment, so points set for the other branch and signals of the neighbouring line are never read.
public sealed class SignalsAhead
{
    /// A head further than this is not yet read.
    public const float SightDistance = 1500f;

    /// A signal post stands on the centre line of the track it protects; this close counts as on it.
    public const float OnLine = 3f;

    public readonly record struct Sighting(MeshRenderer Head, float Distance)
    {
        public SignalAspect Aspect => SignalAspects.Of(Head);
    }

    readonly record struct Post(MeshRenderer Head, Vector3 Position, Vector3 Facing);

    readonly List<Post> _posts;
    // By reference (segments have no equality of their own): the same look-ups without the virtual hash and compare.
    readonly Dictionary<Track, List<(Post Post, float At, float Facing)>> _byTrack = new(ReferenceEqualityComparer.Instance);

    public SignalsAhead(IEnumerable<MeshRenderer> heads)
    {
        _posts = heads.Distinct().Select(PostOf).ToList();
    }

    public int Count => _posts.Count;

    /// The heads of the scene's station signals and automatic block signals.
    public static SignalsAhead InScene()
    {
        var station = JourneyState.Current.StationSignals.Live().Select(s => s.Head).OfType<MeshRenderer>();
        var blocks = GameObject.FindGameObjectsWithTag(Tags.AdvanceAutoSignal).Select(SignalAspects.HeadOf).OfType<MeshRenderer>();
        return new SignalsAhead(station.Concat(blocks));
    }

    /// The first signal ahead of a cart running the way it faces (or the way it moves, when moving), measured from
    /// <paramref name="frontReach"/> ahead of the cart's centre. Signals whose post the front has passed are behind.
    public Sighting? First(TrackCart cart, float frontReach)
    {
        if (cart.CurrentTrack is not { } track) return null;
        var velocity = cart.TrackVelocity;
        var dir = MathF.Abs(velocity) > 0.5f ? MathF.Sign(velocity) : cart.Reversed ? -1 : 1;
        var at = cart.Distance;
        var covered = -frontReach;
        for (var guard = 0; guard < 64 && covered < SightDistance; guard++)
        {
            Sighting? nearest = null;
            foreach (var (post, postAt, facing) in PostsAlongWalk(guard, track))
            {
                var along = dir > 0 ? postAt - at : at - postAt;
                // A head faces the trains it protects.
                if (along < 0 || covered + along < 0 || facing * dir <= 0) continue;
                if (nearest == null || covered + along < nearest.Value.Distance) nearest = new Sighting(post.Head, covered + along);
            }
            if (nearest is { } found) return found.Distance <= SightDistance && !found.Head.IsDestroyed ? found : null;
            covered += dir > 0 ? track.Length - at : at;
            var next = dir > 0 ? track.NextTrack : track.PreviousTrack;
            if (next == null) return null;
            track = next;
            at = dir > 0 ? 0 : track.Length;
        }
        return null;
    }

    // The segments of the last walk and their posts, by place in the walk: the train stays on the same few segments
    // for many steps, so most look-ups are answered without the table. Entries of the table never change.
    readonly (Track? Track, List<(Post Post, float At, float Facing)>? Posts)[] _lastWalk = new (Track?, List<(Post, float, float)>?)[4];

    List<(Post Post, float At, float Facing)> PostsAlongWalk(int place, Track track)
    {
        if (place >= _lastWalk.Length) return PostsOn(track);
        ref var last = ref _lastWalk[place];
        if (!ReferenceEquals(last.Track, track)) last = (track, PostsOn(track));
        return last.Posts!;
    }

    /// The posts standing on a segment, with where they stand along it and how their heads face its direction
    /// (positive: towards trains running forward along it).
    List<(Post Post, float At, float Facing)> PostsOn(Track track)
    {
        if (_byTrack.TryGetValue(track, out var posts)) return posts;
        posts = new List<(Post, float, float)>();
        var middle = track.PointAt(track.Length / 2);
        foreach (var post in _posts)
        {
            // No point of the segment is further from its middle than half its length along it.
            if (Flat(post.Position - middle).Length() > track.Length / 2 + OnLine) continue;
            var at = track.NearestDistance(post.Position);
            if (at < 0 || at > track.Length) continue;
            if (Flat(post.Position - track.PointAt(at)).Length() <= OnLine) posts.Add((post, at, Vector3.Dot(post.Facing, track.TangentAt(at))));
        }
        _byTrack[track] = posts;
        return posts;
    }

    /// A head is mounted on its signal's object, which stands on the track; a loose head stands for itself.
    static Post PostOf(MeshRenderer head)
    {
        var signal = head.Transform.Parent ?? head.Transform;
        return new Post(head, signal.Position, Flat(signal.Forward));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
