using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// Streams the route's scenery along the journey: the patch where the journey starts, the patches of the stretch
/// to the next journey station parked out of sight, each moved into place by its trigger beside the line, and the
/// oldest one removed, so that at most two stand in place. A patch's meshes are built on a worker thread and
/// placed a few at a time, so no frame waits for one.
public sealed class EnvironmentPatchInstantiate : Behaviour, ISceneryStreamer
{
    public List<string> allPatchesNameList = new();
    public List<string> stationRealNameList = new();
    public List<GameObject?> allPatchSignalList = new();
    public DistanceController? distanceControllerIns;
    public GameObject? loadScreen;

    [NotCopied] public List<GameObject> multiInsObjList = new();
    [NotCopied] public List<int> indexingList = new();
    [NotCopied] public List<int> patchSignalIndexList = new();
    [NotCopied] public int repositionPatchCount;
    [NotCopied] public int startfrom;

    /// Patches made by name for mission 10, oldest first.
    [NotCopied] public List<GameObject> namedPatchList = new();

    public static readonly Vector3 ParkedPosition = new(0, -1000, 0);

    /// A route station never stands at position 19 of a journey that skips this patch (the Sealdah line).
    public const int SealdahPosition = 19;
    public const string HowrahPatch = "Env Part 18 HWH";

    /// Scenery objects placed per frame while a built patch is handed over.
    public const int PiecesPerFrame = 150;

    const float HideScreenDelay = 2f;

    readonly List<Fill> _fills = new();
    bool _missionSkipUsed;
    bool _startReleased, _filledSinceRelease;

    sealed class Fill(GameObject root, Task<StaticMeshSet> build)
    {
        public readonly GameObject Root = root;
        public readonly Task<StaticMeshSet> Build = build;
    }

    // At creation rather than at start, so that the distance tracker's start may come first.
    protected override void Awake()
    {
        startfrom = 0;
        repositionPatchCount = 0;
        loadScreen?.SetActive(true);
    }

    public EnvironmentPatchInstantiate() => UpdateIdle = true;

    protected override void Update() => PlaceFinishedPatches();

    /// Called by the distance tracker once it knows the journey's stations.
    public void startMyinvoke()
    {
        var first = Progress.GetString(ProgressKeys.FIRST_PATCH_NAME);
        if (Create(first, parked: false) is { } patch) multiInsObjList.Add(patch);
        Invoke(nameof(HideScreenInvoke), HideScreenDelay);
        var i = allPatchesNameList.IndexOf(first);
        SetSignalGroup(i, true);
        patchSignalIndexList.Add(i);
        indexingList = JourneyPositions();
        InsAllPatchOneTime();
    }

    public void HideScreenInvoke() => loadScreen?.SetActive(false);

    /// Creates the parked patches from journey station <see cref="startfrom"/> up to and including the one that
    /// begins at the next journey station.
    public void InsAllPatchOneTime()
    {
        if (startfrom >= 0 && startfrom + 1 < indexingList.Count)
        {
            var a = indexingList[startfrom];
            var b = indexingList[startfrom + 1];
            var direction = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
            var step = direction == 0 ? 1 : direction == 1 ? -1 : 0;
            while (step != 0 && (step > 0 ? b > a : b < a))
            {
                a += step;
                if (a < 0 || a >= allPatchesNameList.Count) break;
                var name = allPatchesNameList[a];
                if (indexingList.Contains(SealdahPosition) && name == HowrahPatch) continue;
                if (Create(name, parked: true) is not { } patch) break;
                multiInsObjList.Add(patch);
            }
        }
        startfrom++;
    }

    /// Brings the named patch into place; from the second move on the oldest patch goes.
    public void PositionResetOfPatch(string patchName)
    {
        var patch = multiInsObjList.FirstOrDefault(p => p.Name == patchName);
        if (patch != null)
        {
            patch.Transform.Position = Vector3.Zero;
            patch.SetActive(true);
        }
        repositionPatchCount++;
        var i = allPatchesNameList.IndexOf(patchName);
        SetSignalGroup(i, true);
        patchSignalIndexList.Add(i);
        if (repositionPatchCount < 2) return;
        repositionPatchCount = 1;
        if (multiInsObjList.Count > 0)
        {
            Destroy(multiInsObjList[0]);
            multiInsObjList.RemoveAt(0);
        }
        if (patchSignalIndexList.Count > 0)
        {
            SetSignalGroup(patchSignalIndexList[0], false);
            patchSignalIndexList.RemoveAt(0);
        }
    }

    /// Creates one named patch in place; from the third on, the oldest made this way goes (mission 10 keeps its
    /// first one once and removes the second instead).
    public void InstantiateNextPatch(string name)
    {
        if (Create(name, parked: false) is not { } patch) return;
        multiInsObjList.Add(patch);
        namedPatchList.Add(patch);
        if (namedPatchList.Count >= 3) DestroyPrevPatch();
    }

    public void DestroyPrevPatch()
    {
        if (namedPatchList.Count == 0) return;
        var index = 0;
        if (!_missionSkipUsed && Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION
            && Progress.GetInt(ProgressKeys.SELECTED_MISSION) == 10 && namedPatchList.Count > 1)
        {
            _missionSkipUsed = true;
            index = 1;
        }
        var patch = namedPatchList[index];
        namedPatchList.RemoveAt(index);
        multiInsObjList.Remove(patch);
        Destroy(patch);
    }

    /// The patches now standing in place (not parked, not removed).
    public IEnumerable<GameObject> PatchesInPlace => multiInsObjList.Where(p => !p.IsDestroyed && p.ActiveSelf && p.Transform.Position.Y > ParkedPosition.Y / 2);

    /// Patches whose scenery is still being built or handed over.
    public int PatchesFilling => _fills.Count;

    /// Positions in the route's station list of the journey's stations, in travel order.
    List<int> JourneyPositions()
    {
        var stations = distanceControllerIns?.getNameList ?? new List<string>();
        var positions = new List<int>();
        for (var p = 0; p < stationRealNameList.Count; p++)
            if (stations.Contains(stationRealNameList[p])) positions.Add(p);
        var direction = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (direction == 1) positions.Reverse();
        else if (direction != 0) positions.Clear();
        return positions;
    }

    /// A patch object named after the patch, its scenery to follow; null when no such patch is installed.
    GameObject? Create(string name, bool parked)
    {
        var template = Resources.Load<EnvironmentPatchTemplate>(ObjectNames.EnvPatchPrefix + name);
        if (template == null) return null;
        var root = new GameObject(name) { IsStatic = true };
        if (parked)
        {
            // Parked patches are also switched off, so the renderer neither draws nor culls them.
            root.Transform.Position = ParkedPosition;
            root.SetActive(false);
        }
        _fills.Add(new Fill(root, Task.Run(template.Build)));
        _filledSinceRelease = true;
        UpdateIdle = false;
        return root;
    }

    void PlaceFinishedPatches()
    {
        var budget = PiecesPerFrame;
        for (var i = 0; i < _fills.Count && budget > 0; i++)
        {
            var fill = _fills[i];
            if (fill.Root.IsDestroyed)
            {
                _fills.RemoveAt(i--);
                continue;
            }
            if (!fill.Build.IsCompleted) continue;
            if (!fill.Build.IsCompletedSuccessfully)
            {
                Log.Error($"Environment patch \"{fill.Root.Name}\" could not be built: {fill.Build.Exception?.GetBaseException().Message}");
                _fills.RemoveAt(i--);
                continue;
            }
            var set = fill.Build.Result;
            var before = set.Remaining;
            var done = set.PlaceNext(fill.Root.Transform, budget);
            budget -= before - set.Remaining;
            if (done) _fills.RemoveAt(i--);
        }
        // The first stretch stands complete while the train still waits at its first platform: the builds'
        // leftovers go back to the system before the journey starts. Later stretches complete as the train pulls
        // away, so theirs go back in the background.
        if (_fills.Count == 0 && _filledSinceRelease && multiInsObjList.Count > 0)
        {
            _filledSinceRelease = false;
            if (!_startReleased) Host.CurrentOrNull?.RequestMemoryRelease();
            else Host.CurrentOrNull?.RequestBackgroundMemoryRelease();
            _startReleased = true;
        }
        // Nothing to place and nothing to hand back: Update has nothing to do till the next patch is created.
        UpdateIdle = _fills.Count == 0 && !_filledSinceRelease;
    }

    void SetSignalGroup(int index, bool on)
    {
        if (index >= 0 && index < allPatchSignalList.Count) allPatchSignalList[index]?.SetActive(on);
    }
}
