using System.Numerics;

namespace Footplate.Engine.Tweening;

/// Scales an object between two local scales (panels popping in).
public sealed class TweenScale : TweenAnimation
{
    public Vector3 From = Vector3.Zero;
    public Vector3 To = Vector3.One;

    protected override void Sample(float progress) => Transform.LocalScale = Vector3.Lerp(From, To, progress);
}
