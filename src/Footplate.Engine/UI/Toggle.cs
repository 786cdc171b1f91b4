namespace Footplate.Engine.UI;

/// An on/off switch: a tap flips it; <see cref="OnValueChanged"/> fires when the state really changes. The check
/// graphic shows while on.
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool _isOn = true;

    public Graphic? Graphic;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    protected internal override void OnEnable() => ShowState();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (EngineObject.IsAlive(Graphic)) Graphic!.Enabled = _isOn;
    }
}
