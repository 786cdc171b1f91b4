/*
 * Exercises the home scene's download flows by calling the menu controllers directly: buying and
 * fetching garage locomotives, installing from the downloads panel, and fetching the pieces of
 * numbered and career journeys. Each test sets what it needs in Progress, finds the controllers in
 * the loaded scene, starts a download and steps frames until the job ends or a button appears. It
 * then checks the stored state together with what the menus show. The constructor supplies a new
 * server, a new host and a starting balance, which some tests replace.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Download;

/// The home scene's garage and downloads panel with the real download flows and server.
public sealed class HomeDownloadTests : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly TestServer _server;
    readonly DownloadTestHost _t;

    public HomeDownloadTests(ContentServerFixture served)
    {
        _server = served.Start();
        _t = new DownloadTestHost(_server);
        // The XP and coins are written before the scene loads, so code that reads them while the
        // scene starts sees these values.
        Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, 5000);
        Progress.SetInt(ProgressKeys.TOTAL_COINS, 20000);
        _t.Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        _t.Host.StepFrames(3);
    }

    public void Dispose()
    {
        // The host is disposed first, so nothing on the client side outlives the server.
        _t.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_garage_downloads_locomotive_7_once_bought_shows_it_and_lets_it_be_selected()
    {
        // The static GameObject searches take no host argument, so this test's host is made the
        // current one before they run.
        _t.Host.MakeCurrent();
        var menu = GameObject.FindObjectOfType<UIManageController>(includeInactive: true)!;
        var locos = GameObject.FindObjectOfType<LOCOSelection>(includeInactive: true)!;
        var showroom = GameObject.FindObjectOfType<Showroom>(includeInactive: true)!;
        menu.CustomPanel1LOCOPanelActive();
        _t.Host.StepFrames(1);
        locos.LocoThumbSelection(7);
        // The slot is empty before the download, so finding a model there later proves that the
        // download put it there.
        Assert.Null(showroom.Slot(ShowroomKind.Locomotive, 7));
        locos.BuyDownloadableTrain7(ItemCatalogue.CURRENCY_COIN);
        // This list is not indexed by locomotive number: entry 0 belongs to locomotive 7 and entry
        // 1 to locomotive 12. The select and details lists use the number minus one, so 7 is at 6
        // and 12 is at 11.
        var download = locos.locoDownloadButtonList[0];
        Assert.True(download.ActiveInHierarchy);

        download.GetComponent<Button>()!.Press();
        var controller = GameObject.FindObjectOfType<MenuLocomotiveController>(includeInactive: true)!;
        _t.StepUntil(() => controller.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Stored, controller.CurrentJob!.State);
        // The download is recorded in Progress as well as on disk, and both have to agree with the
        // menu.
        Assert.Equal(1, Progress.GetInt(ProgressKeys.Train7_DOWNLOAD));
        var shown = showroom.Slot(ShowroomKind.Locomotive, 7);
        Assert.NotNull(shown);
        Assert.True(shown!.ActiveSelf, "locomotive 7 is the one on the turntable");
        // Once the model is stored the download button gives way to the select button.
        Assert.False(download.ActiveSelf);
        Assert.True(locos.locoSelectButtonList[6].ActiveSelf);

        locos.SelectTrainCommonFunc(7);
        Assert.Equal(7, Progress.GetInt(ProgressKeys.SELECTED_TRAIN));
    }

    [Fact]
    public void The_downloads_panel_installs_a_locomotive_from_its_tab()
    {
        _t.Host.MakeCurrent();
        var menu = GameObject.FindObjectOfType<UIManageController>(includeInactive: true)!;
        menu.AllDownloadPanelActive();
        menu.LocomotiveDownloadPanelActive();
        // The row object bears the bundle's own name, so it can be found by that once its tab is
        // open.
        var row = GameObject.Find(BundleNames.WDP_ENGINE)!.GetComponent<DownloadAssetBundleOwn>()!;
        row.downloadButton!.Press();
        _t.StepUntil(() => row.CurrentJob is { IsRunning: false });
        Assert.Equal(DownloadAssetBundleOwn.TextInstalled, row.downloadButtonText!.Content);
        Assert.True(File.Exists(_t.StoredFile(StoredBundles.LOCO_FOLDER, BundleNames.WDP_ENGINE)));
    }

    [Fact]
    public void A_numbered_journey_downloads_its_route_and_its_coach_set_from_its_pop_up()
    {
        _t.Host.MakeCurrent();
        // Journey 11 is set as both the completed and the selected journey before the panel
        // becomes active, so the panel starts up with these values.
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, 11);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 11);
        var panel = GameObject.FindObjectOfType<JourneyLockUnlock>(includeInactive: true)!;
        panel.GameObject.SetActive(true);
        // The panel gets frames to start after being activated, before its methods are called.
        _t.Host.StepFrames(2);
        panel.SelectedJourney();
        Assert.False(panel.routeOK);

        panel.NewDownLoadButton();
        var route = panel.GetComponent<RouteBundleController>()!;
        // Waits for both the job's end and the controller's flag, because the checks below concern
        // work done after the transfer itself.
        _t.StepUntil(() => route.CurrentJob is { IsRunning: false } && route.downloadOnRoute);
        // The route's flag is kept under the bare journey number as its key.
        Assert.Equal(1, Progress.GetInt("11"));
        Assert.True(panel.routeOK);

        // Journey 11 runs the GARIBRATH coach set, which comes as a download.
        panel.JourneyCoachDownLoader();
        var coaches = GameObject.FindObjectOfType<MenuCoachController>(includeInactive: true)!;
        _t.StepUntil(() => coaches.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Stored, coaches.CurrentJob!.State);
        Assert.True(panel.coachOK);
    }

    [Fact]
    public void The_garage_sells_the_wdp_4d_as_locomotive_12_downloads_it_and_selects_it_by_its_own_bundle()
    {
        _t.Host.MakeCurrent();
        // Replaces the constructor's 20000 coins, and the price check below counts down from this
        // amount.
        Progress.SetInt(ProgressKeys.TOTAL_COINS, 40000);
        var menu = GameObject.FindObjectOfType<UIManageController>(includeInactive: true)!;
        var locos = GameObject.FindObjectOfType<LOCOSelection>(includeInactive: true)!;
        var showroom = GameObject.FindObjectOfType<Showroom>(includeInactive: true)!;
        menu.CustomPanel1LOCOPanelActive();
        _t.Host.StepFrames(1);
        locos.LocoThumbSelection(12);
        Assert.True(locos.locosDetailsList[11].ActiveSelf);
        // Selecting before buying must be refused, so the stored selection does not become 12.
        locos.SelectTrainCommonFunc(12);
        Assert.NotEqual(12, Progress.GetInt(ProgressKeys.SELECTED_TRAIN));

        locos.BuyDownloadedTrain12(ItemCatalogue.CURRENCY_COIN);
        // The price is read from the catalogue entry, so a price change does not break the test as
        // long as 40000 coins cover it.
        Assert.Equal(40000 - DownloadedLocomotives.Item(12)!.CoinPrice, Progress.GetInt(ProgressKeys.TOTAL_COINS));
        Assert.Equal(1, Progress.GetInt(ProgressKeys.Train(12)));
        var download = locos.locoDownloadButtonList[1];
        Assert.True(download.ActiveInHierarchy);
        // Owning the locomotive is not enough to select it; the select button stays hidden until
        // the bundle is stored.
        Assert.False(locos.locoSelectButtonList[11].ActiveSelf);

        download.GetComponent<Button>()!.Press();
        var controller = GameObject.FindObjectOfType<MenuLocomotiveController>(includeInactive: true)!;
        _t.StepUntil(() => controller.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Stored, controller.CurrentJob!.State);
        // The showroom slot goes by WdpNumber, while purchase and selection go by 12.
        var shown = showroom.Slot(ShowroomKind.Locomotive, MenuLocomotiveController.WdpNumber);
        Assert.NotNull(shown);
        Assert.True(shown!.ActiveSelf, "the WDP 4D is the one on the turntable");
        Assert.True(locos.locoSelectButtonList[11].ActiveSelf);

        locos.SelectTrainCommonFunc(12);
        Assert.Equal(12, Progress.GetInt(ProgressKeys.SELECTED_TRAIN));
        Assert.Equal(BundleNames.WDP_ENGINE, Progress.GetString(ProgressKeys.SELECTED_ENGINE_NAME));
        // The main catalogue holds ten entries although this locomotive is number 12, so its
        // number cannot serve as a position in that list; its entry comes from
        // DownloadedLocomotives.
        Assert.Equal(10, ItemCatalogue.Locomotives.Count);
    }

    [Fact]
    public void Without_enough_coins_the_wdp_4d_is_not_bought()
    {
        _t.Host.MakeCurrent();
        // An unchanged balance of 100 afterwards shows that the refused purchase took nothing.
        Progress.SetInt(ProgressKeys.TOTAL_COINS, 100);
        var locos = GameObject.FindObjectOfType<LOCOSelection>(includeInactive: true)!;
        locos.BuyDownloadedTrain12(ItemCatalogue.CURRENCY_COIN);
        Assert.Equal(0, Progress.GetInt(ProgressKeys.Train(12)));
        Assert.Equal(100, Progress.GetInt(ProgressKeys.TOTAL_COINS));
        Assert.True(locos.noEnoughMoneyWarn!.ActiveSelf);
    }

    [Fact]
    public void A_career_journey_without_its_route_pieces_opens_the_card_download_panel_and_loads_once_they_are_stored()
    {
        _t.Host.MakeCurrent();
        var menu = GameObject.FindObjectOfType<UIManageController>(includeInactive: true)!;
        var pieces = menu.routeDownloadFromCarrear!;
        Progress.SetInt(ProgressKeys.SELECTED_CAREER_JOURNEY, 6);
        menu.LoadCareerJourney();
        _t.Host.StepFrames(1);
        Assert.True(pieces.downloadPanelObj!.ActiveSelf);
        // The journey has to wait in the home scene while its pieces are missing.
        Assert.Equal(GameConstants.SCENE_NAME_HOME, _t.Host.Scenes.ActiveSceneName);

        pieces.CommonBundleDownloadFunction();
        // The next button is the panel's signal that the pieces are in place, which NeedsPieces
        // then confirms for the route.
        _t.StepUntil(() => pieces.nextButton!.ActiveSelf);
        Assert.False(RouteDownloadFromCarrear.NeedsPieces(RouteDownloadFromCarrear.DelhiHowrah));
        pieces.nextButton!.GetComponent<Button>()!.Press();
        Assert.False(pieces.downloadPanelObj.ActiveSelf);
        _t.StepUntil(() => _t.Host.Scenes.ActiveSceneName != GameConstants.SCENE_NAME_HOME);
    }
}
