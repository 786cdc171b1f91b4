/*
 * Drives the career route-piece panel through whole downloads against a local content server that
 * can be told to fail or slow down. Each test builds the panel by hand, opens it for Delhi-Howrah,
 * starts the download and steps the host until the panel reports an end. Results are read from the
 * button caption, the fill bar, the warning and the piece files on disk. The server and host are
 * new for each test, so stored pieces and faults do not carry over.
 */
using Footplate.ContentServer;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Download;

/// The career card's route-piece panel against the real server: download, failure and retry, cancel, resume.
public sealed class CareerRouteDownloadTests : IClassFixture<ContentServerFixture>, IDisposable
{
    /// <summary>
    /// The 19 piece names, patch1 to patch19 with the bundle extension, which are the same files
    /// StorePieces copies.
    /// </summary>
    static readonly string[] DelhiHowrahPieces = PatchListJourneys.Names("patch", 1, 19, StoredBundles.BUNDLE_EXTENSION);

    readonly TestServer _server;
    readonly DownloadTestHost _t;

    public CareerRouteDownloadTests(ContentServerFixture server)
    {
        _server = server.Start();
        _t = new DownloadTestHost(_server);
    }

    public void Dispose()
    {
        // The host was built on the server, so it is taken down first.
        _t.Dispose();
        _server.Dispose();
    }

    static Text NewText(string name) => new GameObject(name).AddComponent<Text>();

    string RouteFolder => Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER);

    /// <summary>
    /// Counts only the expected names, so other files in the folder cannot raise the number.
    /// </summary>
    int StoredPieces => BundleStorage.CountStored(RouteFolder, DelhiHowrahPieces);

    /// <summary>
    /// Wires the panel as a scene would. The next button and the warning start hidden and the bar
    /// starts at zero, so any change seen later was made by the panel. The stepped frame lets the
    /// component start before a test opens it.
    /// </summary>
    RouteDownloadFromCarrear Panel()
    {
        var panel = new GameObject("routeDownloadPanel").AddComponent<RouteDownloadFromCarrear>();
        panel.downloadPanelObj = panel.GameObject;
        panel.downloadButton = new GameObject("download").AddComponent<Button>();
        panel.downloadButtonText = NewText("caption");
        panel.progressPercenttxt = NewText("percent");
        panel.journeyNametxt = NewText("name");
        panel.fillImageBar = new GameObject("fill").AddComponent<Image>();
        panel.fillImageBar.FillAmount = 0f;
        panel.nextButton = new GameObject("next");
        panel.nextButton.SetActive(false);
        panel.downloadFailWarn = new GameObject("warn");
        panel.downloadFailWarn.SetActive(false);
        panel.jryNameCarrearList = [RouteDownloadFromCarrear.DelhiHowrah, RouteDownloadFromCarrear.MumbaiChennaiStartKey];
        _t.Host.StepFrames(1);
        return panel;
    }

    /// <summary>
    /// Copies the server's own files, so the pieces are whole bundles just as a finished download
    /// would leave them.
    /// </summary>
    void StorePieces(int count)
    {
        Directory.CreateDirectory(RouteFolder);
        for (var i = 1; i <= count; i++) File.Copy(Path.Combine(_server.Folder, "routes", $"patch{i}.assetBundles"), Path.Combine(RouteFolder, $"patch{i}.assetBundles"));
    }

    /// <summary>
    /// Nothing is stored in these cases, so the answer depends on the key alone. An empty key needs
    /// no pieces.
    /// </summary>
    [Theory]
    [InlineData("prayagraj_ddupadhyay", false)]
    [InlineData("kanpur_dhanbad", false)]
    [InlineData("delhi_howrah", true)]
    [InlineData("mumbai_chennai1111", true)]
    [InlineData("", false)]
    public void Only_patch_list_journeys_need_pieces_on_a_fresh_device(string journeyKey, bool needs)
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        Assert.Equal(needs, RouteDownloadFromCarrear.NeedsPieces(journeyKey));
    }

    [Fact]
    public void The_panel_fetches_every_piece_and_then_lets_the_journey_start()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var panel = Panel();
        panel.OpenRouteDownloadPanel(RouteDownloadFromCarrear.DelhiHowrah);
        // The title shown is not made from the key: delhi_howrah appears as DELHI-SEALDAH.
        Assert.Equal("DELHI-SEALDAH", panel.journeyNametxt!.Content);
        Assert.Equal(RouteDownloadFromCarrear.TextDownload, panel.downloadButtonText!.Content);

        panel.CommonBundleDownloadFunction();
        Assert.Equal(RouteDownloadFromCarrear.TextDownloading, panel.downloadButtonText.Content);
        // The button is locked as soon as the download starts, before any frame is stepped, so a
        // second press cannot start another.
        Assert.False(panel.downloadButton!.Interactable);
        _t.StepUntil(() => panel.nextButton!.ActiveSelf);
        Assert.Equal(19, StoredPieces);
        // The journey's piece total is kept under this key, so a later visit can work out the
        // stored share without asking the server.
        Assert.Equal(19, Progress.GetInt(ProgressKeys.DelhiKanpur_Patch));
        Assert.Equal(1f, panel.fillImageBar!.FillAmount);
        Assert.False(panel.downloadButton.GameObject.ActiveSelf);
        Assert.False(RouteDownloadFromCarrear.NeedsPieces(RouteDownloadFromCarrear.DelhiHowrah));

        panel.ClickOnNext();
        Assert.False(panel.GameObject.ActiveSelf);
        // The download button was hidden on completion; leaving through next brings it back, so
        // the panel is ready for another journey.
        Assert.True(panel.downloadButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ContentFault.DropHalfway)]
    [InlineData(ContentFault.TruncatedBody)]
    [InlineData(ContentFault.EmptyBody)]
    [InlineData(ContentFault.NotFound)]
    public void A_failed_piece_offers_resume_with_the_warning_and_a_retry_completes(ContentFault fault)
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var panel = Panel();
        panel.OpenRouteDownloadPanel(RouteDownloadFromCarrear.DelhiHowrah);
        // Only file responses are broken, so the journey request still succeeds and the failure
        // comes from fetching a piece.
        _server.Faults.Files = fault;
        panel.CommonBundleDownloadFunction();
        _t.StepUntil(() => !panel.Downloading);
        Assert.Equal(RouteDownloadFromCarrear.TextResume, panel.downloadButtonText!.Content);
        Assert.True(panel.downloadFailWarn!.ActiveSelf);
        Assert.True(panel.downloadButton!.Interactable);
        Assert.False(panel.nextButton!.ActiveSelf);
        Assert.True(RouteDownloadFromCarrear.NeedsPieces(RouteDownloadFromCarrear.DelhiHowrah));
        // Even a body cut off halfway must leave no file with the part suffix behind.
        Assert.All(BundleStorage.List(RouteFolder), name => Assert.DoesNotContain(BundleStorage.PartSuffix, name));

        _server.Faults.Files = ContentFault.None;
        panel.CommonBundleDownloadFunction();
        // Checked before any frame is stepped: the retry itself clears the old warning.
        Assert.False(panel.downloadFailWarn.ActiveSelf);
        _t.StepUntil(() => panel.nextButton.ActiveSelf);
        Assert.Equal(19, StoredPieces);
    }

    [Fact]
    public void A_failed_journey_request_fails_the_download_instead_of_hanging()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var panel = Panel();
        panel.OpenRouteDownloadPanel(RouteDownloadFromCarrear.DelhiHowrah);
        // Here the service response fails, not the files, so the download must end before any
        // piece is requested, which is why the stored count stays 0.
        _server.Faults.Services = ContentFault.ServerError;
        panel.CommonBundleDownloadFunction();
        _t.StepUntil(() => !panel.Downloading);
        Assert.Equal(RouteDownloadFromCarrear.TextResume, panel.downloadButtonText!.Content);
        Assert.True(panel.downloadFailWarn!.ActiveSelf);
        Assert.Equal(0, StoredPieces);
    }

    [Fact]
    public void Cancelling_keeps_what_is_stored_and_leaves_no_partial_piece()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var panel = Panel();
        panel.OpenRouteDownloadPanel(RouteDownloadFromCarrear.DelhiHowrah);
        // At 1,000 bytes a second the download is slow enough for the cancel to land while it is
        // still running.
        _server.Faults.FileBytesPerSecond = 1_000;
        panel.CommonBundleDownloadFunction();
        _t.StepUntil(() => panel.fillImageBar!.FillAmount > 0f);
        panel.CancelDownload();
        Assert.False(panel.Downloading);
        Assert.Equal(RouteDownloadFromCarrear.TextResume, panel.downloadButtonText!.Content);
        Assert.True(panel.downloadButton!.Interactable);
        // Gives a transfer that was under way a second to finish late; if cancelling had not
        // stopped it, a further piece or a part file could appear.
        _t.Host.StepSeconds(1);
        Assert.True(StoredPieces < 19);
        Assert.All(BundleStorage.List(RouteFolder), name => Assert.DoesNotContain(BundleStorage.PartSuffix, name));
        Assert.False(panel.nextButton!.ActiveSelf);
    }

    [Fact]
    public void Pieces_stored_by_an_earlier_run_show_resume_with_their_share_and_are_not_fetched_again()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        StorePieces(12);
        // The total must already be stored, because opening the panel makes no download that could
        // supply it. With 12 of 19 pieces the share is 12 / 19 = 0.6316, shown as 63.16%.
        Progress.SetInt(ProgressKeys.DelhiKanpur_Patch, 19);
        var panel = Panel();
        panel.OpenRouteDownloadPanel(RouteDownloadFromCarrear.DelhiHowrah);
        Assert.Equal(RouteDownloadFromCarrear.TextResume, panel.downloadButtonText!.Content);
        Assert.Equal("63.16%", panel.progressPercenttxt!.Content);
        Assert.Equal(12f / 19f, panel.fillImageBar!.FillAmount, 4);

        // An unchanged write time shows that the first piece was left alone; fetching it again
        // would have rewritten the file.
        var before = File.GetLastWriteTimeUtc(Path.Combine(RouteFolder, "patch1.assetBundles"));
        panel.CommonBundleDownloadFunction();
        _t.StepUntil(() => panel.nextButton!.ActiveSelf);
        Assert.Equal(19, StoredPieces);
        Assert.Equal(before, File.GetLastWriteTimeUtc(Path.Combine(RouteFolder, "patch1.assetBundles")));
    }
}
