using System.Numerics;

namespace Footplate.Game.Content.Trains;

/// A single-arm pantograph on the roof: its base, the folding arms and the collector head, and the arm angles when
/// lowered and raised. The lower arm leans towards the car's middle, so both pantographs fold inwards.
public sealed class PantographModel
{
    public required bool IsFront { get; init; }

    /// Pivot of the lower arm in the car's space (on the roof insulators).
    public required Vector3 BasePosition { get; init; }

    /// Length of each arm; the knee sits one arm length from the pivot.
    public required float ArmLength { get; init; }

    /// Lift of the lower arm above the roof, in degrees.
    public required float LoweredAngle { get; init; }

    public required float RaisedAngle { get; init; }

    public required ModelPartSet LowerArm { get; init; }

    public required ModelPartSet UpperArm { get; init; }

    public required ModelPartSet Head { get; init; }

    public int PartCount => LowerArm.Parts.Count + UpperArm.Parts.Count + Head.Parts.Count;

    /// Height of the collector above the pivot at a lift angle.
    public float HeadHeight(float angleDegrees) => 2f * ArmLength * MathF.Sin(angleDegrees * MathF.PI / 180f);
}
