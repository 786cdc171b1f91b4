using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Cameras;

/// The driving camera, in one of three views that C cycles through: behind and above the locomotive looking down
/// the line, in the cab looking ahead, or beside the line ahead of the train looking back along it. The outside
/// views ease after the train so curves and stops feel smooth; the cab view rides with it.
public sealed class ChaseCamera : Behaviour
{
    public enum View { Follow, Cab, Trackside }

    public View view = View.Follow;

    /// The view a journey opens in (the command line can choose it).
    public static View StartView { get => JourneyState.Current.CameraStartView; set => JourneyState.Current.CameraStartView = value; }

    public float followBehind = 55f;
    public float followHeight = 22f;
    public float followLookAhead = 80f;

    public float ahead = 150f;
    public float aside = 70f;
    public float height = 38f;

    /// Aiming at a point behind and below the cab keeps the train in the upper half, clear of the speed meter.
    public float lookBehind = 60f;
    public float lookBelow = 30f;
    public float stiffness = 3f;

    [NotCopied] public Transform? target;
    [NotCopied] public Transform? cab;

    protected override void Awake() => view = StartView;

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.C) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder)) NextView();
        if (target == null || target.IsDestroyed)
        {
            target = GameObject.FindWithTag(Tags.PlayerEngine)?.Transform;
            if (target == null) return;
            cab = target.Find(TrainTemplates.CabCameraName);
            Snap();
        }
        var (position, focus) = Wanted();
        if (view == View.Cab)
        {
            Transform.Position = position;
            Transform.LookAt(focus);
            return;
        }
        var k = 1f - MathF.Exp(-stiffness * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, position, k);
        Transform.LookAt(focus);
    }

    public void NextView()
    {
        view = view switch { View.Follow => View.Cab, View.Cab => View.Trackside, _ => View.Follow };
        if (target != null && !target.IsDestroyed) Snap();
    }

    void Snap()
    {
        var (position, focus) = Wanted();
        Transform.Position = position;
        Transform.LookAt(focus);
    }

    (Vector3 Position, Vector3 Focus) Wanted()
    {
        var forward = target!.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var up = Vector3.UnitY;
        switch (view)
        {
            case View.Cab:
                var eye = cab != null && !cab.IsDestroyed ? cab.Position : target.Position + up * 9.6f;
                return (eye, eye + forward * 100f - up * 4f);
            case View.Follow:
                return (target.Position - forward * followBehind + up * followHeight, target.Position + forward * followLookAhead);
            default:
                var right = Vector3.Cross(up, forward);
                var position = target.Position + forward * ahead + right * aside + up * height;
                return (position, target.Position - forward * lookBehind - up * lookBelow);
        }
    }

    /// Reads a view's name as typed on the command line ("follow", "cab", "trackside").
    public static bool TryParseView(string text, out View parsed) =>
        Enum.TryParse(text, ignoreCase: true, out parsed) && Enum.IsDefined(parsed);
}
