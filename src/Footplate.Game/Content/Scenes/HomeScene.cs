using Footplate.Engine;
using Footplate.Game.Content.Scenes.Home;
using Footplate.Game.Content.Trains;
using Footplate.Game.DayNight;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Content.Scenes;

/// The home scene "new manin page": the run-long loading-screen data holder, the station and garage in 3D, and
/// the menus over them. Each panel has its own builder in Home/; a new panel is one more builder in the list.
public static class HomeScene
{
    /// The panel builders, in drawing order within their layers.
    public static readonly IReadOnlyList<Action<HomeSceneParts>> PanelBuilders =
    [
        TitlePanel.Build,
        MainMenuPanel.Build,
        InfoPanels.Build,
        CareerPanels.Build,
        CareerRouteDownloadPanel.Build,
        DownloadFlows.Build,
        GaragePanels.Build,
        CustomPanels.Build,
        MissionPanels.Build,
        DownloadPanels.Build,
        DownloadFlows.BuildRows,
        HomeHeader.Build,
        SettingsPanel.Build,
        QualityPanel.Build,
        CoinStorePanel.Build,
        NumberedJourneyHome.Build,
        JourneyDownloads.Build,
    ];

    public static void Build(Scene scene)
    {
        JourneyFlow.Numbered = false;
        new GameObject("LoadingScreenData").AddComponent<LoadingScreenData>();
        var controllerObject = new GameObject("UIManageController");
        var controller = controllerObject.AddComponent<UIManageController>();
        var menu = new GameObject("MenuUIManager").AddComponent<MenuUIManager>();
        var click = controllerObject.AddComponent<AudioSource>();
        click.Clip = SoundLibrary.Get(Host.Current)[SoundLibrary.ButtonTap];
        controller.buttonTapSource = click;
        menu._buttonTapSource = click;

        var (showroom, roller) = HomeWorld.Build(controller);
        // The trains' glow materials outlive the journey that lit them: a night look left on does not show here.
        new GameObject("Menu Emissions Off").AddComponent<MenuEmmisionsOff>().allMatList.AddRange(TrainMaterials.NightMaterials);
        var canvas = UiBuilder.Canvas("Home Canvas");
        var parts = new HomeSceneParts
        {
            Canvas = canvas,
            Screens = Layer("Screens", canvas.Transform),
            HeaderLayer = Layer("Header", canvas.Transform),
            Popups = Layer("Popups", canvas.Transform),
            Controller = controller,
            Menu = menu,
            Click = click,
            Showroom = showroom,
            Roller = roller,
        };
        // Builders fill loading covers used by others: the coin store's comes first.
        CoinStorePanel.BuildLoading(parts);
        foreach (var build in PanelBuilders) build(parts);
        foreach (var list in new[] { controller.numberedJourneyPanel, menu.achievementsPanel })
            if (list != null) controller.backClosesLists.Add(list);
        canvas.GameObject.AddComponent<UiNavigation>();
    }

    static Transform Layer(string name, Transform canvas)
    {
        var layer = UiBuilder.Object(name, canvas);
        layer.GetComponent<RectTransform>()!.Fill();
        return layer.Transform;
    }
}
