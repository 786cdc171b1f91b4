/*
 * Runs the custom journey's PLAY when the chosen locomotive or coach set may be missing from disk,
 * and checks the download panel that then stands between the player and the journey. A test writes
 * a train choice into Progress, calls PlayCustomJourney, presses the panel's buttons and steps
 * frames until the job or the panel reaches the expected state. The constructor gives each test a
 * new server and a new host data folder, so faults and stored files start afresh while the packed
 * bundles are shared by the class. Requests run on real threads, so results are awaited with
 * StepUntil and not after a fixed number of frames.
 */
using Footplate.ContentServer;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Download;

/// The custom set-up's PLAY with a chosen train whose bundles are not stored: the home scene's train download
/// panel against the real server (download, failure and retry, cancel, locomotive then coach set).
public sealed class CustomTrainDownloadTests : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly TestServer _server;
    readonly DownloadTestHost _t;
    readonly RouteSelectionFromCustom _route;
    readonly EngineCoachDownloadCustomPanel _panel;

    public CustomTrainDownloadTests(ContentServerFixture served)
    {
        // The server has to be running first, because the host copies its address into the HTTP
        // service.
        _server = served.Start();
        _t = new DownloadTestHost(_server);
        Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, 5000);
        _t.Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        _t.Host.StepFrames(3);
        _t.Host.MakeCurrent();
        // The search covers inactive objects too, so it works whether or not the menu holding the
        // component is open.
        _route = GameObject.FindObjectOfType<RouteSelectionFromCustom>(includeInactive: true)!;
        _panel = _route.customDownloadPanel!;
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
    }

    public void Dispose()
    {
        // The host goes before the server, so the client side is gone by the time the server it
        // talks to stops.
        _t.Dispose();
        _server.Dispose();
    }

    MenuLocomotiveController Locomotives => _panel.locomotiveController!;

    string StoredLoco(string stem) => _t.StoredFile(StoredBundles.LOCO_FOLDER, stem);

    /// <summary>
    /// Only writes the two numbers; nothing opens until PlayCustomJourney reads them. On a fresh
    /// data folder (7, 1) lacks just the locomotive, (7, 7) lacks both halves and (1, 1) lacks
    /// nothing.
    /// </summary>
    void Choose(int train, int coach)
    {
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, train);
        Progress.SetInt(ProgressKeys.SELECTED_COACH, coach);
    }

    void PressDownload() => _panel.downloadButton!.Press();

    [Fact]
    public void Play_with_a_locomotive_that_is_not_stored_offers_its_download_and_then_starts_the_journey()
    {
        Choose(7, 1);
        _route.PlayCustomJourney();
        _t.Host.StepFrames(1);
        Assert.True(_panel.downloadPanel!.ActiveSelf);
        Assert.Equal(BundleNames.WDM3A_ENGINE, _panel.openedName);
        Assert.Equal("WDM-3A", _panel.nameTxt!.Content);
        // Still being in the home scene shows that PLAY was held back, not merely covered by the
        // panel.
        Assert.Equal(GameConstants.SCENE_NAME_HOME, _t.Host.Scenes.ActiveSceneName);

        PressDownload();
        _t.StepUntil(() => _panel.playButton!.ActiveSelf);
        Assert.True(File.Exists(StoredLoco(BundleNames.WDM3A_ENGINE)));
        Assert.False(_panel.downloadButton!.GameObject.ActiveSelf);
        Assert.False(_panel.cancelButton!.ActiveSelf, "nothing is left to cancel");

        // The panel closes within the press itself, but the scene change needs frames, so only the
        // second is awaited.
        _panel.playButton!.GetComponent<Button>()!.Press();
        Assert.False(_panel.downloadPanel.ActiveSelf);
        _t.StepUntil(() => _t.Host.Scenes.ActiveSceneName != GameConstants.SCENE_NAME_HOME);
    }

    [Fact]
    public void A_stored_train_plays_at_once_without_the_panel()
    {
        Choose(1, 1);
        _route.PlayCustomJourney();
        // No frame has been stepped yet, so this checks that the call itself did not open the
        // panel.
        Assert.False(_panel.downloadPanel!.ActiveSelf);
        _t.StepUntil(() => _t.Host.Scenes.ActiveSceneName != GameConstants.SCENE_NAME_HOME);
    }

    [Fact]
    public void A_missing_locomotive_and_coach_set_are_offered_one_after_the_other()
    {
        Choose(7, 7);
        _route.PlayCustomJourney();
        Assert.Equal(BundleNames.WDM3A_ENGINE, _panel.openedName);
        PressDownload();
        // The panel moves on to the coach set by itself once the locomotive is stored; PLAY is not
        // pressed again.
        _t.StepUntil(() => _panel.openedName == BundleNames.GARIBRATH_COACH);
        Assert.Equal("GARIBRATH", _panel.nameTxt!.Content);
        // With one half still missing the panel must go back to offering a download, so play stays
        // hidden and cancel is there again.
        Assert.False(_panel.playButton!.ActiveSelf);
        Assert.True(_panel.downloadButton!.GameObject.ActiveSelf);
        Assert.True(_panel.cancelButton!.ActiveSelf);

        PressDownload();
        _t.StepUntil(() => _panel.playButton.ActiveSelf);
        Assert.True(File.Exists(_t.StoredFile(StoredBundles.COACH_FOLDER, BundleNames.GARIBRATH_COACH)));
        Assert.False(_panel.OpenIfTrainMissing());
    }

    /// <summary>
    /// Each of these faults must end the same way for the player: a failed job, the retry text and
    /// no file.
    /// </summary>
    [Theory]
    [InlineData(ContentFault.DropHalfway)]
    [InlineData(ContentFault.TruncatedBody)]
    [InlineData(ContentFault.NotFound)]
    public void A_failed_download_shows_retry_and_the_failure_text_and_a_second_press_completes(ContentFault fault)
    {
        Choose(7, 1);
        _route.PlayCustomJourney();
        _server.Faults.Files = fault;
        PressDownload();
        // Waits for the job to end in any state, so an unexpected success fails on the next line
        // instead of running into the time limit. The pattern also holds off while there is no job
        // yet.
        _t.StepUntil(() => Locomotives.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Failed, Locomotives.CurrentJob!.State);
        Assert.Equal(MenuTrainDownloadController.TextRetry, Locomotives.ShowDownloadingTxt!.Content);
        Assert.Equal(MenuTrainDownloadController.TextInterrupted, Locomotives.errorMsg!.Content);
        // Checks the whole parent chain, since an active object under a hidden parent would not be
        // seen.
        Assert.True(Locomotives._progressObject!.ActiveInHierarchy, "the failure shows on the panel");
        Assert.True(_panel.downloadButton!.Interactable);
        Assert.False(File.Exists(StoredLoco(BundleNames.WDM3A_ENGINE)));
        // A partly received file must not stay behind. GetFiles throws when the folder does not
        // exist, so this also relies on the failed attempt having created it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StoredLoco(BundleNames.WDM3A_ENGINE))!, "*.part"));
        Assert.False(_panel.playButton!.ActiveSelf);

        _server.Faults.Files = ContentFault.None;
        PressDownload();
        _t.StepUntil(() => _panel.playButton.ActiveSelf);
        Assert.True(File.Exists(StoredLoco(BundleNames.WDM3A_ENGINE)));
    }

    [Fact]
    public void Cancel_stops_the_download_stores_nothing_and_the_download_can_start_again()
    {
        Choose(7, 1);
        _route.PlayCustomJourney();
        // The slow rate keeps the transfer going long enough to be seen in the Downloading state
        // and cancelled there.
        _server.Faults.FileBytesPerSecond = 1_000;
        PressDownload();
        _t.StepUntil(() => Locomotives.CurrentJob is { State: BundleDownloadState.Downloading });
        Assert.True(Locomotives._progressObject!.ActiveInHierarchy);
        Assert.False(_panel.downloadButton!.Interactable);

        GameObject.Find(Content.Scenes.Home.CustomPanels.TrainCancel)!.GetComponent<Button>()!.Press();
        // True here means that a new download may start, not that one is running.
        Assert.True(Locomotives.downloadOn);
        Assert.False(Locomotives._progressObject.ActiveSelf);
        Assert.True(_panel.downloadButton.Interactable);
        // The extra frames give a late completion the chance to write the file, so its absence
        // means that the cancel held.
        _t.Host.StepFrames(5);
        Assert.False(File.Exists(StoredLoco(BundleNames.WDM3A_ENGINE)));

        // Without lifting the slow rate the second download might not finish within StepUntil's 60
        // seconds.
        _server.Faults.FileBytesPerSecond = 0;
        PressDownload();
        _t.StepUntil(() => _panel.playButton!.ActiveSelf);
        Assert.True(File.Exists(StoredLoco(BundleNames.WDM3A_ENGINE)));
    }
}
