using System.Numerics;

namespace Footplate.Engine.UI;

/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>, clamped so the
/// content never leaves a gap (content smaller than the viewport stays at its start).
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;

    /// Canvas units moved per wheel notch.
    public float ScrollSensitivity = 40f;

    public UiEvent<Vector2> OnValueChanged = new();

    RectTransform View => EngineObject.IsAlive(Viewport) ? Viewport! : Graphic.EnsureRectTransform(GameObject);

    /// Vertical position as a fraction: 1 shows the top of the content, 0 its bottom.
    public float VerticalNormalizedPosition
    {
        get
        {
            var (min, max) = Travel();
            return max.Y - min.Y <= 0 ? 1f : (Content!.AnchoredPosition.Y - min.Y) / (max.Y - min.Y);
        }
        set
        {
            if (!EngineObject.IsAlive(Content)) return;
            var (min, max) = Travel();
            MoveTo(Content!.AnchoredPosition with { Y = min.Y + (max.Y - min.Y) * Math.Clamp(value, 0f, 1f) });
        }
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!EngineObject.IsAlive(Content)) return;
        var scale = new Vector2(View.LocalToScreen.M11, View.LocalToScreen.M12).Length();
        if (scale <= 0) scale = 1f;
        var delta = eventData.Delta / scale;
        MoveTo(Content!.AnchoredPosition + new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0));
    }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnScroll(PointerEventData eventData)
    {
        if (!EngineObject.IsAlive(Content)) return;
        var d = eventData.ScrollDelta * ScrollSensitivity;
        // A vertical-only view lets a horizontal wheel scroll it too, and the other way round.
        var step = Vertical ? new Vector2(0, d.Y != 0 ? d.Y : d.X) : new Vector2(d.X != 0 ? d.X : d.Y, 0);
        if (!Horizontal) step.X = 0;
        MoveTo(Content!.AnchoredPosition + step);
    }

    /// Scrolls the least distance that brings a child's rectangle inside the viewport (keyboard focus moving to an
    /// item out of view).
    public void ScrollIntoView(RectTransform target)
    {
        if (!EngineObject.IsAlive(Content)) return;
        var view = View.ScreenBounds;
        var item = target.ScreenBounds;
        var scale = new Vector2(View.LocalToScreen.M11, View.LocalToScreen.M12).Length();
        if (scale <= 0) scale = 1f;
        static float Into(float min, float max, float viewMin, float viewMax) =>
            max - min > viewMax - viewMin || min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;
        var delta = new Vector2(Horizontal ? Into(item.X, item.XMax, view.X, view.XMax) : 0, Vertical ? Into(item.Y, item.YMax, view.Y, view.YMax) : 0);
        if (delta != Vector2.Zero) MoveTo(Content!.AnchoredPosition + delta / scale);
    }

    void MoveTo(Vector2 position)
    {
        var (min, max) = Travel();
        var clamped = Vector2.Clamp(position, min, max);
        if (clamped == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = clamped;
        OnValueChanged.Invoke(clamped);
    }

    /// The range of content positions that keeps the viewport covered; a short content has a single position.
    (Vector2 Min, Vector2 Max) Travel()
    {
        var content = Content!;
        var view = View.Rect;
        var current = content.AnchoredPosition;
        var (rect, pivot) = content.Resolve(view);
        var contentMin = pivot + rect.Min;
        var contentMax = pivot + rect.Max;
        var min = current;
        var max = current;
        for (var axis = 0; axis < 2; axis++)
        {
            var cMin = axis == 0 ? contentMin.X : contentMin.Y;
            var cMax = axis == 0 ? contentMax.X : contentMax.Y;
            var vMin = axis == 0 ? view.X : view.Y;
            var vMax = axis == 0 ? view.XMax : view.YMax;
            var p = axis == 0 ? current.X : current.Y;
            // Offsets that put the content's start at the view's start, and its end at the view's end.
            var atStart = p + (vMin - cMin);
            var atEnd = p + (vMax - cMax);
            float lo = atStart, hi = atStart;
            if (cMax - cMin > vMax - vMin) { lo = atEnd; hi = atStart; }
            if (axis == 0) { min.X = lo; max.X = hi; } else { min.Y = lo; max.Y = hi; }
        }
        return (min, max);
    }
}
