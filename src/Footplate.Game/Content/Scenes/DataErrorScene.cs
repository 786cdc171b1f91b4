/*
 * Turns one error message into a complete display: a camera with a plain backdrop, a canvas with a
 * red panel, and rows of text stacked down it. Build splits the message into the rows and Line
 * places each one. GameplayRoute.TryLoadRoute calls Build when loading a route throws a
 * RouteDataException.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The screen shown instead of a scene whose route data is broken: what failed, in which file, entry and field.
public static class DataErrorScene
{
    public const string Title = "The route data could not be loaded";

    public static DataErrorScreen Build(string message)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        camera.ClearFlags = CameraClearFlags.SolidColor;

        var canvas = UiBuilder.Canvas("Data Error", 50);
        var panel = UiBuilder.Panel("Error Panel", canvas.Transform, new Color(0.16f, 0.07f, 0.07f, 0.95f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 420));
        Line(panel.Transform, "Title", Title, 34, new Vector2(0, 30), 50, new Color(1f, 0.55f, 0.45f)).Bold = true;

        // "file: entry.field: problem" read as three lines.
        var parts = message.Split(": ", 3);
        // The split stops at three parts, so later separators stay in the problem: "a.json:
        // stops[2].km: bad: -1" gives "a.json", "stops[2].km" and "bad: -1". With one separator
        // the entry is blank; with none the whole message becomes the problem, so no text is lost.
        var (file, where, problem) = parts.Length switch
        {
            3 => (parts[0], parts[1], parts[2]),
            2 => (parts[0], "", parts[1]),
            _ => ("", "", message),
        };
        Line(panel.Transform, "File", "File: " + file, 24, new Vector2(0, 110), 34, Color.White);
        Line(panel.Transform, "Entry", where.Length > 0 ? "Entry and field: " + where : "", 24, new Vector2(0, 150), 70, Color.White);
        Line(panel.Transform, "Problem", problem, 24, new Vector2(0, 230), 100, new Color(1f, 0.85f, 0.5f));
        Line(panel.Transform, "Hint", "Mend the file and start the game again. The message is in the log too. Esc closes the game.", 18, new Vector2(0, 360), 40, new Color(0.75f, 0.78f, 0.82f));

        var screen = canvas.GameObject.AddComponent<DataErrorScreen>();
        // The screen gets the message unsplit, not the three rows.
        screen.message = message;
        return screen;
    }

    static Text Line(Transform panel, string name, string content, int size, Vector2 top, float height, Color color)
    {
        var text = UiBuilder.Text(name, panel, content, size, color);
        text.RectTransform.Place(new Vector2(0.5f, 0), top, new Vector2(920, height), new Vector2(0.5f, 0));
        return text;
    }
}
