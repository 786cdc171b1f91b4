using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The head-up display's turn indicators as the points scripts find and hide them.
public static class TurnImages
{
    /// The indicator with this tag and its first child image (the moving part), either missing as the scene has it.
    public static (Image? Indicator, Image? Moving) Find(string tag)
    {
        var indicator = GameObject.FindWithTag(tag);
        if (indicator == null) return (null, null);
        var moving = indicator.Transform.ChildCount > 0 ? indicator.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        return (indicator.GetComponent<Image>(), moving);
    }

    /// Switches the image components off in the order given; a missing one ends it there.
    public static void Hide(params Image?[] images)
    {
        foreach (var image in images)
        {
            if (image == null) return;
            image.Enabled = false;
        }
    }
}
