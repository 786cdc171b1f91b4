/*
 * Downloads locomotive and coach bundles through the two menu controllers and checks the job
 * state, the stored file, the widgets and the showroom slots. Build wires both controllers to one
 * showroom and one set of texts, and a test then starts a download and steps frames until the
 * current job stops running. Failures come from faults set on the server before the download
 * starts, and a lost network from the device's reachability. The data folder belongs to the host,
 * not to the panel, so a second Build in the same test sees what the first one stored, as a newly
 * opened menu would.
 */
using Footplate.ContentServer;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;

namespace Footplate.Game.Tests.Download;

/// The locomotive and coach download controllers against the real content server.
public sealed class TrainDownloadTests : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly TestServer _server;
    readonly DownloadTestHost _t;

    public TrainDownloadTests(ContentServerFixture server)
    {
        _server = server.Start();
        _t = new DownloadTestHost(_server);
    }

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Keeps the placed models in plain lists so that tests can look into the slots. Numbers start
    /// at 1 and indexes at 0, so locomotive 12 is found at index 11 and coach 8 at index 7.
    /// </summary>
    sealed class Showroom : IShowroom
    {
        /// <summary>
        /// Locomotive 12 is the one the WDP bundle fills, so that download must end up visible,
        /// while coach 1 on show keeps a newly placed coach 8 hidden.
        /// </summary>
        public int ShownLocomotive { get; set; } = 12;
        public int ShownCoach { get; set; } = 1;
        /// <summary>
        /// The slots exist from the start as nulls, because Place assigns by index and does not
        /// grow the list. Numbers 1 to 13 fit; any other number throws.
        /// </summary>
        public List<GameObject?> LocomotiveObjects { get; } = Enumerable.Repeat<GameObject?>(null, 13).ToList();
        public List<GameObject?> CoachObjects { get; } = Enumerable.Repeat<GameObject?>(null, 13).ToList();

        public void PlaceLocomotive(int number, GameObject model) => Place(LocomotiveObjects, number, model, ShownLocomotive);
        public void PlaceCoach(int number, GameObject model) => Place(CoachObjects, number, model, ShownCoach);

        static void Place(List<GameObject?> list, int number, GameObject model, int shown)
        {
            list[number - 1] = model;
            // Only the model whose number is on show becomes active; placing another one fills its
            // slot without showing it.
            model.SetActive(number == shown);
        }
    }

    sealed record Panel(MenuLocomotiveController Loco, MenuCoachController Coach, Showroom Showroom, Text Status, Text Percent, Text Error, Text Warning, Button Pressed);

    Panel Build()
    {
        // A new showroom for each call means that a slot filled after a second Build was filled by
        // the new controllers, not left over from the first.
        var showroom = new Showroom();
        var panel = new GameObject("locomotive panel");
        var button = new GameObject("download wdp").AddComponent<Button>();
        button.Transform.SetParent(new GameObject("slot").Transform);
        Text NewText(string name) => new GameObject(name).AddComponent<Text>();
        var status = NewText("status");
        var percent = NewText("percent");
        var error = NewText("error");
        var warning = NewText("warning");
        var loco = new GameObject("MenuLocomotiveController").AddComponent<MenuLocomotiveController>();
        var coach = new GameObject("MenuCoachController").AddComponent<MenuCoachController>();
        // Both controllers write to the same texts and button, so a test can read the result in
        // one place, but it should run only one of them at a time.
        foreach (MenuTrainDownloadController c in new MenuTrainDownloadController[] { loco, coach })
        {
            c._locomotiveEngineShowScript = showroom;
            c.ShowDownloadingTxt = status;
            c.ProgressPercentage = percent;
            c.errorMsg = error;
            c.downloadingWarning = warning;
            c.warningObj = warning.GameObject;
            c.locomotivePanel = panel.Transform;
            c.Roller = new GameObject("Roller").Transform;
            c._progressObject = new GameObject("progress");
            c.selectedButton = button.GameObject;
            // The select, download and eye lists run in parallel. For the locomotive controller
            // index 0 is the wdm3a_engine row and index 1 the WDP row.
            c.selectButtonList = [new GameObject("select 7"), new GameObject("select 8")];
            // The pressed button is also the second entry here, so hiding the WDP row's download
            // button hides p.Pressed.
            c._downloadButtonList = [new GameObject("download 7"), button.GameObject];
            c._eyeList = [new GameObject("eye 7"), new GameObject("eye 8")];
        }
        // The controllers scan the stored bundles when they start, so this frame must come after
        // the lists and the showroom are assigned.
        _t.Host.StepFrames(1);
        return new Panel(loco, coach, showroom, status, percent, error, warning, button);
    }

    [Fact]
    public void A_locomotive_download_stores_a_valid_bundle_acknowledges_it_and_fills_its_showroom_slot()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => p.Loco.CurrentJob is { IsRunning: false });

        Assert.Equal(BundleDownloadState.Stored, p.Loco.CurrentJob!.State);
        var file = _t.StoredFile(StoredBundles.LOCO_FOLDER, BundleNames.WDP_ENGINE);
        // Parsing the stored bytes proves a readable bundle; the existence of the file alone would
        // not.
        Assert.NotNull(BundleFormat.Read(File.ReadAllBytes(file), out _));
        Assert.Equal(1, Progress.GetInt(BundleNames.WDP_ENGINE));
        Assert.True(p.Loco.downloadOn);
        // Success hides the pressed button, whereas a failure leaves it usable for the retry.
        Assert.False(p.Pressed.GameObject.ActiveSelf);
        // The menu panel's widgets are set back for the next download.
        Assert.Equal(MenuTrainDownloadController.TextDownloading, p.Status.Content);
        Assert.Equal("0%", p.Percent.Content);

        // The WDP 4D has no catalogue entry; it is locomotive 12 wherever a journey or the showroom names it.
        var placed = p.Showroom.LocomotiveObjects[11];
        Assert.NotNull(placed);
        Assert.True(placed!.ActiveSelf, "the shown locomotive (12) is the one just downloaded");
        // A kinematic body is not moved by gravity or forces, so the model stays where the
        // showroom puts it.
        Assert.True(placed.GetComponent<Rigidbody>()!.IsKinematic);
        // The acknowledgement may reach the server after the job has stopped, so it is polled for
        // instead of asserted at once.
        _t.StepUntil(() => _server.Server.Downloads.Entries().Any(e => e.BundleName == BundleNames.WDP_ENGINE && e.PathSet == "marl"));
    }

    [Fact]
    public void A_coach_set_download_puts_one_coach_of_it_into_the_showroom()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        p.Coach.CoachDownloader(BundleNames.HUMSAFAR_COACH);
        _t.StepUntil(() => p.Coach.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Stored, p.Coach.CurrentJob!.State);
        // Index 7 is coach number 8. The showroom has coach 1 on show, so Place leaves this one
        // inactive.
        var coach = p.Showroom.CoachObjects[7];
        Assert.NotNull(coach);
        Assert.Equal("coach 2", coach!.Name);
        Assert.False(coach.ActiveSelf, "coach set 1 is the one on show");
    }

    /// <summary>
    /// However the fetch goes wrong, the outcome must be the same. The empty and truncated bodies
    /// make sure that an answer which arrives but is not whole is refused too.
    /// </summary>
    [Theory]
    [InlineData(ContentFault.NotFound)]
    [InlineData(ContentFault.ServerError)]
    [InlineData(ContentFault.EmptyBody)]
    [InlineData(ContentFault.TruncatedBody)]
    [InlineData(ContentFault.DropHalfway)]
    public void A_failed_file_fetch_stores_nothing_shows_retry_and_a_retry_succeeds(ContentFault fault)
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        // Only file fetches are disturbed here; requests to the services still work, and they have
        // their own test below.
        _server.Faults.Files = fault;
        p.Loco.EngineDownloader(BundleNames.WDM3A_ENGINE);
        _t.StepUntil(() => p.Loco.CurrentJob is { IsRunning: false });

        Assert.Equal(BundleDownloadState.Failed, p.Loco.CurrentJob!.State);
        Assert.False(File.Exists(_t.StoredFile(StoredBundles.LOCO_FOLDER, BundleNames.WDM3A_ENGINE)));
        // The whole folder must be empty, so a partial file left under a temporary name would be
        // caught as well. GetFiles throws if the folder is missing, so it has to exist even after
        // a failure.
        Assert.Empty(Directory.GetFiles(Path.Combine(_t.Data, StoredBundles.LOCO_FOLDER)));
        Assert.Equal(MenuTrainDownloadController.TextRetry, p.Status.Content);
        Assert.Equal(MenuTrainDownloadController.TextInterrupted, p.Error.Content);
        Assert.True(p.Loco.downloadOn);
        Assert.True(p.Pressed.Interactable);
        Assert.Null(p.Showroom.LocomotiveObjects[6]);

        _server.Faults.Files = ContentFault.None;
        p.Loco.EngineDownloader(BundleNames.WDM3A_ENGINE);
        // The failed job is already stopped and would satisfy this wait, so EngineDownloader has
        // to put a new running job in CurrentJob before it returns.
        _t.StepUntil(() => p.Loco.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Stored, p.Loco.CurrentJob!.State);
        Assert.True(File.Exists(_t.StoredFile(StoredBundles.LOCO_FOLDER, BundleNames.WDM3A_ENGINE)));
    }

    [Theory]
    [InlineData(ContentFault.NotFound)]
    [InlineData(ContentFault.ServerError)]
    [InlineData(ContentFault.EmptyBody)]
    public void A_failed_service_request_fails_the_download_and_can_be_retried(ContentFault fault)
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        // The file itself could be served, but the download also depends on service requests, and
        // a failure there must end it in the same way.
        _server.Faults.Services = fault;
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => p.Loco.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Failed, p.Loco.CurrentJob!.State);
        Assert.Equal(MenuTrainDownloadController.TextRetry, p.Status.Content);
        // Readiness for a retry is judged by this flag, which must be true for EngineDownloader to
        // accept a new download.
        Assert.True(p.Loco.downloadOn);
    }

    [Fact]
    public void A_stalled_fetch_times_out_as_a_failure()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        // One second keeps the test short; the stalled fetch ends only when this limit is reached.
        _t.Http.Timeout = TimeSpan.FromSeconds(1);
        _server.Faults.Files = ContentFault.Stall;
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => p.Loco.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Failed, p.Loco.CurrentJob!.State);
        // Other faults end in the Failed state too, so the problem text is what shows that the
        // time limit was the cause.
        Assert.Contains("no answer within", p.Loco.CurrentJob.Problem);
    }

    [Fact]
    public void A_cancelled_download_stores_nothing_and_frees_the_controller()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        // The low rate stretches the transfer so that it can be caught midway: 60,000 bytes, for
        // example, would take three seconds.
        _server.Faults.FileBytesPerSecond = 20_000;
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        // Progress above zero means that some of the file has arrived, so the cancel interrupts a
        // real transfer and not just its preparation.
        _t.StepUntil(() => p.Loco.CurrentJob is { State: BundleDownloadState.Downloading, Progress: > 0f });
        Assert.False(p.Loco.downloadOn);
        p.Loco.StopLocoCouroutine();
        // No frame is stepped after the stop, so the flag and the job state have to change within
        // the call.
        Assert.True(p.Loco.downloadOn);
        Assert.Equal(BundleDownloadState.Cancelled, p.Loco.CurrentJob!.State);
        // A write still under way after the cancel would show up during this second.
        _t.Host.StepSeconds(1);
        Assert.False(File.Exists(_t.StoredFile(StoredBundles.LOCO_FOLDER, BundleNames.WDP_ENGINE)));
    }

    [Fact]
    public void Without_a_network_the_button_only_warns()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        _t.Device.Reachability = NetworkReachability.NotReachable;
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        // The refusal comes before any job is created, so there is nothing to wait for or clean
        // up.
        Assert.Null(p.Loco.CurrentJob);
        Assert.Equal(MenuTrainDownloadController.WarnNoInternet, p.Warning.Content);
        Assert.True(p.Warning.GameObject.ActiveSelf);
        // The warning has to take itself down within 0.6 seconds, with no further call.
        _t.Host.StepSeconds(0.6f);
        Assert.False(p.Warning.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_download_while_one_runs_only_warns()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        _server.Faults.FileBytesPerSecond = 20_000;
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => !p.Loco.downloadOn);
        var first = p.Loco.CurrentJob;
        p.Loco.EngineDownloader(BundleNames.WDM3A_ENGINE);
        // The same object proves that the refused call neither replaced nor restarted the running
        // job.
        Assert.Same(first, p.Loco.CurrentJob);
        Assert.Equal(MenuTrainDownloadController.WarnBusy, p.Warning.Content);
        // Ends the slowed transfer so that it is not still running when the host and server are
        // disposed.
        p.Loco.StopLocoCouroutine();
    }

    [Fact]
    public void A_stored_bundle_at_menu_start_takes_its_showroom_slot_hidden_and_shows_its_select_button()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var p = Build();
        p.Loco.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => p.Loco.CurrentJob is { IsRunning: false });

        // A new controller scans the folder when it starts.
        var fresh = Build();
        var placed = fresh.Showroom.LocomotiveObjects[11];
        Assert.NotNull(placed);
        // The new showroom also has locomotive 12 on show, and Place would activate it, so the
        // hiding must come from the controller's start and not from the showroom.
        Assert.False(placed!.ActiveSelf);
        Assert.True(fresh.Loco.selectButtonList[1]!.ActiveSelf);
        Assert.False(fresh.Loco._downloadButtonList[1]!.ActiveSelf);
        Assert.False(fresh.Loco._eyeList[1]!.ActiveSelf);
        Assert.True(fresh.Loco._downloadButtonList[0]!.ActiveSelf, "wdm3a_engine is not stored");
    }
}
