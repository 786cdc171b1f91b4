using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// Raises (plays forwards) or lowers (plays backwards) the pantograph of its object: the tween's factor is the
/// pose's raise. It starts where the pose stands, so the back pantograph, up for forward running, lowers from the top.
public sealed class PantographTween : TweenAnimation
{
    PantographPoses? _poses;

    protected override void Awake()
    {
        _poses = GetComponent<PantographPoses>();
        if (_poses != null) Factor = _poses.Raise;
    }

    protected override void Sample(float progress) => _poses?.SetRaise(progress);
}
