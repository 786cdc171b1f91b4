/*
 * Fills the first scene with the start-up component, a menu camera and a backdrop canvas that
 * carries the title and a tagline; Build only creates these objects, and any later step is left to
 * Init.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The first scene: the start-up component behind a title screen.
public static class InitScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Init").AddComponent<Init>();
        SceneArt.MenuCamera();
        var canvas = SceneArt.Backdrop("Splash Canvas");
        SceneArt.Title(canvas.Transform, "FOOTPLATE", 200f, 120);
        var line = UiBuilder.Text("Tagline", canvas.Transform, "Indian main-line driving", 32, SceneArt.SoftText);
        line.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(900, 44), new Vector2(0.5f, 0f));
    }
}
