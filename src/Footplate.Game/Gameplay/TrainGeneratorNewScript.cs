/*
 * Turns the journey choices stored in Progress into a coupled train standing on the line. Awake
 * first has TrainPositionAndRotationForCustom fill the pose and start segment fields, then
 * TrainGeneratorCode reads them, so the two calls must keep that order. ChooseTemplates takes each
 * template from a built-in list or, through DownloadTrainAsset, from a stored bundle.
 * TrainGenerationAdvance also calls DownloadTrainAsset, on an instance it has disabled.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// Builds the player train when the gameplay scene opens: picks the coach set and locomotive, places the set at the
/// start station facing the way of travel, swaps the placeholder for the locomotive, couples it and puts every car
/// on the start segment.
public sealed class TrainGeneratorNewScript : Behaviour
{
    public List<GameObject> _allEngineList = new();
    public List<GameObject> _allCoachList = new();
    public Track? delhiTrack_F, kanpurTrack_F, kanpurTrack_B, allahabadTrack_F, allahabadTrack_B, mughalsaraiTrack_F, mughalsaraiTrack_B,
        gayaTrack_F, gayaTrack_B, dhanbadTrack_F, dhanbadTrack_B, asansolTrack_F, asansolTrack_B, durgapurTrack_F, durgapurTrack_B,
        howrahTrack_B, sealdahTrack_B;

    /// <summary>
    /// The pose and segment keep these defaults when no start placement is found; the train is then
    /// still built, at zero position, unrotated, with a null track on its cars.
    /// </summary>
    [NotCopied] public Vector3 _train_pos;
    [NotCopied] public Quaternion _trainRot = Quaternion.Identity;
    [NotCopied] public GameObject? _coachIns;
    [NotCopied] public GameObject? _engineIns;
    [NotCopied] public Track? defaultCurrentTrack;
    [NotCopied] public GameObject? myEngineIns;

    public const string CustomLogLine = "fgfdjgjufgfkjbfjkhsuifbsjkdfhuklsdhbfjkbuidfhuilsdbfjgfuig";
    public const string CareerLogLine = "$$$$$$$$$$$$$$$$$$$$$$$$$$$$$$$$";

    /// Locomotive 1 is shorter at the front: it stands this far ahead of the placeholder.
    public const float LocomotiveOneOffset = 3.0f;

    public const int BuiltInLocomotives = 10;
    public const int BuiltInCoachSets = 13;

    protected override void Awake()
    {
        // Mission mode builds no train here: the whole object is switched off and neither step
        // below runs.
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION)
        {
            GameObject.SetActive(false);
            return;
        }
        TrainPositionAndRotationForCustom();
        TrainGeneratorCode();
    }

    public void TrainPositionAndRotationForCustom()
    {
        var station = Progress.GetString(ProgressKeys.SELECTED_JOURNEY_NAME);
        // An unknown station name leaves the pose fields and the stored first patch as they were.
        if (!RouteStations.IsStation(station)) return;
        if (StartPlacement.Find(station, Progress.GetInt(ProgressKeys.REVERSE_JOURNEY)) is { } row)
        {
            _train_pos = row.Position;
            _trainRot = Rotations.Yaw(row.YawRadians);
            defaultCurrentTrack = StartSegment(row.Segment);
        }
        // Stored independently of the placement row, so a station with a patch but no row for this
        // direction still updates the key.
        if (StartPlacement.PatchOf(station) is { } patch) Progress.SetString(ProgressKeys.FIRST_PATCH_NAME, patch);
    }

    public void TrainGeneratorCode()
    {
        var mode = Progress.GetString(ProgressKeys.MODE_NAME);
        // Stays 0 in quick play, which keeps the locomotive 1 offset below from applying there.
        var locomotive = 0;
        switch (mode)
        {
            case GameConstants.MODE_CUSTOM:
                Log.Info(CustomLogLine);
                locomotive = Progress.GetInt(ProgressKeys.SELECTED_TRAIN);
                ChooseTemplates(Progress.GetInt(ProgressKeys.SELECTED_COACH), locomotive);
                break;
            case GameConstants.MODE_CAREER:
                Log.Info(CareerLogLine);
                locomotive = Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE);
                ChooseTemplates(Progress.GetInt(ProgressKeys.DEFAULT_COACH_SELECT), locomotive);
                break;
            case GameConstants.MODE_QUICKPLAY:
                // Quick play ignores the player's selection and takes the first coach set and the
                // second locomotive, since Entry counts from 1.
                _coachIns = Entry(_allCoachList, 1);
                _engineIns = Entry(_allEngineList, 2);
                break;
        }
        // Reached with a missing template when an index is out of range, a bundle fails to open,
        // or the mode matches no case above.
        if (_coachIns == null || _engineIns == null)
        {
            Log.Warning($"The player train was not built: no {(_coachIns == null ? "coach set" : "locomotive")} for mode \"{mode}\".");
            return;
        }

        var train = Instantiate(_coachIns, _train_pos, _trainRot);
        var placeholder = train.Transform.GetChild(ObjectNames.ConsistLocomotiveChild);
        // The placeholder must move before the locomotive is created, because the locomotive
        // copies its position. Changing LocalPosition shifts it along the train's own axis, so the
        // offset follows whatever way the train faces.
        if (locomotive == 1 && Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) is 0 or 1)
        {
            placeholder.LocalPosition += new Vector3(0, 0, LocomotiveOneOffset);
            Log.Info($"Locomotive placeholder at {placeholder.LocalPosition}");
        }
        myEngineIns = Instantiate(_engineIns, placeholder.Position, placeholder.Rotation);
        // The placeholder has to be gone at once: the loop and the coupling below go by child
        // count and index, and a lingering placeholder would still be counted among the cars.
        DestroyImmediate(placeholder.GameObject);
        myEngineIns.Transform.SetParent(train.Transform, worldPositionStays: true);
        // Takes the front place in the child order, so that the coach index used for coupling
        // counts from the new locomotive.
        myEngineIns.Transform.SetAsFirstSibling();

        var reversed = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) == 1;
        for (var i = 0; i < train.Transform.ChildCount; i++)
        {
            // Children without a TrackCart are skipped. The locomotive is already a child by now,
            // so it gets the same direction and segment as the coaches.
            if (train.Transform.GetChild(i).GameObject.GetComponent<TrackCart>() is not { } cart) continue;
            if (reversed) cart.Reversed = true;
            cart.CurrentTrack = defaultCurrentTrack;
        }
        // A locomotive with no other child behind it, or without a joint, is left uncoupled.
        if (train.Transform.ChildCount > 1 && myEngineIns.GetComponent<ConfigurableJoint>() is { } joint)
            joint.ConnectedBody = train.Transform.GetChild(ObjectNames.ConsistFirstCoachChild).GameObject.GetComponent<Rigidbody>();
    }

    /// Opens a stored bundle of a downloaded item and returns its template, or null (with a log line) when the
    /// bundle is missing, unreadable or holds no such object. Only plain bundle names are looked up.
    public GameObject? DownloadTrainAsset(string name, string folder)
    {
        // The name serves both as the file stem in the folder and as the asset name inside the
        // bundle, so it is checked before any path is built.
        if (!StoredBundles.IsSafeStem(name))
        {
            Log.Warning($"\"{name}\" is not a bundle name; no downloaded train was opened.");
            return null;
        }
        var bundle = AssetBundle.LoadFromFile(StoredBundles.PathIn(Path.Combine(Application.PersistentDataPath, folder), name));
        if (bundle == null) return null;
        var template = bundle.LoadAsset(name);
        // Passing false releases the bundle but keeps the loaded template alive for the caller to
        // instantiate.
        bundle.Unload(false);
        return template;
    }

    /// Items the catalogue marks downloadable are not installed: their template comes from their stored bundle even
    /// when their index is within the built-in lists.
    void ChooseTemplates(int coachSet, int locomotive)
    {
        // Coach set 14 is above the limit of 13, so its bundle name comes from Progress. Set 13 is
        // looked up in the catalogue: if downloadable with a bundle name it opens that bundle,
        // otherwise it is list entry 13.
        _coachIns = coachSet > BuiltInCoachSets
            ? DownloadTrainAsset(Progress.GetString(ProgressKeys.SELECTED_COACH_NAME), StoredBundles.COACH_FOLDER)
            : ItemCatalogue.CoachSets.Item(coachSet) is { Downloadable: true, BundleName: { } coachStem }
                ? DownloadTrainAsset(coachStem, StoredBundles.COACH_FOLDER)
                : Entry(_allCoachList, coachSet);
        _engineIns = locomotive > BuiltInLocomotives
            ? DownloadTrainAsset(Progress.GetString(ProgressKeys.SELECTED_ENGINE_NAME), StoredBundles.LOCO_FOLDER)
            : ItemCatalogue.Locomotives.Item(locomotive) is { Downloadable: true, BundleName: { } engineStem }
                ? DownloadTrainAsset(engineStem, StoredBundles.LOCO_FOLDER)
                : Entry(_allEngineList, locomotive);
    }

    /// <summary>
    /// Indexes count from 1: index 1 gives list[0], while 0 or anything past the end gives null
    /// instead of throwing.
    /// </summary>
    static GameObject? Entry(List<GameObject> list, int index) => index >= 1 && index <= list.Count ? list[index - 1] : null;

    /// <summary>
    /// Names must match exactly, including case; an unmatched one gives null, which the cars then
    /// receive as their track.
    /// </summary>
    Track? StartSegment(string name) => name switch
    {
        "delhiTrack_F" => delhiTrack_F,
        "kanpurTrack_F" => kanpurTrack_F,
        "kanpurTrack_B" => kanpurTrack_B,
        "allahabadTrack_F" => allahabadTrack_F,
        "allahabadTrack_B" => allahabadTrack_B,
        "mughalsaraiTrack_F" => mughalsaraiTrack_F,
        "mughalsaraiTrack_B" => mughalsaraiTrack_B,
        "gayaTrack_F" => gayaTrack_F,
        "gayaTrack_B" => gayaTrack_B,
        "dhanbadTrack_F" => dhanbadTrack_F,
        "dhanbadTrack_B" => dhanbadTrack_B,
        "asansolTrack_F" => asansolTrack_F,
        "asansolTrack_B" => asansolTrack_B,
        "durgapurTrack_F" => durgapurTrack_F,
        "durgapurTrack_B" => durgapurTrack_B,
        "howrahTrack_B" => howrahTrack_B,
        "sealdahTrack_B" => sealdahTrack_B,
        _ => null,
    };
}
