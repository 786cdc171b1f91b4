using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// The squares of a route that hold permanent way, and how to build one square's meshes (off the main thread).
public sealed record EnvironmentWaySource(float SquareSize, IReadOnlySet<(int X, int Z)> Squares, Func<(int X, int Z), StaticMeshSet> Build);

/// Keeps the permanent way standing only near the camera: the stretches (one per ground square) within sight are
/// built on worker threads and placed a few meshes per frame, those left well behind are removed. Nothing the train
/// runs on depends on these meshes (track, signals and triggers are built for the whole line), so a stretch still
/// being built only looks missing. The first stretches are built at once, so a journey never opens without its line.
public sealed class EnvironmentWayStreamer : Behaviour
{
    public EnvironmentWaySource? source;

    /// What the stretches follow; without it, the main camera, else the player's engine.
    public Transform? focus;

    /// Every stretch within this distance of the focus stands: beyond it the clear day's fog leaves a quarter of
    /// the ballast bed's colour, a line a pixel or two wide, so a stretch arriving there is not seen to appear.
    public float reach = 4500f;

    /// A stretch goes once it lies this much beyond <see cref="reach"/>, so one driven along an edge is not rebuilt.
    public float keepBeyond = 1000f;

    /// Built before the first frame is drawn: the stretches the camera may see in full detail (drawn up to 1 500
    /// from their square's centre). Beyond, only the ballast bed's far version would be missing for the few frames
    /// the workers take.
    public float startReach = 1600f;

    public const string RootName = "Permanent Way Stretches";

    /// Meshes placed per frame while built stretches are handed over.
    public const int PiecesPerFrame = 150;

    /// The stretches wanted are looked at again once the focus has moved this far.
    public const float RefreshDistance = 250f;

    readonly Dictionary<(int X, int Z), Stretch> _stretches = new();
    readonly List<Stretch> _fills = new();
    readonly List<Vector3> _points = new();
    GameObject? _root;
    Vector3? _lastRefresh;
    int _removedSinceRelease;

    /// Stretches removed between two background releases of memory (a few kilometres of line).
    public const int RemovalsPerRelease = 4;

    sealed class Stretch((int X, int Z) square, GameObject root)
    {
        public readonly (int X, int Z) Square = square;
        public readonly GameObject Root = root;
        public Task<StaticMeshSet>? Build;
        public StaticMeshSet? Set;
        public bool Placed;
    }

    /// The squares whose stretch stands in full.
    public IEnumerable<(int X, int Z)> StretchesInPlace => _stretches.Values.Where(s => s.Placed).Select(s => s.Square);

    /// Every square with a stretch alive (placed, or being built or handed over).
    public IEnumerable<(int X, int Z)> StretchesAlive => _stretches.Keys;

    /// Stretches built since the streamer started (a stretch left and come back to again counts again).
    public int StretchesBuilt { get; private set; }

    /// Stretches still being built or handed over.
    public int StretchesFilling => _fills.Count;

    public (int X, int Z) SquareOf(Vector3 p) => source == null ? default
        : ((int)MathF.Floor(p.X / source.SquareSize), (int)MathF.Floor(p.Z / source.SquareSize));

    protected override void LateUpdate()
    {
        if (source == null) return;
        var points = FocusPoints();
        if (points.Count == 0) return;
        var at = points[0];
        if (_lastRefresh == null)
        {
            // Nothing stands yet: what the first frame shows is built now.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Refresh(at);
            var now = 0;
            foreach (var p in points)
                foreach (var s in Wanted(p, startReach))
                    if (_stretches.TryGetValue(s, out var stretch) && !stretch.Placed)
                    {
                        Finish(stretch);
                        now++;
                    }
            Log.Info($"Permanent way: {now} stretches placed for the first frame in {clock.ElapsedMilliseconds} ms, {_fills.Count} more to follow");
        }
        else if (Vector2.Distance(new(at.X, at.Z), new(_lastRefresh.Value.X, _lastRefresh.Value.Z)) >= RefreshDistance) Refresh(at);
        PlaceFinished();
    }

    /// The focus first; at the start also the player's engine, so the line under the train is there when the camera is not yet.
    /// Filled afresh every frame into one list kept for it.
    List<Vector3> FocusPoints()
    {
        _points.Clear();
        if (focus != null && !focus.IsDestroyed)
        {
            _points.Add(focus.Position);
            return _points;
        }
        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (_lastRefresh == null && engine == null) return _points;
        var camera = Host.CurrentOrNull is { } host ? RenderWorld.For(host).MainCamera : null;
        if (camera != null) _points.Add(camera.Transform.Position);
        if (engine != null) _points.Add(engine.Transform.Position);
        return _points;
    }

    /// Builds what is wanted around <paramref name="at"/> and removes what lies beyond.
    void Refresh(Vector3 at)
    {
        _lastRefresh = at;
        _root ??= new GameObject(RootName) { IsStatic = true };
        foreach (var stretch in _stretches.Values.Where(s => Distance(s.Square, at) > reach + keepBeyond).ToList())
        {
            _stretches.Remove(stretch.Square);
            _fills.Remove(stretch);
            Destroy(stretch.Root);
            _removedSinceRelease++;
        }
        // What the removed stretches held goes back to the system now and then, without a pause.
        if (_removedSinceRelease >= RemovalsPerRelease)
        {
            _removedSinceRelease = 0;
            Host.CurrentOrNull?.RequestBackgroundMemoryRelease();
        }
        foreach (var square in Wanted(at, reach).OrderBy(s => Distance(s, at)))
        {
            if (_stretches.ContainsKey(square)) continue;
            var root = new GameObject(StretchName(square)) { IsStatic = true };
            root.Transform.SetParent(_root.Transform, worldPositionStays: false);
            var stretch = new Stretch(square, root);
            var build = source!.Build;
            stretch.Build = Task.Run(() => build(square));
            _stretches[square] = stretch;
            _fills.Add(stretch);
            StretchesBuilt++;
        }
        // The nearest first.
        _fills.Sort((a, b) => Distance(a.Square, at).CompareTo(Distance(b.Square, at)));
    }

    static string StretchName((int X, int Z) square) => "way " + square.X + "," + square.Z;

    IEnumerable<(int X, int Z)> Wanted(Vector3 at, float within)
    {
        var size = source!.SquareSize;
        var n = (int)MathF.Ceiling(within / size) + 1;
        var (cx, cz) = SquareOf(at);
        for (var x = cx - n; x <= cx + n; x++)
            for (var z = cz - n; z <= cz + n; z++)
                if (source.Squares.Contains((x, z)) && Distance((x, z), at) <= within) yield return (x, z);
    }

    /// From a point to the nearest point of a square, across the ground.
    float Distance((int X, int Z) square, Vector3 at)
    {
        var size = source!.SquareSize;
        var dx = MathF.Max(0, MathF.Max(square.X * size - at.X, at.X - (square.X + 1) * size));
        var dz = MathF.Max(0, MathF.Max(square.Z * size - at.Z, at.Z - (square.Z + 1) * size));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    void Finish(Stretch stretch)
    {
        if (stretch.Placed) return;
        stretch.Set ??= stretch.Build!.GetAwaiter().GetResult();
        stretch.Set.PlaceAll(stretch.Root.Transform);
        stretch.Placed = true;
        _fills.Remove(stretch);
    }

    void PlaceFinished()
    {
        var budget = PiecesPerFrame;
        for (var i = 0; i < _fills.Count && budget > 0; i++)
        {
            var fill = _fills[i];
            if (fill.Build is not { IsCompleted: true } build) continue;
            if (!build.IsCompletedSuccessfully)
            {
                Log.Error($"Permanent way \"{fill.Root.Name}\" could not be built: {build.Exception?.GetBaseException().Message}");
                _fills.RemoveAt(i--);
                continue;
            }
            var set = fill.Set ??= build.Result;
            var before = set.Remaining;
            var done = set.PlaceNext(fill.Root.Transform, budget);
            budget -= before - set.Remaining;
            if (!done) continue;
            fill.Placed = true;
            _fills.RemoveAt(i--);
        }
    }

    protected override void OnDestroy()
    {
        if (_root != null && !_root.IsDestroyed) Destroy(_root);
    }
}
