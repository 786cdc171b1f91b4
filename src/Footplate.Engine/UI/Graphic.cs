namespace Footplate.Engine.UI;

/// Something the UI draws in its object's rectangle, and the thing pointer hit tests find.
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    /// Whether pointer hits stop at this graphic; off for decorations over buttons.
    public bool RaycastTarget = true;

    /// Set by a selectable (pressed, hovered, disabled looks); multiplies <see cref="Color"/> when drawn.
    [NotCopied] public Color Tint = Color.White;

    RectTransform? _rectTransform;

    public RectTransform RectTransform => EngineObject.IsAlive(_rectTransform) ? _rectTransform! : _rectTransform = EnsureRectTransform(GameObject);

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    protected internal override void Awake() => _ = RectTransform;

    internal static RectTransform EnsureRectTransform(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
