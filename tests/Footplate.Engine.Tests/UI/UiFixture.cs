/*
 * Gives UI tests a running host, a canvas and simulated pointer input. Derived tests build
 * controls under Root, then call Click or Drag, which change the shared input state and step the
 * host so that the event system sees each state in its own frame. Disposing the fixture disposes
 * the host.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

/// A host with one unscaled 1280x720 canvas and a mouse that tests move and click.
public abstract class UiFixture : IDisposable
{
    protected readonly Host Host = new();
    protected readonly Canvas Canvas;
    protected readonly InputState Mouse;

    protected UiFixture()
    {
        Mouse = InputSystem.For(Host).State;
        Mouse.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        Canvas = go.AddComponent<Canvas>();
    }

    public void Dispose() => Host.Dispose();

    protected Transform Root => Canvas.Transform;

    /// An image of a fixed size with its top-left corner at a point of the canvas.
    protected Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = UiBuilder.Image(name, parent ?? Root, Color.White);
        image.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    /// <summary>
    /// Press and release need a frame each; with both set before one step, the press would be gone
    /// before any frame read it.
    /// </summary>
    protected void Click(float x, float y)
    {
        Mouse.MousePosition = new Vector2(x, y);
        Mouse.PressMouse();
        Host.StepFrames(1);
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
    }

    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Mouse.MousePosition = from;
        Mouse.PressMouse();
        Host.StepFrames(1);
        // Starts at 1 because the press frame already stood at from; i / steps reaches exactly 1,
        // so the last move lands on to.
        for (var i = 1; i <= steps; i++)
        {
            Mouse.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Host.StepFrames(1);
        }
        Mouse.ReleaseMouse();
        Host.StepFrames(1);
    }

    protected Graphic? HitAt(float x, float y)
    {
        var events = EventSystem.For(Host);
        // Lays out first, so controls placed since the last frame are hit where they now stand.
        events.Layout(Mouse.ScreenSize);
        return events.Raycast(new Vector2(x, y));
    }
}
