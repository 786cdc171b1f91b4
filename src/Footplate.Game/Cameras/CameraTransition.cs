using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Cameras;

/// The driving camera and its sixteen views (the head-up display's camera buttons, C and the gamepad's right
/// shoulder step through them): views riding on the locomotive, the coaches and the last coach, a trackside view
/// that hands over to the chase view once the train has gone by, a cabin and a coach-interior view that a swipe
/// (a mouse drag, or the right stick) turns, and the 360° orbit, which hands the picture to the orbit rig.
public sealed class CameraTransition : Behaviour
{
    public enum Space { Self, World }

    [NotCopied] public Transform? target;
    public Vector3 offsetPosition;
    public Space offsetPositionSpace = Space.Self;
    public bool lookAt = true;
    [NotCopied] public List<Transform> _ActiveTrainTargetList = new();
    public float _lerpRate;
    [NotCopied] public int _stopCamFollow = 3;
    [NotCopied] public float _dis;
    public float _bridgeDis = BridgeDistance;
    [NotCopied] public Transform? myPlayingTrain;
    [NotCopied] public Transform? lastCoachTransform;
    public GameObject? coachInteriorBtn1;
    [NotCopied] public int interirorNo;
    public GameObject? _cam360;

    /// The locomotive's child that marks its driver's eye, where the cabin view looks out from.
    public string cabCameraName = "";
    [NotCopied] public Vector2 fingerDown, fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    public const float SWIPE_THRESHOLD = 20f;
    [NotCopied] public int camNumMy;
    [NotCopied] public Vector4 camRotQut;
    [NotCopied] public int engineAccordingMode, coachAccordingMode;

    /// The hand-over distance of the trackside view, in car units.
    public const float BridgeDistance = 200f * CameraViews.Scale;

    public const int QuickPlayLocomotive = 2, QuickPlayCoach = 1;
    public const float SwipeStepDegrees = 3f;

    /// The view a journey opens in (the command line can choose another).
    public static int StartView { get => JourneyState.Current.CameraStartView; set => JourneyState.Current.CameraStartView = value; }

    Camera? _camera;
    bool _swiping;
    float _stickTravel;

    static bool IsMission => Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION;

    protected override void Start()
    {
        _lerpRate = 1f;
        _bridgeDis = BridgeDistance;
        _camera = GetComponent<Camera>();
        if (IsMission)
        {
            // The mission scene brings its own camera logic; this camera keeps its last picture rather than go dark.
            Enabled = false;
            return;
        }
        FindTrain();
        // The train's numbers come first, so that a journey opening in the cabin or interior view finds its place.
        (engineAccordingMode, coachAccordingMode) = Progress.GetString(ProgressKeys.MODE_NAME) switch
        {
            GameConstants.MODE_CAREER => (Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE), Progress.GetInt(ProgressKeys.DEFAULT_COACH_SELECT)),
            GameConstants.MODE_CUSTOM => (Progress.GetInt(ProgressKeys.SELECTED_TRAIN), Progress.GetInt(ProgressKeys.SELECTED_COACH)),
            GameConstants.MODE_QUICKPLAY => (QuickPlayLocomotive, QuickPlayCoach),
            _ => (0, 0),
        };
        GetInfoInteriorCam();
        CameraChangeFuncButton(StartView);
        if (StartView == CameraViews.Start) _stopCamFollow = 0;
    }

    // The host's input, found once: a component stays with its host, and the host keeps its first input system.
    [NotCopied] InputSystem? _input;

    protected override void LateUpdate()
    {
        var input = _input ??= InputSystem.For(Host.Current);
        if (input.GetKeyDown(KeyCode.C) || input.GetGamepadButtonDown(GamepadButton.RightShoulder)) CameraChangeFuncButton(camNumMy % CameraViews.Count + 1);
        // The consist generator may place the train after this camera started.
        if (myPlayingTrain == null || myPlayingTrain.IsDestroyed)
        {
            if (!FindTrain()) return;
            CameraChangeFuncButton(camNumMy);
        }
        Refresh();
        if (camNumMy is CameraViews.Cabin or CameraViews.Interior) checkSwipe();
        if (_stopCamFollow != 0 || _ActiveTrainTargetList.Count == 0) return;
        _dis = Vector3.Distance(_ActiveTrainTargetList[0].Position, Transform.Position);
        if (_dis > _bridgeDis)
        {
            Log.Info("_dis==" + _dis);
            CameraChangeFuncButton(CameraViews.Chase);
            _dis = 0;
        }
    }

    /// Shows view <paramref name="parentNumber"/> (1 … 16); any other number only changes the number shown.
    public void CameraChangeFuncButton(int parentNumber)
    {
        camNumMy = parentNumber;
        if (parentNumber is < 1 or > CameraViews.Count) return;
        var view = CameraViews.Table[parentNumber - 1];
        switch (view.Anchor)
        {
            case CameraViews.Anchor.World:
                Transform.SetParent(null, worldPositionStays: true);
                Rig(false);
                target = _ActiveTrainTargetList.Count > 0 ? _ActiveTrainTargetList[0] : null;
                offsetPosition = view.Position * CameraViews.Scale;
                if (target != null) Transform.Position = offsetPositionSpace == Space.Self ? target.TransformPoint(offsetPosition) : target.Position + offsetPosition;
                _bridgeDis = BridgeDistance;
                _stopCamFollow = 0;
                return;
            case CameraViews.Anchor.Orbit:
                Progress.SetInt(ProgressKeys.CameraRotationView, 2);
                Rig(true);
                if (_cam360 != null && TrainChild(0) is { } engine)
                {
                    _cam360.Transform.SetParent(engine, worldPositionStays: false);
                    _cam360.Transform.LocalPosition = Vector3.Zero;
                    _cam360.Transform.LocalRotation = Quaternion.Identity;
                    if (_cam360.Transform.ChildCount > 0)
                    {
                        var orbit = _cam360.Transform.GetChild(0);
                        orbit.LocalPosition = view.Position * CameraViews.Scale;
                        orbit.LocalRotation = Rotations.Euler(0, view.Yaw, 0);
                    }
                }
                target = null;
                _stopCamFollow = 3;
                return;
        }
        target = null;
        _stopCamFollow = 3;
        Rig(false);
        if (view.Number == 3) Log.Info("case n0 3");
        var (anchor, position, pitch, yaw) = Placement(view);
        if (anchor == null) return;
        Transform.SetParent(anchor, worldPositionStays: false);
        if (position is { } p) Transform.LocalPosition = p;
        Transform.LocalRotation = Rotations.Euler(pitch, yaw, 0);
        camRotQut = new Vector4(pitch, NormalisedYaw(yaw), 0, 1);
    }

    /// The interior layout of the journey's coach set; a coach without one hides the interior button.
    public void GetInfoInteriorCam()
    {
        interirorNo = CameraViews.InteriorLayoutOf(coachAccordingMode);
        if (interirorNo == 0) coachInteriorBtn1?.SetActive(false);
    }

    /// Aims at the target every frame, or takes its rotation.
    public void Refresh()
    {
        if (target == null || target.IsDestroyed)
        {
            if (camNumMy == CameraViews.Trackside) Log.Warning("Missing target ref !");
            return;
        }
        if (lookAt) Transform.LookAt(target.Position);
        else Transform.Rotation = target.Rotation;
    }

    /// Swipes of the cabin and interior views: a mouse drag or a touch, or the right stick as a finger.
    public void checkSwipe()
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began) fingerUp = fingerDown = touch.Position;
            else if ((touch.Phase == TouchPhase.Moved && !detectSwipeOnlyAfterRelease) || touch.Phase == TouchPhase.Ended)
            {
                fingerDown = touch.Position;
                CheckSwipeDistance();
            }
        }
        if (Input.TouchCount == 0) MouseAsFinger();
        StickAsFinger();
    }

    public void OnSwipeUp() => Log.Info("Swipe UP");

    public void OnSwipeDown() => Log.Info("Swipe Down");

    public void OnSwipeRight()
    {
        Log.Info("Swipe Right");
        camRotQut.Y += SwipeStepDegrees;
        horizontalValMove();
    }

    public void OnSwipeLeft()
    {
        Log.Info("Swipe Left");
        camRotQut.Y -= SwipeStepDegrees;
        horizontalValMove();
    }

    public void verticalMove() { }

    /// Keeps the turned yaw inside the view's range and turns the camera to it.
    public void horizontalValMove()
    {
        if (CameraViews.YawRange(camNumMy, engineAccordingMode, coachAccordingMode) is { } range)
            camRotQut.Y = Math.Clamp(camRotQut.Y, range.Min, range.Max);
        Transform.LocalRotation = Rotations.Euler(camRotQut.X, camRotQut.Y, 0);
    }

    void CheckSwipeDistance()
    {
        var dy = fingerDown.Y - fingerUp.Y;
        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dy) > SWIPE_THRESHOLD && MathF.Abs(dy) > MathF.Abs(dx))
        {
            if (dy > 0) OnSwipeUp();
            else OnSwipeDown();
            fingerUp = fingerDown;
        }
        else if (MathF.Abs(dx) > SWIPE_THRESHOLD && MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx > 0) OnSwipeRight();
            else OnSwipeLeft();
            fingerUp = fingerDown;
        }
    }

    void MouseAsFinger()
    {
        // A drag that starts on the driving screen's controls works them, not the view.
        if (Input.GetMouseButtonDown(0)) _swiping = !EventSystem.Current.IsPointerOverUi;
        if (!_swiping) return;
        if (Input.GetMouseButtonDown(0)) fingerUp = fingerDown = Input.MousePosition;
        else if ((Input.GetMouseButton(0) && !detectSwipeOnlyAfterRelease) || Input.GetMouseButtonUp(0))
        {
            fingerDown = Input.MousePosition;
            CheckSwipeDistance();
        }
        if (Input.GetMouseButtonUp(0)) _swiping = false;
    }

    /// Full stick turns the view as a drag of 400 pixels a second would.
    void StickAsFinger()
    {
        var x = Input.GamepadConnected ? Input.GetGamepadAxis(GamepadAxis.RightX) : 0f;
        if (MathF.Abs(x) < 0.3f)
        {
            _stickTravel = 0;
            return;
        }
        _stickTravel += x * 400f * Time.UnscaledDeltaTime;
        if (MathF.Abs(_stickTravel) <= SWIPE_THRESHOLD) return;
        if (_stickTravel > 0) OnSwipeRight();
        else OnSwipeLeft();
        _stickTravel = 0;
    }

    (Transform? Anchor, Vector3? Position, float Pitch, float Yaw) Placement(CameraViews.View view)
    {
        switch (view.Anchor)
        {
            case CameraViews.Anchor.Cabin:
                var engine = TrainChild(0);
                var (cab, pitch, yaw) = CameraViews.CabinOf(engineAccordingMode);
                // The table's eye belongs to other models; a locomotive that carries its own cab point is looked out of from there.
                var eye = (cabCameraName != "" ? engine?.Find(cabCameraName)?.LocalPosition : null) ?? cab * CameraViews.Scale;
                return (engine, eye, pitch, yaw);
            case CameraViews.Anchor.Interior:
                var coach = TrainChild(3);
                if (CameraViews.InteriorOf(interirorNo) is not { } seat) return (coach, null, camRotQut.X, camRotQut.Y);
                return (coach, seat.Position * CameraViews.Scale, seat.Pitch, seat.Yaw);
            case CameraViews.Anchor.LastCoach:
                return (lastCoachTransform ?? TrainChild(int.MaxValue), view.Position * CameraViews.Scale, view.Pitch, view.Yaw);
            default:
                var child = view.Anchor switch { CameraViews.Anchor.TrainChild0 => 0, CameraViews.Anchor.TrainChild1 => 1, _ => 3 };
                return (TrainChild(child), view.Position * CameraViews.Scale, view.Pitch, view.Yaw);
        }
    }

    /// The train's direct child by number; a shorter train gives its last car.
    Transform? TrainChild(int index)
    {
        if (myPlayingTrain == null || myPlayingTrain.IsDestroyed || myPlayingTrain.ChildCount == 0) return null;
        return myPlayingTrain.GetChild(Math.Min(index, myPlayingTrain.ChildCount - 1));
    }

    void Rig(bool orbit)
    {
        _cam360?.SetActive(orbit);
        if (_camera != null) _camera.Enabled = !orbit;
    }

    bool FindTrain()
    {
        var train = GameObject.FindWithTag(Tags.PlayerTrain);
        if (train == null) return false;
        myPlayingTrain = train.Transform;
        lastCoachTransform = null;
        for (var i = 0; i < myPlayingTrain.ChildCount; i++)
            if (myPlayingTrain.GetChild(i).GameObject.CompareTag(Tags.PlayerLastCoach)) { lastCoachTransform = myPlayingTrain.GetChild(i); break; }
        _ActiveTrainTargetList.Clear();
        if (GameObject.FindWithTag(Tags.EngineTopTarget) is { } top) _ActiveTrainTargetList.Add(top.Transform);
        return true;
    }

    static float NormalisedYaw(float yaw)
    {
        yaw %= 360f;
        return yaw > 180f ? yaw - 360f : yaw <= -180f ? yaw + 360f : yaw;
    }
}
