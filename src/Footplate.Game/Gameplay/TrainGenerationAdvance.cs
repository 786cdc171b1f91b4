using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// Builds the player train of a numbered journey when the gameplay scene opens: the journey's prescribed train
/// (or the player's own in quick play), placed at the journey's start station facing its way, coupled and put on
/// the start segment. It also hands the journey's stations to the station scripts.
public sealed class TrainGenerationAdvance : Behaviour
{
    public List<GameObject> _allEngineList = new();
    public List<GameObject> _allCoachList = new();

    /// Start segment per journey of this scene: index journey − 1 for journeys 1 to 8, journey − 9 for 9 to 16.
    public List<Track?> _CurrentTrackList = new();

    /// Where the locomotive stands at the start of each journey of this scene, indexed as the segments.
    public List<StartPose> _placements = new();

    [NotCopied] public Vector3 _train_pos;
    [NotCopied] public Quaternion _trainRot = Quaternion.Identity;
    [NotCopied] public GameObject? _coachIns;
    [NotCopied] public GameObject? _engineIns;
    [NotCopied] public Track? defaultCurrentTrack;
    [NotCopied] public GameObject? myEngineIns;

    public readonly record struct StartPose(Vector3 Position, float YawRadians, string FirstPatch);

    /// Items 1 to 6 of each list are installed; from 7 on, items the catalogue marks downloadable come from bundles.
    public const int BuiltInLimit = 6;

    protected override void Awake()
    {
        TrainPositionAndRotation();
        AllTypeTrainGen();
    }

    /// Index into this scene's lists for a journey number, or −1 for a number outside 1 to 16.
    public static int SceneIndex(int journey) => journey switch
    {
        >= 1 and <= 8 => journey - 1,
        >= 9 and <= 16 => journey - 9,
        _ => -1,
    };

    public void TrainPositionAndRotation()
    {
        var journey = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        if (NumberedJourneys.Find(journey) is { } row) SelectCarrearJourneyAccTrain.midStationNamesList = row.Stations.ToList();
        var i = SceneIndex(journey);
        if (i < 0 || i >= _placements.Count) return;
        var pose = _placements[i];
        _train_pos = pose.Position;
        _trainRot = Rotations.Yaw(pose.YawRadians);
        defaultCurrentTrack = i < _CurrentTrackList.Count ? _CurrentTrackList[i] : null;
        if (pose.FirstPatch.Length > 0) Progress.SetString(ProgressKeys.FIRST_PATCH_NAME, pose.FirstPatch);
    }

    public void AllTypeTrainGen()
    {
        var quickPlay = Progress.GetInt(ProgressKeys.QUICK_PLAY);
        var coachSet = Progress.GetInt(quickPlay == 1 ? ProgressKeys.SELECTED_COACH : ProgressKeys.DEFAULT_COACH_SELECT);
        var locomotive = Progress.GetInt(quickPlay == 1 ? ProgressKeys.SELECTED_TRAIN : ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE);
        _coachIns = Template(_allCoachList, coachSet, ItemCatalogue.CoachSets, ProgressKeys.SELECTED_COACH_NAME, StoredBundles.COACH_FOLDER);
        _engineIns = Template(_allEngineList, locomotive, ItemCatalogue.Locomotives, ProgressKeys.SELECTED_ENGINE_NAME, StoredBundles.LOCO_FOLDER);
        if (_coachIns == null || _engineIns == null)
        {
            Log.Warning($"The player train of numbered journey {Progress.GetInt(ProgressKeys.SELECTED_JOURNEY)} was not built: no {(_coachIns == null ? "coach set " + coachSet : "locomotive " + locomotive)}.");
            return;
        }

        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        var train = Instantiate(_coachIns, _train_pos, _trainRot);
        var placeholder = train.Transform.GetChild(ObjectNames.ConsistLocomotiveChild);
        var at = placeholder.Position;
        if (locomotive == 1)
        {
            // Locomotive 1 is shorter at the front. The offset runs along the train (the scene's own world axis
            // is no direction on a curving route).
            at += Vector3.Transform(new Vector3(0, 0, TrainGeneratorNewScript.LocomotiveOneOffset), _trainRot);
            Log.Info($"q{quickPlay},r{reverse}");
        }
        myEngineIns = Instantiate(_engineIns, at, placeholder.Rotation);
        DestroyImmediate(placeholder.GameObject);
        myEngineIns.Transform.SetParent(train.Transform, worldPositionStays: true);
        myEngineIns.Transform.SetAsFirstSibling();
        for (var i = 0; i < train.Transform.ChildCount; i++)
        {
            if (train.Transform.GetChild(i).GameObject.GetComponent<TrackCart>() is not { } cart) continue;
            if (reverse == 1) cart.Reversed = true;
            cart.CurrentTrack = defaultCurrentTrack;
        }
        if (train.Transform.ChildCount > 1 && myEngineIns.GetComponent<ConfigurableJoint>() is { } joint)
            joint.ConnectedBody = train.Transform.GetChild(ObjectNames.ConsistFirstCoachChild).GameObject.GetComponent<Rigidbody>();
    }

    GameObject? Template(List<GameObject> list, int index, ItemCatalogue catalogue, string bundleKey, string folder)
    {
        var downloadable = index > BuiltInLimit && catalogue.Item(index) is { Downloadable: true };
        if (!downloadable) return index >= 1 && index <= list.Count ? list[index - 1] : null;
        var generator = GetComponent<TrainGeneratorNewScript>() ?? GameObject.AddComponent<TrainGeneratorNewScript>();
        generator.Enabled = false;
        return generator.DownloadTrainAsset(Progress.GetString(bundleKey), folder);
    }
}
