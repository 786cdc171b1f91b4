namespace Footplate.Engine.Tweening;

/// Changes the colour of the object's UI graphic between two colours.
public sealed class TweenColor : TweenAnimation
{
    public Color From = Color.White;
    public Color To = Color.White;

    protected override void Sample(float progress)
    {
        if (GetComponent<Graphic>() is { } g) g.Color = Color.LerpUnclamped(From, To, progress);
    }
}
