using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Missions;

/// The mission camera: ten selectable views bolted to the locomotive, to the followed car or to the 360° rig, and
/// the fixed shots the mission scripts call while coupling, decoupling and reversing.
public sealed class MissionCameraTransition : Behaviour, Journey.IMissionCamera
{
    public GameObject? _cam360;

    /// Scale of the shots placed on a car: the tables are in metres of the cars, a scene's cars may be larger.
    public float carScale = 1f;

    /// The fixed world shots of missions 1 and 6, framed on the scene's standing trains.
    public Shot cam1Shot = Cam1, coupling1Shot = Coupling1, cam6Shot = Cam6, coupling6Shot = Coupling6;

    [NotCopied] public Transform? myPlayingTrain;
    [NotCopied] public Transform? lastCoachTransform;

    /// A placement: local position and Euler angles (pitch, yaw, roll) in degrees under a parent.
    public readonly record struct Shot(Vector3 Position, Vector3 Angles);

    /// Views 1 to 10 (entry n − 1). Views 2 and 5 ride on the followed car, 10 on the rig, the rest on child 0.
    public static readonly Shot[] Views =
    [
        new(new(-5.6f, 6.7f, -21.8f), new(17.7f, 24.6f, 0)),
        new(new(-128.8f, 95.9f, 9.1f), new(36.1f, 47.7f, 0)),
        new(new(0, 4.17f, 12.99f), new(0, 0, 0)),
        new(new(-0.2f, 4.7f, 9.8f), new(9, 359.5f, 0)),
        new(new(-2.5f, 28, -64), new(0, 0, 0)),
        new(new(9.5f, 5.4f, 21.4f), new(3.4f, 219, 0)),
        new(new(-18.3f, 2.7f, 21), new(-2.7f, 133.1f, 0)),
        new(new(-7.059751f, 5.188228f, -87.529846f), new(3.623f, 34.765f, -0.016f)),
        new(new(0, 18, 39.44f), new(22.7f, -183.06f, 0)),
        new(new(-6.5f, 6.8f, 26.3f), new(0, 171, 0)),
    ];

    /// Where the tables' standing trains of missions 1 and 6 stand: the world shots frame them from there.
    public static readonly System.Numerics.Vector3 Mission1Standing = new(948.2f, 3.48f, 1762.67f), Mission6Standing = new(5091.6f, 0, -1045.3f);

    /// A world shot framed on a standing train that stands at <paramref name="standing"/> with cars <paramref name="scale"/> times larger.
    public static Shot Reframe(Shot shot, System.Numerics.Vector3 tableStanding, System.Numerics.Vector3 standing, float scale) =>
        shot with { Position = standing + (shot.Position - tableStanding) * scale };

    public static readonly Shot Cam1 = new(new(938.7f, 8.6f, 1775.2f), new(3, 395, 0));
    public static readonly Shot Cam6 = new(new(5097.82f, 4.580747f, -1043.153f), new(-0.136f, 170.8925f, 0));
    public static readonly Shot Cam3 = new(new(-5.3f, 6.6f, 21.3f), new(7.4f, 154.1f, 0));
    public static readonly Shot Coupling1 = new(new(932.9f, 6.5f, 1777), new(0, 83, 0));
    public static readonly Shot Coupling6 = new(new(5108.19f, 5.6f, -1043.22f), new(6.5f, 232.5f, 0));
    public static readonly Shot Coupling10 = new(new(-24.3f, 6.3f, 11.7f), new(9, 88, 0));
    public static readonly Shot SecondConnect8 = new(new(-16.9f, 4.9f, -21.1f), new(6.44f, 89.5f, 0));
    public static readonly Shot Decouple3 = new(new(-14.9f, 4.6f, 14.46f), new(6.44f, 89.5f, 0));
    public static readonly Shot Decouple3Default = new(new(-14.9f, 4.6f, -12.5f), new(6.44f, 89.5f, 0));

    /// The followed car of each mission at start (entry n − 1): the last car of the mission's train.
    public static readonly int[] FollowedChild = [0, 2, 2, 11, 12, 0, 10, 9, 13, 1];

    public const float OpeningShotSeconds = 3f;

    /// The view last chosen (0 before any, −1 for a fixed shot).
    [NotCopied] public int currentView;

    protected override void Start()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_MISSION)
        {
            GameObject.SetActive(false);
            return;
        }
        myPlayingTrain = GameObject.FindWithTag(Tags.PlayerTrain)?.Transform;
        if (myPlayingTrain == null) return;
        var mission = Progress.GetInt(ProgressKeys.SELECTED_MISSION);
        if (mission is < 1 or > 10) return;
        lastCoachTransform = Child(FollowedChild[mission - 1]);
        if (mission == 1) MsCam1View();
        else if (mission == 6) MsCam6View1();
        else MissionCamChangeFuncButn(1);
    }

    /// The head-up display's camera buttons, and the scripts' way back to a plain view.
    public void MissionCamChangeFuncButn(int n)
    {
        if (n is < 1 or > 10) return;
        var camera = GetComponent<Camera>();
        if (n != 7 && n != 10)
        {
            _cam360?.SetActive(false);
            if (camera != null) camera.Enabled = true;
        }
        var shot = Views[n - 1];
        switch (n)
        {
            case 2 or 5:
                Place(lastCoachTransform, shot);
                break;
            case 10:
                if (_cam360 == null || Child(0) is not { } engine) return;
                _cam360.SetActive(true);
                if (camera != null) camera.Enabled = false;
                _cam360.Transform.SetParent(engine, worldPositionStays: false);
                _cam360.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
                if (_cam360.Transform.ChildCount > 0)
                    _cam360.Transform.GetChild(0).SetLocalPose(shot.Position * carScale, Rotations.Euler(shot.Angles));
                break;
            default:
                Place(Child(0), shot);
                break;
        }
        currentView = n;
    }

    public void MsCam1View()
    {
        PlaceInWorld(cam1Shot);
        Invoke(nameof(MsCam2View), OpeningShotSeconds);
    }

    public void MsCam2View() => MissionCamChangeFuncButn(1);

    public void MsCam6View1()
    {
        PlaceInWorld(cam6Shot);
        Invoke(nameof(MsCam6View2), OpeningShotSeconds);
    }

    public void MsCam6View2() => MissionCamChangeFuncButn(1);

    public void MsCam3View() => Place(Child(0), Cam3);

    public void MissionCamera1View() => PlaceInWorld(coupling1Shot);

    public void MissionCamera6CoupleView() => PlaceInWorld(coupling6Shot);

    public void MissionCamera10CoupleView() => Place(Child(0), Coupling10);

    public void MissionCamera8SecondtimeConnectView() => Place(Child(1), SecondConnect8);

    /// Set beside the first coach, then left standing there while the locomotive draws away.
    public void MissionCamera3DecoupleView()
    {
        if (!Place(Child(1), Decouple3)) return;
        Transform.SetParent(null, worldPositionStays: true);
    }

    public void MissionCamera3DecoupleDefaultView() => Place(Child(0), Decouple3Default);

    public void MissionCamera6ChangeLastCoach() => lastCoachTransform = GameObject.FindWithTag(Tags.PlayerLastCoach)?.Transform ?? lastCoachTransform;

    public void MissionCamera8PlayerChange()
    {
        if (Child(11) is not { } car) return;
        Transform.SetParent(car, worldPositionStays: false);
        lastCoachTransform = car;
    }

    /// Mission 8's hand-over: the camera works on the second locomotive's train from now on.
    public void CallOnlyMission8()
    {
        myPlayingTrain = GameObject.FindWithTag(Tags.Mission8Train)?.Transform ?? myPlayingTrain;
        lastCoachTransform = Child(0);
        MissionCamChangeFuncButn(1);
    }

    Transform? Child(int k) => myPlayingTrain != null && k >= 0 && k < myPlayingTrain.ChildCount ? myPlayingTrain.GetChild(k) : null;

    /// Parents the camera to a car and sets its local pose; a missing car leaves the camera where it is.
    bool Place(Transform? parent, Shot shot)
    {
        if (parent == null) return false;
        Transform.SetParent(parent, worldPositionStays: false);
        Transform.SetLocalPose(shot.Position * carScale, Rotations.Euler(shot.Angles));
        currentView = -1;
        return true;
    }

    /// A fixed shot in the world: the camera is detached first.
    void PlaceInWorld(Shot shot)
    {
        Transform.SetParent(null, worldPositionStays: false);
        Transform.SetPositionAndRotation(shot.Position, Rotations.Euler(shot.Angles));
        currentView = -1;
    }
}
