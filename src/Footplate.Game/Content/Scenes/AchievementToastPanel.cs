/*
 * Builds a separate canvas holding one panel with a badge and three texts, then wires the parts
 * into an AchievementToast component. The heading is fixed when it is built, while the title and
 * the line start empty and are handed to the component along with the panel. Build returns that
 * component with its panel hidden, so nothing shows until the panel is activated.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.Scenes;

/// The achievement toast at the top of the screen, above everything else of the scene.
public static class AchievementToastPanel
{
    public static AchievementToast Build()
    {
        var canvas = UiBuilder.Canvas("Achievement Toast Canvas", 40);
        var panel = UiBuilder.Panel("Achievement Toast", canvas.Transform, new Color(0.08f, 0.1f, 0.16f, 1f));
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(560, 110), new Vector2(0.5f, 0f));
        var badge = UiBuilder.Image("Badge", panel.Transform, new Color(1f, 0.78f, 0.25f), UiBuilder.Disc);
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(64, 64));
        var heading = UiBuilder.Text("Heading", panel.Transform, AchievementToast.Heading, 18, new Color(1f, 0.78f, 0.25f), TextAnchor.UpperLeft);
        // The three text rows stack by their offsets inside the panel's height of 110: 14 to 38,
        // 40 to 76 and 76 to 100.
        heading.RectTransform.Place(new Vector2(0, 0), new Vector2(104, 14), new Vector2(440, 24), Vector2.Zero);
        var title = UiBuilder.Text("Title", panel.Transform, "", 28, Color.White, TextAnchor.UpperLeft);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0, 0), new Vector2(104, 40), new Vector2(440, 36), Vector2.Zero);
        var line = UiBuilder.Text("Line", panel.Transform, "", 18, new Color(0.7f, 0.74f, 0.8f), TextAnchor.UpperLeft);
        line.RectTransform.Place(new Vector2(0, 0), new Vector2(104, 76), new Vector2(440, 24), Vector2.Zero);
        // The component sits on the canvas object, not on the panel, so deactivating the panel
        // leaves the component's own object active.
        var toast = canvas.GameObject.AddComponent<AchievementToast>();
        (toast.toast, toast.titleText, toast.lineText) = (panel.GameObject, title, line);
        panel.GameObject.SetActive(false);
        return toast;
    }
}
