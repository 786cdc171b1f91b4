namespace Footplate.Engine.UI;

/// A push button: <see cref="OnClick"/> when pressed and released over it, and <see cref="PointerDown"/> /
/// <see cref="PointerUp"/> for controls that act while held (the brake). Every down is followed by an up.
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick = new();
    public UiEvent PointerDown = new();
    public UiEvent PointerUp = new();

    bool _downSent;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable) return;
        _downSent = true;
        PointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_downSent) return;
        _downSent = false;
        PointerUp.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// Clicks from code, as a tap on the button would.
    public void Press()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
