using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Content.Scenes;

/// Shared looks of the menu and loading screens: the evening-sky backdrop, the title and the colours.
public static class SceneArt
{
    public static readonly Color SkyTop = new(0.06f, 0.09f, 0.2f);
    public static readonly Color SkyBottom = new(0.93f, 0.52f, 0.24f);
    public static readonly Color TitleColor = new(1f, 0.93f, 0.78f);
    public static readonly Color Accent = new(0.95f, 0.62f, 0.18f);
    public static readonly Color SoftText = new(0.9f, 0.9f, 0.92f, 0.85f);

    // Drawn once, on first use, and never changed: every host may share it.
    static readonly Lazy<Sprite> _sky = new(() => SpriteFactory.VerticalGradient(4, 256, SkyTop, SkyBottom, "menu_sky"));

    static Sprite Sky => _sky.Value;

    /// A camera that clears to the sky colour, so screens without a world are never black.
    public static Camera MenuCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = SkyTop;
        return camera;
    }

    /// A full-screen canvas with the sky backdrop and a low skyline of a station: platforms, canopy, a train.
    public static Canvas Backdrop(string name)
    {
        var canvas = UiBuilder.Canvas(name);
        UiBuilder.Image("Sky", canvas.Transform, Color.White, Sky).RectTransform.Fill();
        var ground = UiBuilder.Image("Ground", canvas.Transform, new Color(0.08f, 0.07f, 0.09f));
        ground.RectTransform.Stretch(new Vector2(0, GroundLine), new Vector2(1, 1));
        Silhouette(canvas.Transform);
        return canvas;
    }

    public static Text Title(Transform parent, string text, float y, int size = 96)
    {
        var title = UiBuilder.Text("Title", parent, text, size, TitleColor);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(1200, size * 1.3f), new Vector2(0.5f, 0f));
        return title;
    }

    /// Where the ground starts, as a fraction of the screen height from the top.
    const float GroundLine = 0.8f;

    static void Silhouette(Transform parent)
    {
        var dark = new Color(0.05f, 0.045f, 0.07f);
        // A platform canopy on columns, and a locomotive with its coaches standing beside it.
        Block(parent, "Platform", dark, 0.2f, 0f, new Vector2(560, 16));
        for (var i = 0; i < 6; i++) Block(parent, "Column", dark, 0.05f + i * 0.06f, 16f, new Vector2(8, 110));
        Block(parent, "Canopy", dark, 0.2f, 126f, new Vector2(560, 14));
        Block(parent, "Locomotive", dark, 0.84f, 10f, new Vector2(200, 74));
        Block(parent, "Cab", dark, 0.905f, 84f, new Vector2(40, 20));
        Block(parent, "Pantograph", dark, 0.79f, 84f, new Vector2(54, 12));
        for (var i = 0; i < 4; i++) Block(parent, "Coach", dark, 0.675f - i * 0.17f, 10f, new Vector2(208, 64));
        var headlight = UiBuilder.Image("Headlight", parent, new Color(1f, 0.92f, 0.6f), UiBuilder.Disc);
        headlight.RectTransform.Place(new Vector2(0.918f, GroundLine), new Vector2(0, -60), new Vector2(14, 14));
    }

    /// A dark block standing on the ground line at a horizontal fraction of the screen, lifted by some units.
    static void Block(Transform parent, string name, Color color, float x, float lift, Vector2 size) =>
        UiBuilder.Image(name, parent, color).RectTransform.Place(new Vector2(x, GroundLine), new Vector2(0, -lift), size, new Vector2(0.5f, 1f));
}
