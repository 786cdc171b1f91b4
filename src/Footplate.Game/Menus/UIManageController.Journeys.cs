using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The numbered-journey list, opened from the main menu and, after "next" on a numbered journey's result, when the
/// home scene opens.
public sealed partial class UIManageController
{
    public GameObject? numberedJourneyPanel;

    public void NumberedJourneyPanelActive()
    {
        ButtonSoundPlay();
        numberedJourneyPanel?.SetActive(true);
    }
}
