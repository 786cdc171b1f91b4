namespace Footplate.Engine.Tweening;

/// Fades an object: its canvas group's alpha if it has one, else its UI graphic's colour alpha (a blinking lamp).
public sealed class TweenAlpha : TweenAnimation
{
    public float From = 1f;
    public float To;

    protected override void Sample(float progress)
    {
        var a = Math.Clamp(From + (To - From) * progress, 0f, 1f);
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = a;
        else if (GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = a };
    }
}
