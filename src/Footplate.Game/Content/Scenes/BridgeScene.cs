using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The bridge between the home scene and a journey: a loading bar, a percentage, loading dots and a tip.
public static class BridgeScene
{
    public const int DotCount = 5;

    public static void Build(Scene scene)
    {
        var root = new GameObject("Loading Canvas");
        var bar = new GameObject("Progress Bar").AddComponent<Image>();
        bar.Transform.SetParent(root.Transform, false);
        bar.FillAmount = 0f;
        var percent = new GameObject("Percent").AddComponent<Text>();
        percent.Transform.SetParent(root.Transform, false);
        percent.Content = "0%";

        var loader = root.AddComponent<LoadingAnimationScript1>();
        loader.progressBar = bar;
        loader.percentLoading = percent;

        var dots = new Image[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            dots[i] = new GameObject($"Dot {i + 1}").AddComponent<Image>();
            dots[i].Transform.SetParent(root.Transform, false);
            dots[i].FillAmount = 0f;
        }
        root.AddComponent<LoadingScreenAnimation>().lodingImg = dots;
    }
}
