using System.Numerics;

namespace Footplate.Engine.Tweening;

/// Moves an object between two local positions; on a UI object it moves the anchored position (X, Y).
public sealed class TweenPosition : TweenAnimation
{
    public Vector3 From;
    public Vector3 To;

    protected override void Sample(float progress)
    {
        var p = Vector3.Lerp(From, To, progress);
        if (GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(p.X, p.Y);
        else Transform.LocalPosition = p;
    }
}
