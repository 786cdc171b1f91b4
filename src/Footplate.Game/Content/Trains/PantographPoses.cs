using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// Folds or lifts a single-arm pantograph: the lower arm lifts by an angle, the upper arm folds back from the knee
/// by twice that angle so the head stays above the base, and the head is kept level.
/// A raise of 0 is the lowered pose, 1 the raised pose; a tween drives <see cref="SetRaise"/> between them.
public sealed class PantographPoses : Component
{
    public Transform? LowerArm;
    public Transform? UpperArm;
    public Transform? Head;
    public float ArmLength = 6.4f;
    public float LoweredAngle = 4f;
    public float RaisedAngle = 26f;
    public float Raise;

    public bool IsRaised => Raise >= 1f;

    public bool IsLowered => Raise <= 0f;

    public float LiftAngle => LoweredAngle + (RaisedAngle - LoweredAngle) * Raise;

    /// Height of the collector head above the base at the current pose.
    public float HeadHeight => 2f * ArmLength * MathF.Sin(LiftAngle * MathF.PI / 180f);

    public void SetRaise(float raise)
    {
        Raise = Math.Clamp(raise, 0f, 1f);
        var (lower, upper, head) = PoseFor(LiftAngle);
        if (LowerArm != null) LowerArm.LocalRotation = lower;
        if (UpperArm != null) UpperArm.SetLocalPose(new Vector3(0f, 0f, ArmLength), upper);
        if (Head != null) Head.SetLocalPose(new Vector3(0f, 0f, ArmLength), head);
    }

    /// Local rotations of the lower arm, the upper arm (relative to the lower) and the head (relative to the upper)
    /// for a lift angle in degrees. Arms lie along their local +Z.
    public static (Quaternion Lower, Quaternion Upper, Quaternion Head) PoseFor(float liftDegrees)
    {
        var lift = liftDegrees * MathF.PI / 180f;
        return (Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lift),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI + 2f * lift),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -(MathF.PI + lift)));
    }
}
