namespace Footplate.Engine.UI;

/// Base of the controls the player works (buttons, sliders, toggles, dropdowns): interactable flag and the tint
/// of the target graphic for the normal, hovered, pressed and disabled looks.
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NotCopied] public bool IsPressed;
    [NotCopied] public bool IsHovered;

    /// Live, interactable itself, and not locked by a canvas group above it.
    public bool IsInteractable => IsActiveAndEnabled && Interactable && GroupsAllowInteraction();

    // The canvas groups above, found again only when the tree has changed (every control asks every frame).
    [NotCopied] readonly List<CanvasGroup> _groups = new();
    int _groupsVersion = -1;

    bool GroupsAllowInteraction()
    {
        var version = Lifecycle.TreeVersion;
        if (version != _groupsVersion)
        {
            CanvasGroup.GroupsAbove(GameObject, _groups);
            _groupsVersion = version;
        }
        return CanvasGroup.AllowsInteraction(_groups);
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public void Select() => EventSystem.Current.SetSelectedGameObject(GameObject);

    void ApplyTint()
    {
        if (!EngineObject.IsAlive(TargetGraphic)) return;
        TargetGraphic!.Tint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }
}
