/*
 * Lays out the loading screen in one pass and connects its moving parts to two components on the
 * progress track's object. LoadingAnimationScript1 receives the bar and the percentage text, and
 * LoadingScreenAnimation receives the row of dots. Build leaves both indicators at their empty
 * state and changes nothing afterwards.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The bridge between the home scene and a journey: a loading bar, a percentage, loading dots and a tip.
public static class BridgeScene
{
    public const int DotCount = 5;

    public static void Build(Scene scene)
    {
        SceneArt.MenuCamera();
        var canvas = SceneArt.Backdrop("Loading Canvas");
        SceneArt.Title(canvas.Transform, "FOOTPLATE", 60f, 80);

        var track = UiBuilder.Image("Progress Track", canvas.Transform, new Color(0.1f, 0.1f, 0.14f, 0.85f), UiBuilder.Rounded);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(760, 30));
        var bar = UiBuilder.Image("Progress Bar", track.Transform, SceneArt.Accent, UiBuilder.Rounded);
        bar.RectTransform.Fill(new Vector4(4, 4, 4, 4));
        // As a filled image the bar is drawn only up to FillAmount, so it grows without being
        // resized; zero here matches the "0%" of the text.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percent = UiBuilder.Text("Percent", canvas.Transform, "0%", 30, SceneArt.TitleColor);
        percent.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(200, 40));

        var root = track.GameObject;
        var loader = root.AddComponent<LoadingAnimationScript1>();
        loader.progressBar = bar;
        loader.percentLoading = percent;

        var dots = new Image[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            dots[i] = UiBuilder.Image($"Dot {i + 1}", canvas.Transform, SceneArt.TitleColor, UiBuilder.Disc);
            // Subtracting half of DotCount - 1 centres the row for any count: five dots land at
            // -68, -34, 0, 34 and 68.
            dots[i].RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - (DotCount - 1) / 2f) * 34f, -50), new Vector2(18, 18));
            dots[i].Type = ImageType.Filled;
            dots[i].FillMethod = FillMethod.Radial360;
            dots[i].FillAmount = 0f;
        }
        root.AddComponent<LoadingScreenAnimation>().lodingImg = dots;

        // The tip is drawn once per Build, and Tips needs at least one entry because an empty
        // array has no valid index.
        var tip = UiBuilder.Text("Tip", canvas.Transform, LoadingScreenData.Tips[GameRandom.Range(0, LoadingScreenData.Tips.Length)], 26, SceneArt.SoftText);
        tip.Wrap = true;
        tip.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1000, 70));
    }
}
