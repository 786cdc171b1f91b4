using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The career screens' panels, the start of a career journey and the driver level in the header.
public sealed partial class UIManageController
{
    public void CarearJourneyPanelActive()
    {
        Show(carearJourneyPanel, HeaderPanel, achievementButton, settingButton);
        Hide(mainMenuPanel, carearSmryPanel1, headerDownloadButtonObj, allLocoObj, allCoachObj);
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CAREER);
        Restart(carearJourneyAnimList);
        ButtonSoundPlay();
    }

    public void CarearSummeryPanel1Active()
    {
        Show(carearSmryPanel1);
        Hide(carearJourneyPanel, achievementButton, settingButton, carearSmryPanel2);
        journeyClickEvent?.TilesBackOnScroll();
        Restart(careerSummery1AnimList);
        ButtonSoundPlay();
    }

    public void CarearSummeryPanel2Active()
    {
        Show(carearSmryPanel2);
        Hide(carearSmryPanel1);
        Restart(careerSummery2AnimList);
        ButtonSoundPlay();
    }

    /// Card 2's play button: the journey the cards handed over starts through the bridge scene, once the route pieces
    /// it needs are stored; until then the card's download panel opens instead.
    public void LoadCareerJourney()
    {
        ButtonSoundPlay();
        var key = CareerCatalogue.JourneyOfTile(Progress.GetInt(ProgressKeys.SELECTED_CAREER_JOURNEY))?.Key ?? "";
        if (routeDownloadFromCarrear != null && RouteDownloadFromCarrear.NeedsPieces(key))
        {
            Log.Info("Career journey " + key + " needs its route pieces first");
            routeDownloadFromCarrear.OpenRouteDownloadPanel(key);
            return;
        }
        Show(loadingObj);
        MonitoringEvents.Breadcrumb("career journey " + Progress.GetString(ProgressKeys.CAREER_JOURNEY_NAME));
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }

    /// Works the driver level out of the career XP, stores it with the missions it opens, and shows it in the header.
    public void ShowDriverLevel()
    {
        var xp = Progress.GetInt(ProgressKeys.TOTAL_EARN_XP);
        if (DriverLevel.BandOf(xp) is { } band)
        {
            Progress.SetInt(ProgressKeys.DRIVER_LEVEL, band.Level);
            Progress.SetInt(ProgressKeys.COMPLETED_MISSION, band.MissionsOpen);
            Set(header_requiredXpText, Number(band.Required(xp)) + DriverLevel.RequiredSuffix);
            if (driverLevelfillImg != null) driverLevelfillImg.FillAmount = band.Fill(xp);
        }
        else Log.Info($"TOTAL_EARN_XP {xp} is outside the driver level bands; the stored level is shown");
        Set(driverLevelShowTxt, DriverLevel.LevelPrefix + Number(Progress.GetInt(ProgressKeys.DRIVER_LEVEL)));
        Set(completeMissionShowTxt, Number(Progress.GetInt(ProgressKeys.COMPLETED_MISSION)) + DriverLevel.MissionsSuffix);
    }

    /// The lock pictures of the tiles open to the player are hidden; the figures of the locked ones are.
    void HideOpenTileLocks()
    {
        var open = Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY);
        for (var i = 0; i < careerLockImgList.Count && i < open; i++) careerLockImgList[i]?.SetActive(false);
        for (var i = 0; i < careerTileDetailsList.Count; i++) careerTileDetailsList[i]?.SetActive(i < open);
    }
}
