/*
 * Tests LocosController, which fetches a locomotive file directly from the server's locomotive
 * folder, without the home scene. Build assembles the controller by hand from plain objects and a
 * recording showroom, and each test then calls EngineDownloader and steps frames until
 * CurrentFetch is done. The tests cover success, failure followed by a second try, and a press
 * while a fetch is still running.
 */
using Footplate.ContentServer;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;

namespace Footplate.Game.Tests.Download;

/// The older locomotive list's direct fetch against the real content server.
public sealed class LocosControllerTests : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly TestServer _server;
    readonly DownloadTestHost _t;

    public LocosControllerTests(ContentServerFixture server)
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
    /// Stands in for the real showroom and records placements by number, so a test can tell whether
    /// a model was placed. A second placement under the same number replaces the first, and coach
    /// placements are ignored.
    /// </summary>
    sealed class Showroom : IShowroom
    {
        public int ShownLocomotive { get; set; } = 12;
        public int ShownCoach => 1;
        public Dictionary<int, GameObject> Placed { get; } = new();
        public void PlaceLocomotive(int number, GameObject model) => Placed[number] = model;
        public void PlaceCoach(int number, GameObject model) { }
    }

    /// <summary>
    /// Keeps the controller together with the parts a test inspects, so no scene lookups are
    /// needed.
    /// </summary>
    sealed record Panel(LocosController Locos, Showroom Showroom, Text Status, Text Percent, Text Error, Text Warning, Button Pressed, GameObject Select);

    /// <summary>
    /// Wires every reference before the first frame is stepped, so the controller starts with all
    /// of them set. Must run after the host has been created, since the objects are made in it.
    /// </summary>
    Panel Build()
    {
        var showroom = new Showroom();
        Text NewText(string name) => new GameObject(name).AddComponent<Text>();
        var button = new GameObject("download wdp").AddComponent<Button>();
        button.Transform.SetParent(new GameObject("slot").Transform);
        var locos = new GameObject("LocosController").AddComponent<LocosController>();
        var (status, percent, error, warning) = (NewText("status"), NewText("percent"), NewText("error"), NewText("warning"));
        locos._locomotiveEngineShowScript = showroom;
        (locos.ShowDownloadingTxt, locos.ProgressPercentage, locos.errorMsg) = (status, percent, error);
        locos.downloadingWarning = warning;
        locos.warningObj = warning.GameObject;
        locos.locomotivePanel = new GameObject("locomotive panel").Transform;
        locos.Roller = new GameObject("Roller").Transform;
        locos._progressObject = new GameObject("progress");
        var select = new GameObject("select wdp");
        // Starts hidden, so finding it active later proves that the fetch revealed it.
        select.SetActive(false);
        // The three lists run in parallel: index 0 is the WAP5 and index 1 the WDP, so a button
        // added to one needs a partner in the others.
        locos.selectButtonList = [new GameObject("select wap5"), select];
        locos._downloadButtonList = [new GameObject("download wap5"), button.GameObject];
        locos._eyeList = [new GameObject("eye wap5"), new GameObject("eye wdp")];
        _t.Host.StepFrames(1);
        return new Panel(locos, showroom, status, percent, error, warning, button, select);
    }

    string Stored => _t.StoredFile(StoredBundles.LOCO_FOLDER, BundleNames.WDP_ENGINE);

    [Fact]
    public void A_direct_fetch_stores_the_locomotive_places_it_and_shows_its_select_button()
    {
        var p = Build();
        Assert.EndsWith(ContentServerProtocol.LocomotiveFolderPath + "wdp_engine.assetBundles", p.Locos.AddressOf(BundleNames.WDP_ENGINE));
        p.Locos.EngineDownloader(BundleNames.WDP_ENGINE);
        // Checked before any frame is stepped: the call itself must mark the controller busy and
        // show the progress object. The flag is true while idle and false during a fetch.
        Assert.False(p.Locos.downloadOn);
        Assert.True(p.Locos._progressObject!.ActiveSelf);
        _t.StepUntil(() => p.Locos.CurrentFetch is { Done: true });
        Assert.True(File.Exists(Stored));
        Assert.True(p.Locos.downloadOn);
        // Success does not clear the texts: the status keeps its downloading wording and the
        // percentage reads 0%, while the progress object around them is hidden.
        Assert.Equal(LocosController.TextDownloadingOld, p.Status.Content);
        Assert.Equal("0%", p.Percent.Content);
        Assert.False(p.Pressed.GameObject.ActiveSelf);
        Assert.False(p.Locos._progressObject.ActiveSelf);
        // This flow records the install under the bundle name itself.
        Assert.Equal(1, Progress.GetInt(BundleNames.WDP_ENGINE));
        Assert.True(p.Showroom.Placed.ContainsKey(MenuLocomotiveController.WdpNumber));
        Assert.True(p.Select.ActiveSelf);
    }

    /// <summary>
    /// All four faults must look alike to the player, including an empty answer, which must not be
    /// stored as a file.
    /// </summary>
    [Theory]
    [InlineData(ContentFault.DropHalfway)]
    [InlineData(ContentFault.TruncatedBody)]
    [InlineData(ContentFault.EmptyBody)]
    [InlineData(ContentFault.NotFound)]
    public void A_failed_fetch_shows_the_failure_text_stores_nothing_and_a_second_press_completes(ContentFault fault)
    {
        var p = Build();
        _server.Faults.Files = fault;
        p.Locos.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => p.Locos.CurrentFetch is { Done: true });
        Assert.Equal(MenuTrainDownloadController.TextInterrupted, p.Error.Content);
        // Unlike success, a failure empties the status and percentage, leaving only the error
        // text.
        Assert.Equal("", p.Status.Content);
        Assert.Equal("", p.Percent.Content);
        Assert.True(p.Locos.downloadOn);
        Assert.True(p.Pressed.Interactable);
        Assert.False(File.Exists(Stored));
        Assert.Empty(p.Showroom.Placed);

        // The same controller is used again, which shows that a failure leaves nothing behind that
        // blocks a new fetch.
        _server.Faults.Files = ContentFault.None;
        p.Locos.EngineDownloader(BundleNames.WDP_ENGINE);
        _t.StepUntil(() => p.Locos.CurrentFetch is { Done: true });
        Assert.True(File.Exists(Stored));
    }

    [Fact]
    public void A_second_press_while_one_runs_shows_the_busy_warning_and_changes_nothing()
    {
        var p = Build();
        // Slows the first fetch so that it is still running when the second press comes.
        _server.Faults.FileBytesPerSecond = 1_000;
        p.Locos.EngineDownloader(BundleNames.WDP_ENGINE);
        var running = p.Locos.CurrentFetch;
        p.Locos.EngineDownloader(BundleNames.WDP_ENGINE);
        // Compares references, so a replacement fetch for the same bundle would fail here.
        Assert.Same(running, p.Locos.CurrentFetch);
        Assert.Equal(LocosController.WarnBusyOld, p.Warning.Content);
        Assert.True(p.Warning.GameObject.ActiveSelf);
        // The warning hides by itself after a while; sixty frames pass first, then up to five more
        // seconds are allowed.
        _t.Host.StepFrames(60);
        _t.StepUntil(() => !p.Warning.GameObject.ActiveSelf, 5);
    }
}
