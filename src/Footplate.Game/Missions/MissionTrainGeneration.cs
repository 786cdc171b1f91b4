using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Missions;

/// Places the trains of the selected mission when the scene opens, in place of the consist generator: the
/// player's train and, in the coupling missions, the train standing for it, each on its start segment.
public sealed class MissionTrainGeneration : Behaviour
{
    public List<GameObject> _allPlayerTrainList = new();
    public List<Track> playerTrackList = new();
    public List<GameObject> _allAutoTrainList = new();
    public List<Track> autoTrackList = new();

    /// Where each mission's trains stand (entry n − 1): positions and yaws are the scene's, laid on its route.
    public List<Placement> placements = new();

    [NotCopied] public Vector3 playerTrainPos, autoTrainPos;
    [NotCopied] public Quaternion playerTrainRot = Quaternion.Identity, autoTrainRot = Quaternion.Identity;
    [NotCopied] public int playerTrainNo, playerTrackIndex, autoTrainNo, autoTrackIndex;
    [NotCopied] public GameObject? playerTrainObj, autoTrainObj;
    [NotCopied] public Track? playerDefaultTrack, autoDefaultTrack;

    /// A mission's positions: the player's train and the standing train (none where the mission has none).
    public readonly record struct Placement(Vector3 PlayerPosition, float PlayerYawDegrees, Vector3 StandingPosition, float StandingYawDegrees);

    /// The templates and segments of each mission (entry n − 1); −1 where a mission has no standing train.
    public static readonly (int PlayerTrain, int PlayerTrack, int StandingTrain, int StandingTrack)[] Table =
    [
        (0, 0, 0, 0),
        (1, 0, -1, -1),
        (9, 1, -1, -1),
        (2, 2, -1, -1),
        (3, 3, -1, -1),
        (4, 4, 1, 1),
        (5, 5, -1, -1),
        (8, 7, 3, 3),
        (6, 6, -1, -1),
        (7, 3, 2, 2),
    ];

    public const string EnterLog = "enter....";

    protected override void Awake()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_MISSION) return;
        var mission = Progress.GetInt(ProgressKeys.SELECTED_MISSION);
        Log.Info(EnterLog + mission);
        if (mission is < 1 or > 10) return;
        var row = Table[mission - 1];
        (playerTrainNo, playerTrackIndex, autoTrainNo, autoTrackIndex) = row;
        if (mission - 1 < placements.Count)
        {
            var p = placements[mission - 1];
            (playerTrainPos, playerTrainRot) = (p.PlayerPosition, Rotations.Euler(0, p.PlayerYawDegrees, 0));
            (autoTrainPos, autoTrainRot) = (p.StandingPosition, Rotations.Euler(0, p.StandingYawDegrees, 0));
        }
        var reversed = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) == 1;
        playerTrainObj = Entry(_allPlayerTrainList, playerTrainNo);
        playerDefaultTrack = Entry(playerTrackList, playerTrackIndex);
        if (playerTrainObj == null || playerDefaultTrack == null)
        {
            Log.Warning($"Mission {mission}: no player train or start segment in the scene; nothing was placed.");
            return;
        }
        var player = Instantiate(playerTrainObj, playerTrainPos, playerTrainRot);
        GameObject? standing = null;
        if (row.StandingTrain >= 0)
        {
            autoTrainObj = Entry(_allAutoTrainList, autoTrainNo);
            autoDefaultTrack = Entry(autoTrackList, autoTrackIndex);
            if (autoTrainObj == null || autoDefaultTrack == null)
                Log.Warning($"Mission {mission}: no standing train or its segment in the scene.");
            else standing = Instantiate(autoTrainObj, autoTrainPos, autoTrainRot);
        }
        if (row.StandingTrain >= 0)
        {
            PutOnTrack(Children(player), playerDefaultTrack, reversed);
            // The standing train's last child of missions 1 and 6 is its coupling end, not a car.
            if (standing != null) PutOnTrack(Children(standing).Take(standing.Transform.ChildCount - (mission is 1 or 6 ? 1 : 0)), autoDefaultTrack!, reversed);
        }
        else PutOnTrack(player.GetComponentsInChildren<TrackCart>().Select(c => c.Transform), playerDefaultTrack, reversed);
    }

    static IEnumerable<Transform> Children(GameObject train) => Enumerable.Range(0, train.Transform.ChildCount).Select(train.Transform.GetChild).ToList();

    static void PutOnTrack(IEnumerable<Transform> cars, Track track, bool reversed)
    {
        foreach (var car in cars)
        {
            if (car.GetComponent<TrackCart>() is not { } cart) return;
            if (reversed) cart.Reversed = true;
            cart.CurrentTrack = track;
        }
    }

    static T? Entry<T>(List<T> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;
}
