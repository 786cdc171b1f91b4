using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Cameras;

/// The older camera set: the cameras of train 1 … 4 (by "DEFAULT_TRAIN_SELECT") stepped through in turn, the last
/// one moved round the train for three more steps before the first comes back.
public sealed class CameraActive : Behaviour
{
    public List<Camera> train1Cameras = new(), train2Cameras = new(), train3Cameras = new(), train4Cameras = new();
    public Transform? backTarget, frontTarget;

    [NotCopied] public List<Camera> ActivateCamera = new();
    [NotCopied] public int step;

    public const string StepLog = "camera==";

    /// Camera 5's places for steps 5, 6 and 7: behind the back, at the back, beside the front.
    public static readonly (bool Front, Vector3 Offset)[] LastCameraPlaces = [(false, new(0, 4, -38)), (false, new(0, 0, 1)), (true, new(-3.82f, 2.32f, 9))];

    protected override void Start()
    {
        ActivateCamera = Progress.GetInt(ProgressKeys.DEFAULT_TRAIN_SELECT) switch
        {
            1 => train1Cameras,
            2 => train2Cameras,
            3 => train3Cameras,
            4 => train4Cameras,
            _ => new List<Camera>(),
        };
        Show(0);
    }

    protected override void Update() => Log.Info(StepLog + step);

    /// The next step: cameras 0 … 5, then camera 5 moved for steps 5 … 7, then camera 0 again.
    public void OnActiveCamera()
    {
        step = step >= 7 ? 0 : step + 1;
        if (step <= 5) Show(step);
        if (step < 5 || ActivateCamera.Count < 6) return;
        var (front, offset) = LastCameraPlaces[step - 5];
        if (ActivateCamera[5].GetComponent<CameraFollowRotate>() is { } follow) (follow.target, follow.offset) = (front ? frontTarget : backTarget, offset);
    }

    void Show(int index)
    {
        for (var i = 0; i < ActivateCamera.Count; i++)
        {
            var on = i == index;
            ActivateCamera[i].Enabled = on;
            if (i is 1 or 3) ActivateCamera[i].Transform.Parent?.GameObject.SetActive(on);
        }
        if (index is 1 or 3) Progress.SetInt(ProgressKeys.CAMERA_BOUND, index);
    }
}
