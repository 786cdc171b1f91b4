using System.Numerics;

namespace Footplate.Engine.UI;

/// Lays out the live canvases, hit tests them in drawing order (the topmost graphic under the pointer wins) and
/// routes the mouse to the UI each frame: down, up, click, enter, exit, drag and wheel go to the first component
/// with a matching handler on the hit object or above it. Also keeps the currently selected UI object.
public sealed class EventSystem : IEngineSystem
{
    /// Pixels the pointer must move before a press becomes a drag (buttons in scroll views stay clickable).
    public const float DragThreshold = 10f;

    readonly Host _host;
    readonly InputSystem _input;
    readonly List<Canvas> _canvases = new();
    readonly List<(int Order, int Sequence, int Index, UiDrawItem Item)> _layered = new();
    readonly List<UiDrawItem> _items = new();
    int _nextSequence;
    int _layoutFrame;

    PointerEventData? _pointer;
    IPointerUpHandler? _upTarget;
    IPointerClickHandler? _clickTarget;
    IDragHandler? _dragTarget;
    GameObject? _hovered;
    IPointerEnterHandler? _enterTarget;
    GameObject? _selected;

    EventSystem(Host host)
    {
        _host = host;
        _input = InputSystem.For(host);
    }

    /// The host's event system, added on first use (after the input system, so it reads each frame's fresh input).
    public static EventSystem For(Host host) => host.GetSystem<EventSystem>() ?? host.AddSystem(new EventSystem(host));

    public static EventSystem Current => For(Host.Current);

    /// Measures text for wrapping and best fit; the desktop painter puts in the real font's.
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public GameObject? CurrentSelectedGameObject => EngineObject.IsAlive(_selected) ? _selected : null;

    public void SetSelectedGameObject(GameObject? go) => _selected = go;

    /// Whether the focus frame is drawn around the selected control: on once the keyboard or gamepad moves the
    /// focus, off again when the mouse presses.
    public bool FocusVisible { get; set; }

    /// The graphics of the last layout pass in drawing order.
    public IReadOnlyList<UiDrawItem> DrawItems => _items;

    /// Whether the pointer was over a graphic that takes hits in the last routing pass.
    public bool IsPointerOverUi { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    void IEngineSystem.BeginFrame()
    {
        // Without a pointer (headless runs) nothing needs hit testing; the painter lays out what it draws itself.
        var active = _input.State.MousePresent || _input.State.MouseDown[0] || _input.GetMouseButtonDown(0) || _input.GetMouseButtonUp(0)
            || _pointer != null || _input.ScrollDelta != Vector2.Zero;
        if (!active && !_pointerWasActive) return;
        _pointerWasActive = active;
        Layout(_input.State.ScreenSize);
        RoutePointer();
    }

    bool _pointerWasActive;

    /// Lays out every live canvas for a screen size and rebuilds <see cref="DrawItems"/>.
    public IReadOnlyList<UiDrawItem> Layout(Vector2 screenSize)
    {
        _layoutFrame++;
        _layered.Clear();
        _canvases.RemoveAll(c => c.IsDestroyed);
        foreach (var canvas in _canvases)
        {
            // Nested canvases are laid out inside their parent canvas (with their own order if they override sorting).
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null) continue;
            LayoutRoot(canvas, screenSize);
        }
        // List.Sort is not stable: the index keeps hierarchy order inside a layer.
        for (var i = 0; i < _layered.Count; i++) _layered[i] = _layered[i] with { Index = i };
        _layered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Sequence != b.Sequence ? a.Sequence.CompareTo(b.Sequence) : a.Index.CompareTo(b.Index));
        _items.Clear();
        foreach (var entry in _layered) _items.Add(entry.Item);
        return _items;
    }

    /// The topmost graphic that takes hits at a screen point, or null.
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Raycastable && _items[i].Contains(screenPoint)) return _items[i].Graphic;
        return null;
    }

    /// Every graphic that takes hits at a screen point, topmost first.
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Raycastable && _items[i].Contains(screenPoint)) hits.Add(_items[i].Graphic);
        return hits;
    }

    // ---- layout ---------------------------------------------------------------------------

    void LayoutRoot(Canvas canvas, Vector2 screen)
    {
        var scale = canvas.GetComponent<CanvasScaler>()?.ScaleFor(screen) ?? 1f;
        canvas.ScaleFactor = scale;
        var rt = Graphic.EnsureRectTransform(canvas.GameObject);
        var rect = new Rect(0, 0, screen.X / scale, screen.Y / scale);
        // A root canvas scales about the screen's centre like any other object; scaled to nothing it is not drawn.
        var own = canvas.Transform.LocalScale;
        if (own.X == 0f || own.Y == 0f) return;
        var toScreen = Matrix3x2.CreateScale(own.X, own.Y, new Vector2(rect.Width / 2f, rect.Height / 2f)) * Matrix3x2.CreateScale(scale);
        rt.SetLayout(rect, toScreen, _layoutFrame);
        Walk(canvas.GameObject, rect, toScreen, new WalkState(canvas.SortOrder, canvas.Sequence, 1f, true, null));
    }

    readonly record struct WalkState(int Order, int Sequence, float Alpha, bool Blocks, Rect? Clip);

    void Walk(GameObject go, Rect rect, Matrix3x2 toScreen, WalkState state)
    {
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            state = state with
            {
                Alpha = (group.IgnoreParentGroups ? 1f : state.Alpha) * group.Alpha,
                Blocks = (group.IgnoreParentGroups || state.Blocks) && group.BlocksRaycasts,
            };
        }
        if (go.GetComponent<RectMask>() != null)
        {
            var bounds = Bounds(rect, toScreen);
            state = state with { Clip = state.Clip is { } c ? c.Intersect(bounds) : bounds };
        }
        // The component list directly: this walk runs every frame over every UI object.
        foreach (var component in go.ComponentList)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            var color = g.Color * g.Tint;
            color = color with { A = color.A * state.Alpha };
            _layered.Add((state.Order, state.Sequence, 0, new UiDrawItem(g, rect, toScreen, color, state.Clip, g.RaycastTarget && state.Blocks)));
        }
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            Rect childRect;
            Matrix3x2 childToScreen;
            if (child.GetComponent<RectTransform>() is { } crt)
            {
                var (local, pivot) = crt.Resolve(rect);
                childRect = local;
                childToScreen = crt.LocalMatrix(pivot) * toScreen;
                crt.SetLayout(childRect, childToScreen, _layoutFrame);
            }
            else
            {
                childRect = rect;
                childToScreen = toScreen;
            }
            var childState = state;
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true } nested)
                childState = state with { Order = nested.SortOrder, Sequence = nested.Sequence };
            Walk(child, childRect, childToScreen, childState);
        }
    }

    static Rect Bounds(Rect rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // ---- pointer routing ------------------------------------------------------------------

    void RoutePointer()
    {
        var position = _input.MousePosition;
        var hit = _input.State.MousePresent ? Raycast(position) : null;
        IsPointerOverUi = hit != null;
        UpdateHover(hit?.GameObject, position);

        var pressed = _input.GetMouseButtonDown(0);
        if (pressed) FocusVisible = false;
        var released = _input.GetMouseButtonUp(0);
        var downNow = _input.State.MouseDown[0];
        // Both edges in one frame: a tap (up now) presses first; a release and a new press (down now) release first.
        if (pressed && released && downNow) { Release(hit, position); Press(hit, position); }
        else
        {
            if (pressed) Press(hit, position);
            if (_pointer != null && !released) Move(position);
            if (released) Release(hit, position);
        }

        if (_input.ScrollDelta != Vector2.Zero && hit != null && FindHandler<IScrollHandler>(hit.GameObject) is { } scroll)
        {
            var e = new PointerEventData { Position = position, ScrollDelta = _input.ScrollDelta, Hit = hit };
            Send(scroll, () => scroll.OnScroll(e));
        }
    }

    void UpdateHover(GameObject? over, Vector2 position)
    {
        if (over == _hovered) return;
        _hovered = over;
        var enter = over != null ? FindHandler<IPointerEnterHandler>(over) : null;
        if (enter == _enterTarget) return;
        var e = new PointerEventData { Position = position };
        if (_enterTarget is IPointerExitHandler exit && IsAliveHandler(exit)) Send(exit, () => exit.OnPointerExit(e));
        _enterTarget = enter;
        if (enter != null) Send(enter, () => enter.OnPointerEnter(e));
    }

    /// Presses and releases the pointer on an object, as a click of the mouse on its middle would: down, up and
    /// click go to the handlers on it or above it, and a control there becomes the selected one. True when a
    /// live control took the click (one that is not interactable sees the press but does nothing).
    public bool Click(GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var handler = FindHandler<IPointerClickHandler>(target);
        var taken = handler != null && (handler is not Selectable s || s.IsInteractable);
        var position = target.GetComponent<RectTransform>() is { } rt ? Vector2.Transform(rt.Rect.Center, rt.LocalToScreen) : Vector2.Zero;
        var hit = target.GetComponent<Graphic>();
        // A real pointer held meanwhile keeps its own press.
        var saved = (_pointer, _upTarget, _clickTarget, _dragTarget);
        Press(target, hit, position);
        Release(target, hit, position);
        (_pointer, _upTarget, _clickTarget, _dragTarget) = saved;
        return taken;
    }

    void Press(Graphic? hit, Vector2 position) => Press(hit?.GameObject, hit, position);

    void Press(GameObject? go, Graphic? hit, Vector2 position)
    {
        _pointer = new PointerEventData { Position = position, PressPosition = position, Hit = hit, PressTarget = go };
        _upTarget = go != null ? FindHandler<IPointerUpHandler>(go) : null;
        _clickTarget = go != null ? FindHandler<IPointerClickHandler>(go) : null;
        _dragTarget = go != null ? FindHandler<IDragHandler>(go) : null;
        _selected = go != null ? (FindHandler<Selectable>(go) as Component)?.GameObject : null;
        if (go != null && FindHandler<IPointerDownHandler>(go) is { } down)
        {
            var e = _pointer;
            Send(down, () => down.OnPointerDown(e));
        }
        if (_dragTarget != null && !_pointer.UseDragThreshold) BeginDrag();
    }

    void Move(Vector2 position)
    {
        var e = _pointer!;
        var delta = position - e.Position;
        e.Delta = delta;
        e.Position = position;
        if (_dragTarget == null) return;
        if (!e.Dragging && Vector2.Distance(position, e.PressPosition) >= DragThreshold) BeginDrag();
        if (e.Dragging && delta != Vector2.Zero && IsAliveHandler(_dragTarget))
        {
            var drag = _dragTarget;
            Send(drag, () => drag.OnDrag(e));
        }
    }

    void BeginDrag()
    {
        var e = _pointer!;
        e.Dragging = true;
        if (_dragTarget is IBeginDragHandler begin && IsAliveHandler(begin)) Send(begin, () => begin.OnBeginDrag(e));
    }

    void Release(Graphic? hit, Vector2 position) => Release(hit?.GameObject, hit, position);

    void Release(GameObject? over, Graphic? hit, Vector2 position)
    {
        if (_pointer == null) return;
        var e = _pointer;
        e.Delta = position - e.Position;
        e.Position = position;
        e.Hit = hit;
        // Up goes to the pressed control even if it was hidden meanwhile, so a held button is never left held.
        if (_upTarget != null && IsAliveHandler(_upTarget, requireLive: false))
        {
            var up = _upTarget;
            Send(up, () => up.OnPointerUp(e));
        }
        if (!e.Dragging && _clickTarget != null && over != null && FindHandler<IPointerClickHandler>(over) == _clickTarget)
        {
            var click = _clickTarget;
            Send(click, () => click.OnPointerClick(e));
        }
        if (e.Dragging && _dragTarget is IEndDragHandler end && IsAliveHandler(end)) Send(end, () => end.OnEndDrag(e));
        _pointer = null;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    /// The first live component implementing T on the object or its ancestors.
    static T? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.GetComponents<T>())
                if (c is not Behaviour b || b.IsActiveAndEnabled) return c;
        return null;
    }

    static bool IsAliveHandler(object handler, bool requireLive = true) => handler switch
    {
        Behaviour b => requireLive ? b.IsActiveAndEnabled : !b.IsDestroyed,
        EngineObject o => !o.IsDestroyed,
        _ => true,
    };

    void Send(object handler, Action action) => _host.Lifecycle.Guard(action, handler as EngineObject);
}
