using System.Numerics;

namespace Footplate.Engine.UI;

/// A slider between a minimum and a maximum. <see cref="OnValueChanged"/> fires only when the value really changes,
/// whether by dragging or from code (also when a new minimum or maximum pushes the value); use
/// <see cref="SetValueWithoutNotify"/> to change it silently. The fill and handle follow the value.
public sealed class Slider : Selectable, IDragHandler
{
    [SerializeField] float _value;
    [SerializeField] float _minValue;
    [SerializeField] float _maxValue = 1f;
    [SerializeField] bool _wholeNumbers;

    public SliderDirection Direction = SliderDirection.LeftToRight;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public UiEvent<float> OnValueChanged = new();

    Vector2 _grabOffset;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// The value as a fraction of the range (0 when the range is empty).
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable) return;
        eventData.UseDragThreshold = false;
        _grabOffset = Vector2.Zero;
        if (EngineObject.IsAlive(HandleRect) && HandleRect!.ContainsScreenPoint(eventData.Position))
            _grabOffset = HandleRect.ScreenToLocal(eventData.Position) - HandleRect.Rect.Center;
        ValueFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable) ValueFromPointer(eventData.Position);
    }

    void Set(float input, bool notify)
    {
        if (float.IsNaN(input)) return;
        var lo = Math.Min(_minValue, _maxValue);
        var hi = Math.Max(_minValue, _maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    /// Fraction grows towards the direction's end; UI y grows downwards, so bottom-to-top runs against y.
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (EngineObject.IsAlive(FillRect))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            FillRect!.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (EngineObject.IsAlive(HandleRect))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect!.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    void ValueFromPointer(Vector2 screen)
    {
        var area = DragArea();
        if (area.LayoutFrame < 0) return;
        var local = area.ScreenToLocal(screen) - _grabOffset;
        var rect = area.Rect;
        var t = Horizontal
            ? (rect.Width <= 0 ? 0 : (local.X - rect.X) / rect.Width)
            : (rect.Height <= 0 ? 0 : (local.Y - rect.Y) / rect.Height);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// The handle travels inside its parent; without a handle the fill's parent, else the slider itself.
    RectTransform DragArea()
    {
        if (EngineObject.IsAlive(HandleRect) && HandleRect!.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } hp) return hp;
        if (EngineObject.IsAlive(FillRect) && FillRect!.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } fp) return fp;
        return Graphic.EnsureRectTransform(GameObject);
    }
}
