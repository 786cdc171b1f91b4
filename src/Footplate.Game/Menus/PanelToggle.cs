using Footplate.Engine;

namespace Footplate.Game.Menus;

/// A button's way to open or close a panel of the menu.
public sealed class PanelToggle : Behaviour
{
    public GameObject? target;

    public void Show() => target?.SetActive(true);

    public void Hide() => target?.SetActive(false);
}
