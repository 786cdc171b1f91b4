using System.Numerics;

namespace Footplate.Engine.UI;

/// Works the UI without a mouse: the arrow keys, Tab / Shift+Tab and the gamepad's D-pad or left stick move the
/// focus (the event system's selected object) to the nearest control in that direction; Enter or the gamepad's
/// South button presses it as a click would. A control counts only where a tap on its middle would reach it, so
/// controls under a pop-up or a closed panel are skipped. Left and right nudge a focused slider instead.
public sealed class UiNavigation : Behaviour
{
    public const float SliderStep = 0.1f;
    const float StickThreshold = 0.6f;

    bool _stickHeld;

    protected internal override void Update()
    {
        var move = ReadMove(out var tab, out var backwards);
        var submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetGamepadButtonDown(GamepadButton.South);
        if (move == Vector2.Zero && !tab && !submit) return;
        var events = EventSystem.Current;
        events.FocusVisible = true;
        var current = events.CurrentSelectedGameObject?.GetComponent<Selectable>();
        var reachable = Reachable(events);
        if (current != null && !reachable.Contains(current)) current = null;
        if (submit)
        {
            if (current != null) events.Click(current.GameObject);
            else if (reachable.Count > 0) Focus(reachable[0]);
            return;
        }
        if (current is Slider slider && move.X != 0 && move.Y == 0)
        {
            slider.Value += move.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }
        var next = current == null ? reachable.FirstOrDefault()
            : tab ? Step(reachable, current, backwards ? -1 : 1)
            : Nearest(reachable, current, move);
        if (next != null) Focus(next);
    }

    /// The controls a tap could reach now, in reading order (top to bottom, then left to right).
    public static List<Selectable> Reachable(EventSystem events)
    {
        events.Layout(InputSystem.For(Host.Current).State.ScreenSize);
        var seen = new HashSet<Selectable>();
        var result = new List<Selectable>();
        foreach (var item in events.DrawItems)
        {
            var selectable = item.Graphic.GetComponentInParent<Selectable>();
            if (selectable == null || !selectable.IsInteractable || !seen.Add(selectable) || selectable.TargetGraphic != item.Graphic) continue;
            if (CanReach(events, selectable)) result.Add(selectable);
        }
        result.Sort((a, b) =>
        {
            var (pa, pb) = (Centre(a), Centre(b));
            return MathF.Abs(pa.Y - pb.Y) > 8f ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
        return result;
    }

    /// A tap on its middle reaches it, or it sits in a scroll view that can be reached and scrolled to it.
    static bool CanReach(EventSystem events, Selectable selectable)
    {
        if (events.Raycast(Centre(selectable))?.GetComponentInParent<Selectable>() == selectable) return true;
        var rt = selectable.TargetGraphic?.GetComponent<RectTransform>() ?? selectable.GetComponent<RectTransform>();
        if (rt == null || rt.ScreenBounds.Width <= 0 || rt.ScreenBounds.Height <= 0) return false;
        return ScrollViewOf(selectable.GameObject) is { } scroll && ScrollViewReachable(events, scroll, 0);
    }

    static ScrollRect? ScrollViewOf(GameObject go) => go.Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();

    static bool ScrollViewReachable(EventSystem events, ScrollRect scroll, int depth)
    {
        var view = scroll.Viewport ?? scroll.GetComponent<RectTransform>();
        if (view == null || depth > 4) return false;
        var bounds = view.ScreenBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return false;
        if (events.Raycast(bounds.Center)?.GetComponentInParent<ScrollRect>() == scroll) return true;
        return ScrollViewOf(scroll.GameObject) is { } outer && ScrollViewReachable(events, outer, depth + 1);
    }

    /// Focuses a control, scrolling the scroll views around it so it is in view.
    static void Focus(Selectable selectable)
    {
        selectable.Select();
        var rt = selectable.TargetGraphic?.GetComponent<RectTransform>() ?? selectable.GetComponent<RectTransform>();
        for (var scroll = ScrollViewOf(selectable.GameObject); scroll != null && rt != null; scroll = ScrollViewOf(scroll.GameObject))
        {
            scroll.ScrollIntoView(rt);
            EventSystem.Current.Layout(InputSystem.For(Host.Current).State.ScreenSize);
        }
    }

    Vector2 ReadMove(out bool tab, out bool backwards)
    {
        tab = Input.GetKeyDown(KeyCode.Tab);
        backwards = tab && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift));
        var move = Vector2.Zero;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadUp)) move = -Vector2.UnitY;
        else if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)) move = Vector2.UnitY;
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) move = -Vector2.UnitX;
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) move = Vector2.UnitX;
        // The stick moves one step per push, like a D-pad press.
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), -Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (stick.Length() < StickThreshold * 0.5f) _stickHeld = false;
        else if (!_stickHeld && stick.Length() >= StickThreshold && move == Vector2.Zero)
        {
            _stickHeld = true;
            move = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        }
        return move;
    }

    static Selectable? Step(List<Selectable> reachable, Selectable current, int step)
    {
        var i = reachable.IndexOf(current);
        return reachable.Count == 0 ? null : reachable[((i + step) % reachable.Count + reachable.Count) % reachable.Count];
    }

    /// The closest control whose middle lies ahead in the direction, sideways distance counting double.
    static Selectable? Nearest(List<Selectable> reachable, Selectable current, Vector2 direction)
    {
        var from = Centre(current);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            if (candidate == current) continue;
            var d = Centre(candidate) - from;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var side = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            var score = ahead + 2f * side;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    static Vector2 Centre(Selectable s)
    {
        var rt = s.TargetGraphic?.GetComponent<RectTransform>() ?? s.GetComponent<RectTransform>();
        return rt != null ? Vector2.Transform(rt.Rect.Center, rt.LocalToScreen) : Vector2.Zero;
    }
}
