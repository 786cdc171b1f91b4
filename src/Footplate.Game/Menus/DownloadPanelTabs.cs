/*
 * Swaps the main menu for the download panel and back, and switches between the panel's three
 * tabs. Start hides the panel; AllDownloadPanelActive reveals it and, like the three tab handlers,
 * ends in Show, which sets both the visible list and the tab colours.
 */
using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The header's download panel: three tabs (routes, coaches, locomotives), one shown at a time, each a list of
/// per-button downloaders.
public sealed class DownloadPanelTabs : Behaviour
{
    public GameObject? totalAllDownloadPanel;
    public GameObject? routesDownloadPanel, coachesDownloadPanel, locomotivesDownloadPanel;
    public Image? routeTabImage, coachTabImage, locomotiveTabImage;
    public GameObject? mainMenuPanel;
    public Color activeTabColor = new(0.95f, 0.62f, 0.18f);
    public Color inactiveTabColor = new(0.3f, 0.32f, 0.4f);

    protected override void Start() => totalAllDownloadPanel?.SetActive(false);

    /// Opens the panel on its routes tab.
    public void AllDownloadPanelActive()
    {
        totalAllDownloadPanel?.SetActive(true);
        mainMenuPanel?.SetActive(false);
        RouteDownloadPanelActive();
    }

    public void CloseDownloadPanel()
    {
        totalAllDownloadPanel?.SetActive(false);
        mainMenuPanel?.SetActive(true);
    }

    public void RouteDownloadPanelActive() => Show(0);
    public void CoachDownloadPanelActive() => Show(1);
    public void LocomotiveDownloadPanelActive() => Show(2);

    /// <summary>
    /// Hidden tabs are scaled to zero and not deactivated, so this method leaves their active state
    /// alone. Panels and images pair up by position: tab 1 gives the coach list scale one and its
    /// tab the active colour. Unassigned entries are skipped.
    /// </summary>
    void Show(int tab)
    {
        var panels = new[] { routesDownloadPanel, coachesDownloadPanel, locomotivesDownloadPanel };
        var images = new[] { routeTabImage, coachTabImage, locomotiveTabImage };
        for (var i = 0; i < 3; i++)
        {
            if (panels[i] != null) panels[i]!.Transform.LocalScale = i == tab ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
            if (images[i] != null) images[i]!.Color = i == tab ? activeTabColor : inactiveTabColor;
        }
    }
}
