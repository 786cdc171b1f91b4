using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The panel switches of the home menu and the back key.
public sealed partial class UIManageController
{
    /// Pop-ups that the back key closes before anything else (panels of other screens add theirs).
    public List<GameObject> backClosesPopups = new();

    /// Lists that open over the main menu and leave it standing below (the numbered journeys, the achievements):
    /// back closes them, back to the menu, before it goes back a panel.
    public List<GameObject> backClosesLists = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East)) BackKey();
    }

    /// The desktop's back key (Escape, the gamepad's East button): closes an open pop-up or list, asks whether to
    /// quit from the title screen, and otherwise goes back as the header's back button does.
    public void BackKey()
    {
        // A journey is loading: there is nothing to go back to.
        if (Shown(loadingObj)) return;
        foreach (var dropdown in GameObject.FindObjectsOfType<Dropdown>())
            if (dropdown.IsExpanded) { dropdown.Hide(); return; }
        foreach (var popup in backClosesPopups)
            if (popup != null && popup.ActiveInHierarchy) { popup.SetActive(false); ButtonSoundPlay(); return; }
        // Back from the question stays on the title screen; only NOT NOW goes on to the menu.
        if (Shown(qualityPanel)) { Hide(qualityPanel); ButtonSoundPlay(); return; }
        if (Shown(settingPanel)) { SettingPanelClose(); return; }
        if (Shown(privacyPanel)) { PrivacyPanelHide(); return; }
        if (Shown(noCoinsWarnPopUp)) { noCoinsWarnPopUp!.SetActive(false); ButtonSoundPlay(); return; }
        if (Shown(exitPanel)) { ExitPanelHideNoButton(); return; }
        if (Shown(menuPanel3D)) { ExitPanelActive(); return; }
        HeaderBackButtonCode();
    }

    /// The header's back button: the first rule whose panel is showing.
    public void HeaderBackButtonCode()
    {
        var storeOpen = Shown(iapPanel);
        if (!storeOpen && CloseOpenList()) return;
        if (!storeOpen)
        {
            if (Shown(mainMenuPanel) || Shown(infoPanel) || Shown(exitPanel)) MainMenu3DPanelActive();
            else if (Shown(carearJourneyPanel)) { journeyClickEvent?.TilesBackOnScroll(); MainMenuPanelActive(); }
            else if (Shown(carearSmryPanel1)) CarearJourneyPanelActive();
            else if (Shown(missionPanel)) MainMenuPanelActive();
            else if (Shown(missionSmryPanel1)) MissionPanelActive();
            else if (Shown(customPanel1_LOCOPanel)) MainMenuPanelActive();
            else if (Shown(customPanel2_COACHPanel)) CustomPanel1LOCOPanelActive();
            else if (Shown(customPanel3_RouteSelectionPanel)) CustomPanel2CoachPanelActive();
            else if (Shown(customPanel4_finalSummeryPanel)) CustomPanel3RoutePanelActive();
            else if (Shown(carearSmryPanel2)) CarearSummeryPanel1Active();
            else if (Shown(totalAllDownloadPanel)) { Hide(totalAllDownloadPanel); MainMenuPanelActive(); }
            return;
        }
        Hide(iapPanel);
        ScaleHeaderButtons(1f);
        ButtonSoundPlay();
    }

    /// Closes the last-opened of the lists over the main menu that is showing; false when none is.
    bool CloseOpenList()
    {
        for (var i = backClosesLists.Count - 1; i >= 0; i--)
            if (backClosesLists[i] is { ActiveInHierarchy: true } list)
            {
                list.SetActive(false);
                ButtonSoundPlay();
                return true;
            }
        return false;
    }

    // ---- the start panel ----------------------------------------------------------------------

    /// The panel named by "NEXT_BUTTON" after a journey, else the title screen.
    void OpenStartPanel()
    {
        switch (Progress.GetString(ProgressKeys.NEXT_BUTTON))
        {
            case NEXT_CAREER:
                Show(carearJourneyPanel, HeaderPanel, achievementButton, settingButton);
                Hide(menuPanel3D, mainMenuPanel, menu3dModel, headerDownloadButtonObj);
                Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CAREER);
                Progress.SetString(ProgressKeys.NEXT_BUTTON, "");
                Restart(carearJourneyAnimList);
                break;
            case NEXT_MISSION:
                Show(missionPanel, achievementButton, settingButton, HeaderPanel);
                Hide(menuPanel3D, mainMenuPanel, headerDownloadButtonObj, menu3dModel);
                Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
                Progress.SetString(ProgressKeys.NEXT_BUTTON, "");
                Restart(missionAnimList);
                break;
            case NEXT_CUSTOM:
                // The route panel stands on the main menu's 3D view, without the title screen over it.
                Show(customPanel3_RouteSelectionPanel, HeaderPanel);
                Hide(menuPanel3D, mainMenuPanel);
                Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
                Progress.SetString(ProgressKeys.NEXT_BUTTON, "");
                Restart(headerAnimList);
                break;
            default:
                // Back from a numbered journey's "next", the journey list stands over the main menu, not the title.
                if (numberedJourneyPanel is { ActiveSelf: true }) MainMenuPanelActive();
                else MainMenu3DPanelActive();
                break;
        }
    }

    // ---- panel switches -----------------------------------------------------------------------

    public void MainMenu3DPanelActive()
    {
        Show(menuPanel3D, menu3dModel);
        Hide(mainMenuPanel, HeaderPanel, achievementButton, settingButton, infoPanel, garageObj, allLocoObj, allCoachObj, exitPanel);
        PlaceCamera(homeCamTransform, HomeFieldOfView);
        Restart(menu3DAnimList);
        ButtonSoundPlay();
    }

    public void MainMenuPanelActive()
    {
        Hide(garageObj);
        if (Progress.GetInt(ProgressKeys.ONE_TIME_QUALITY) == 0 && !_qualityDeferred)
        {
            OneTimeQualityActive();
            return;
        }
        // The downloads button too: the career, mission, garage, info and downloads panels hide it.
        Show(mainMenuPanel, HeaderPanel, achievementButton, settingButton, headerDownloadButtonObj, menu3dModel);
        Hide(menuPanel3D, carearJourneyPanel, missionPanel, customPanel1_LOCOPanel, customPanel2_COACHPanel, allLocoObj, allCoachObj, totalAllDownloadPanel);
        PlaceCamera(homeCamTransform, HomeFieldOfView);
        Restart(mainMenuAnimList);
        ButtonSoundPlay();
    }

    public void MissionPanelActive()
    {
        Show(missionPanel, achievementButton, settingButton);
        Hide(mainMenuPanel, missionSmryPanel1, headerDownloadButtonObj);
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
        Restart(missionAnimList);
        ButtonSoundPlay();
    }

    public void MissionSummeryPanel1Active()
    {
        Show(missionSmryPanel1);
        Hide(missionPanel, achievementButton, settingButton);
        Restart(missionSummery1AnimList);
        ButtonSoundPlay();
    }

    /// A sentence takes longer than a second to read: the pop-up stays this long (Esc closes it sooner).
    public const float DriverLevelPopupSeconds = 3f;

    /// The garage's locomotive panel, from driver level 4 on; below it a pop-up says so for a few seconds.
    public void CustomPanel1LOCOPanelActive()
    {
        ButtonSoundPlay();
        if (Progress.GetInt(ProgressKeys.DRIVER_LEVEL) < DriverLevel.CustomJourneyLevel)
        {
            Show(requireDriverLevelPopupCustom);
            CancelInvoke(nameof(HideDriverLevelPopupInvoke));
            Invoke(nameof(HideDriverLevelPopupInvoke), DriverLevelPopupSeconds);
            return;
        }
        Show(customPanel1_LOCOPanel, allLocoObj, garageObj);
        Hide(mainMenuPanel, achievementButton, settingButton, customPanel2_COACHPanel, allCoachObj, headerDownloadButtonObj, menu3dModel);
        PlaceCamera(locoCamTransform, GarageFieldOfView);
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        Restart(locoAnimList);
    }

    public void HideDriverLevelPopupInvoke() => Hide(requireDriverLevelPopupCustom);

    public void CustomPanel2CoachPanelActive()
    {
        Show(customPanel2_COACHPanel, allCoachObj, garageObj);
        Hide(customPanel1_LOCOPanel, customPanel3_RouteSelectionPanel, allLocoObj, menu3dModel);
        PlaceCamera(coachCamTransform, GarageFieldOfView);
        Restart(coachAnimList);
        ButtonSoundPlay();
    }

    public void CustomPanel3RoutePanelActive()
    {
        Show(customPanel3_RouteSelectionPanel, menu3dModel);
        Hide(customPanel4_finalSummeryPanel, customPanel2_COACHPanel, allCoachObj, garageObj);
        PlaceCamera(homeCamTransform, HomeFieldOfView);
        ButtonSoundPlay();
    }

    public void CustomPanel4FinalPanelActive()
    {
        Show(customPanel4_finalSummeryPanel);
        Hide(customPanel3_RouteSelectionPanel);
        Restart(customSummeryAnimList);
        ButtonSoundPlay();
    }

    public void InfoPanelActive()
    {
        Show(infoPanel, HeaderPanel);
        Hide(menuPanel3D, mainMenuPanel, achievementButton, settingButton, headerDownloadButtonObj);
        Restart(infoAnimList);
        ButtonSoundPlay();
    }

    public void PrivacyPanelactive()
    {
        Show(privacyPanel);
        ButtonSoundPlay();
    }

    public void PrivacyPanelHide()
    {
        Hide(privacyPanel);
        ButtonSoundPlay();
    }

    public void InApPurchasePanelActive()
    {
        Show(iapPanel);
        Hide(noCoinsWarnPopUp);
        ScaleHeaderButtons(0f);
        ButtonSoundPlay();
    }

    /// The coin store's free top-up.
    public void HeadrePlusButton()
    {
        Progress.SetInt(ProgressKeys.TOTAL_COINS, Progress.GetInt(ProgressKeys.TOTAL_COINS) + PlusCoins);
        Progress.SetInt(ProgressKeys.TOTAL_DIAMOND, Progress.GetInt(ProgressKeys.TOTAL_DIAMOND) + PlusDiamonds);
        MonitoringEvents.Breadcrumb("coin store top-up");
    }

    /// The warning that the balance is too low for a purchase, with the way to the coin store.
    public void NoCoinsWarningActive()
    {
        Show(noCoinsWarnPopUp);
        ButtonSoundPlay();
    }

    public void AllDownloadPanelActive()
    {
        Show(totalAllDownloadPanel);
        Hide(mainMenuPanel, settingButton, achievementButton, headerDownloadButtonObj);
        RouteDownloadPanelActive();
        ButtonSoundPlay();
    }

    public void RouteDownloadPanelActive() => DownloadTab(routesDownloadPanel, routePanelYellowImage, routePanelGrayImage);
    public void CoachDownloadPanelActive() => DownloadTab(coachesDownloadPanel, coachPanelYellowImage, coachPanelGrayImage);
    public void LocomotiveDownloadPanelActive() => DownloadTab(locomotivesDownloadPanel, locoPanelYellowImage, locoPanelGrayImage);

    // ---- helpers ------------------------------------------------------------------------------

    void DownloadTab(GameObject? tab, Image? yellow, Image? gray)
    {
        foreach (var (panel, y, g) in new[] { (routesDownloadPanel, routePanelYellowImage, routePanelGrayImage), (coachesDownloadPanel, coachPanelYellowImage, coachPanelGrayImage), (locomotivesDownloadPanel, locoPanelYellowImage, locoPanelGrayImage) })
        {
            var chosen = panel == tab;
            if (panel != null) panel.Transform.LocalScale = chosen ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
            if (y != null) y.Enabled = chosen;
            if (g != null) g.Enabled = !chosen;
        }
    }

    void ScaleHeaderButtons(float scale)
    {
        var s = new System.Numerics.Vector3(scale);
        if (achievementButton != null) achievementButton.Transform.LocalScale = s;
        if (settingButton != null) settingButton.Transform.LocalScale = s;
    }

    void PlaceCamera(Transform? placement, float fieldOfView)
    {
        if (singleOneAllCam == null) return;
        if (placement != null) singleOneAllCam.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        singleOneAllCam.FieldOfView = fieldOfView;
    }

    static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;
}
