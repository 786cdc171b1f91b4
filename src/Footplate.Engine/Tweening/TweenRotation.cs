using System.Numerics;

namespace Footplate.Engine.Tweening;

/// Turns an object between two local Euler angles in degrees, interpolated angle by angle so a swing of more
/// than 180° (or a negative one) goes the way it is written (a pantograph arm, a needle).
public sealed class TweenRotation : TweenAnimation
{
    public Vector3 From;
    public Vector3 To;

    protected override void Sample(float progress) =>
        Transform.LocalRotation = Rotations.Euler(Vector3.Lerp(From, To, progress));
}
