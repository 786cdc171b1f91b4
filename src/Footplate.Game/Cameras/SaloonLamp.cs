using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Cameras;

/// The ceiling light of the coach the interior view looks round: the saloon's lamp strip glows at night, and this
/// light lets it light the seats and walls around the eye. It stands among the night lights, so it is on only
/// while they are, and only while the interior view is shown (one lamp, in the one coach being looked at).
public sealed class SaloonLamp : Behaviour
{
    public CameraTransition? views;
    public Light? lamp;

    /// How far above the eye the light stands, in the coach's frame. One point stands in for the lamp strip along
    /// the whole ceiling: a little below the eye, it lights the ceiling and the walls ahead at open angles rather
    /// than grazing them.
    public float aboveEye = -0.6f;

    protected override void LateUpdate()
    {
        if (lamp == null) return;
        var coach = views != null && views.camNumMy == CameraViews.Interior ? views.Transform.Parent : null;
        lamp.Enabled = coach != null;
        if (coach == null) return;
        var eye = views!.Transform.LocalPosition;
        lamp.Transform.Position = coach.TransformPoint(new Vector3(0f, eye.Y + aboveEye, eye.Z));
    }
}
