using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Cameras;

/// Cycles three tagged cameras: the rear, the driver's and the orbit camera.
public sealed class CameraSelection : Behaviour
{
    [NotCopied] public List<Camera> cameras = new();
    [NotCopied] public int current;

    /// True only while the orbit camera is shown.
    public static bool _OrbitOn { get => JourneyState.Current.OrbitOn; set => JourneyState.Current.OrbitOn = value; }

    protected override void Start()
    {
        cameras.Clear();
        foreach (var tag in new[] { Tags.BackCam, Tags.DriverCam, Tags.OrbitCam })
            if (GameObject.FindWithTag(tag)?.GetComponent<Camera>() is { } camera) cameras.Add(camera);
        _OrbitOn = false;
    }

    public void MyMoreCameraSwitch()
    {
        if (cameras.Count == 0) return;
        current = (current + 1) % 3;
        for (var i = 0; i < cameras.Count; i++) cameras[i].Enabled = i == current;
        _OrbitOn = current == 2;
    }
}
