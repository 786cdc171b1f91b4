/*
 * Runs the route, career journey, multi panel, per-button, zip and route placer components against
 * a local content server and checks captions, progress keys and stored files. xunit builds a new
 * instance of the class for each test, so a test gets its own server and host, and only the class
 * fixture is shared. A typical test makes the host current, puts a component on a game object,
 * steps a frame so that it starts, calls its entry method and then steps until the job or the file
 * shows the result. Bundles copied into the data folder beforehand play the part of earlier
 * downloads. The migration test calls its static method directly and needs only files and
 * progress.
 */
using Footplate.ContentServer;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Bundles;
using Footplate.Game.Download;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Download;

/// The route flows, the per-button downloader, the zip and the route migration against the real server.
public sealed class RouteDownloadTests : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly TestServer _server;
    readonly DownloadTestHost _t;

    public RouteDownloadTests(ContentServerFixture server)
    {
        // The server has to be started first, because the host is built on it.
        _server = server.Start();
        _t = new DownloadTestHost(_server);
    }

    public void Dispose()
    {
        // The host goes first, while the server it was built on is still up.
        _t.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Records what the route controller asks of the journey panel. The list keeps duplicates, so
    /// comparing it with [11] proves one call for journey 11, not merely that a call was made.
    /// </summary>
    sealed class Career : IJourneyDependencies
    {
        public List<int> Loaded { get; } = new();
        public int Checks { get; private set; }
        public void ShowLoadButton(int journeyNo) => Loaded.Add(journeyNo);
        /// <summary>
        /// Counts calls and drops the arguments, so a test can tell that a recheck happened but not
        /// for which route.
        /// </summary>
        public void CheckAllJourneyDependencies(string routeName, int journeyNo) => Checks++;
    }

    static Text NewText(string name) => new GameObject(name).AddComponent<Text>();

    (RouteBundleController Route, Career Career, Text Caption, Text Error, Image Bar) Route()
    {
        var career = new Career();
        var route = new GameObject("Route Controller").AddComponent<RouteBundleController>();
        route.journeyPanel = career;
        route.downloadTxt = NewText("caption");
        route.ErrorMSG = NewText("error");
        route.percentageProgTxt = NewText("percent");
        route.progressBar = new GameObject("bar").AddComponent<Image>();
        // Starting from an empty bar makes a later reading of 1 or about a half the work of the
        // controller.
        route.progressBar.FillAmount = 0f;
        // The fields are assigned before this frame, so whatever the controller does when it
        // starts finds its widgets and panel in place.
        _t.Host.StepFrames(1);
        return (route, career, route.downloadTxt, route.ErrorMSG, route.progressBar);
    }

    [Fact]
    public void The_career_route_download_stores_the_route_marks_its_journey_and_shows_its_load_button()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var (route, career, caption, _, bar) = Route();
        // The selected journey number becomes both the progress key "11" that is set to 1 and the
        // number handed to ShowLoadButton.
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 11);
        route.RouteDownloader(BundleNames.MTOA_ROUTE);
        // Read before any frame is stepped: the flag must drop within the call itself, and it
        // returns to true once the job ends.
        Assert.False(route.downloadOnRoute);
        // The pattern does not match a null job, so the wait also covers the time before a job
        // exists.
        _t.StepUntil(() => route.CurrentJob is { IsRunning: false });
        Assert.Equal(RouteBundleController.TextComplete, caption.Content);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1, Progress.GetInt("11"));
        Assert.Equal([11], career.Loaded);
        Assert.True(route.downloadOnRoute);
        Assert.True(File.Exists(_t.StoredFile(StoredBundles.ROUTE_FOLDER, BundleNames.MTOA_ROUTE)));
    }

    [Fact]
    public void A_failed_route_fetch_shows_retry_and_the_error_line()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var (route, career, caption, error, _) = Route();
        // The fault is set before the download starts so that its file fetch meets it.
        _server.Faults.Files = ContentFault.DropHalfway;
        route.RouteDownloader(BundleNames.MTOA_ROUTE);
        _t.StepUntil(() => route.CurrentJob is { IsRunning: false });
        Assert.Equal(RouteBundleController.TextRetry, caption.Content);
        Assert.Equal(RouteBundleController.TextInterrupted, error.Content);
        Assert.True(route.downloadOnRoute);
        Assert.Empty(career.Loaded);
        // A transfer cut off halfway must not leave a part of the bundle under the final name,
        // where it would count as stored.
        Assert.False(File.Exists(_t.StoredFile(StoredBundles.ROUTE_FOLDER, BundleNames.MTOA_ROUTE)));
    }

    [Fact]
    public void A_stored_route_plays_the_simulated_download_without_traffic()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var (route, career, caption, _, bar) = Route();
        var folder = Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER);
        Directory.CreateDirectory(folder);
        // The server's own copy is placed in the data folder, which makes the route count as
        // stored. File.Copy does not create folders, hence the step before.
        File.Copy(Path.Combine(_server.Folder, "routes", "mtoa_route.assetBundles"), Path.Combine(folder, "mtoa_route.assetBundles"));
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 9);
        route.RouteDownloader(BundleNames.MTOA_ROUTE);
        Assert.True(route.fakeDownloadOn);
        // If the bar fills evenly, 0.4 to 0.6 after 12 seconds means a run of 20 to 30 seconds.
        // The 15 seconds stepped below bring the total to 27, by which time it must have ended.
        _t.Host.StepSeconds(12f);
        Assert.InRange(bar.FillAmount, 0.4f, 0.6f);
        // The load button must wait for the end of the simulated run, although the file is there
        // from the start.
        Assert.Empty(career.Loaded);
        _t.Host.StepSeconds(15f);
        Assert.Equal(RouteBundleController.TextComplete, caption.Content);
        Assert.Equal([9], career.Loaded);
        Assert.False(route.fakeDownloadOn);
        // A null job is the evidence that no real download was begun; the server's log is not
        // consulted.
        Assert.Null(route.CurrentJob);
    }

    [Fact]
    public void Leaving_during_the_simulated_download_puts_the_button_back_and_rechecks_the_journey()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var (route, career, caption, _, bar) = Route();
        var folder = Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(_server.Folder, "routes", "mtoa_route.assetBundles"), Path.Combine(folder, "mtoa_route.assetBundles"));
        route.RouteDownloader(BundleNames.MTOA_ROUTE);
        // The same run is only about half done after 12 seconds, so 3 seconds leave it well under
        // way when it is disposed.
        _t.Host.StepSeconds(3f);
        route.FakeDownloadWWWDispose();
        Assert.Equal(RouteBundleController.TextDownload, caption.Content);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(1, career.Checks);
        Assert.True(route.downloadOnRoute);
    }

    [Fact]
    public void The_career_journey_pieces_are_fetched_once_each_and_a_stored_one_still_counts()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var folder = Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER);
        Directory.CreateDirectory(folder);
        // One of the journey's three pieces is stored in advance, leaving delhi_station and
        // delhi_kanpur_env to be fetched.
        File.Copy(Path.Combine(_server.Folder, "routes", "kanpur_station.assetBundles"), Path.Combine(folder, "kanpur_station.assetBundles"));
        var journey = new GameObject("Career Journey").AddComponent<CarrearJourneyDownload>();
        journey.fillBar = new GameObject("bar").AddComponent<Image>();
        journey.fillBar.FillAmount = 0f;
        _t.Host.StepFrames(1);
        journey.DownloadJourney("delhi_kanpur");
        _t.StepUntil(() => File.Exists(Path.Combine(folder, "delhi_station.assetBundles")) && File.Exists(Path.Combine(folder, "delhi_kanpur_env.assetBundles")));
        // The files can appear before the component has taken note of them, so it gets two more
        // frames to update its bar.
        _t.Host.StepFrames(2);
        // The total of 3 includes the piece that was already stored. The bar reads 2/3 although
        // all three files now exist, so it is not simply the share of files on disk.
        Assert.Equal(3, journey.totalLength);
        Assert.Equal(2f / 3f, journey.fillBar.FillAmount, 3);
        // The journey is asked for as delhi_kanpur but recorded as delhi_to_kanpur. The quotes in
        // the search text make it match a whole JSON string.
        Assert.Contains("\"delhi_to_kanpur\"", File.ReadAllText(Path.Combine(_t.Data, "journeyDetails.json")));
    }

    [Fact]
    public void The_multi_panel_resumes_from_the_pieces_already_stored()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var folder = Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER);
        Directory.CreateDirectory(folder);
        for (var i = 1; i <= 12; i++) File.Copy(Path.Combine(_server.Folder, "routes", $"patch{i}.assetBundles"), Path.Combine(folder, $"patch{i}.assetBundles"));
        // The key is the same string as the name of the game object made next, and 19 is the
        // number of patches. With 12 of them stored the panel must show 12 / 19 = 0.6316, or
        // 63.16%.
        Progress.SetInt("Multi Panel", 19);
        var panel = new GameObject("Multi Panel").AddComponent<DownloadRouteInMultiPanel>();
        panel.downloadButtonText = NewText("caption");
        panel.sizeORpercentageText = NewText("size");
        panel.fillImage = new GameObject("fill").AddComponent<Image>();
        _t.Host.StepFrames(1);
        Assert.Equal(DownloadRouteInMultiPanel.TextResume, panel.downloadButtonText.Content);
        Assert.Equal("63.16%", panel.sizeORpercentageText.Content);
        Assert.Equal(12f / 19f, panel.fillImage.FillAmount, 4);

        panel.DownloadRouteFunction("delhi_howrah");
        _t.StepUntil(() => panel.downloadButtonText.Content == DownloadRouteInMultiPanel.TextInstalled);
        // Nineteen stored files are the twelve copied above plus the seven that the resumed
        // download had left to fetch.
        Assert.Equal(19, BundleStorage.CountStored(folder, PatchListJourneys.Names("patch", 1, 19, ".assetBundles")));
    }

    [Fact]
    public void The_per_button_downloader_installs_its_bundle_under_its_own_name()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var button = new GameObject("humsafar row").AddComponent<DownloadAssetBundleOwn>();
        button.bundleCtaegoary = BundleCategoary.Coach;
        button.downloadOwnBundleName = BundleNames.HUMSAFAR_COACH;
        button.downloadButtonText = NewText("caption");
        _t.Host.StepFrames(1);
        button.BundleDownloaderFunction();
        _t.StepUntil(() => button.CurrentJob is { IsRunning: false });
        Assert.Equal(DownloadAssetBundleOwn.TextInstalled, button.downloadButtonText.Content);
        // The installed mark is kept under the game object's name, not the bundle's, so renaming
        // the object changes the key.
        Assert.Equal(1, Progress.GetInt("humsafar row"));
        Assert.True(File.Exists(_t.StoredFile(StoredBundles.COACH_FOLDER, BundleNames.HUMSAFAR_COACH)));
        // The server's entry may arrive after the job has stopped, so it is waited for. The path
        // set differs from the "marl" that the menu controllers report.
        _t.StepUntil(() => _server.Server.Downloads.Entries().Any(e => e.BundleName == BundleNames.HUMSAFAR_COACH && e.PathSet == "test_marl"));
    }

    [Fact]
    public void The_test_zip_is_stored_whole_and_the_route_placer_places_the_stored_route()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var zip = new GameObject("Zip").AddComponent<ZipAssetBundle>();
        _t.Host.StepFrames(1);
        zip.DownloadZipFile();
        var path = Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER, "c1.zip");
        _t.StepUntil(() => File.Exists(path));
        // The bytes are compared as soon as the path exists, so the zip has to appear under its
        // final name already whole.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_server.Folder, "uploads", "android", "c1.zip")), File.ReadAllBytes(path));

        Directory.CreateDirectory(Path.Combine(_t.Data, StoredBundles.ROUTE_FOLDER));
        // The route is stored before the placer is created, so that the placer finds it when it
        // starts on the next frame.
        File.Copy(Path.Combine(_server.Folder, "routes", "mtoa_route.assetBundles"), _t.StoredFile(StoredBundles.ROUTE_FOLDER, BundleNames.MTOA_ROUTE));
        var placer = new GameObject("Route").AddComponent<RouteInstatiator>();
        _t.Host.StepFrames(1);
        Assert.NotNull(placer.placed);
        Assert.Contains("\"stations\"", placer.placed!.GetComponent<RoutePiece>()!.RouteData);
    }

    [Fact]
    public void The_route_migration_deletes_an_old_route_once_only()
    {
        // xunit may run the test on another thread than its constructor; hosts are current per thread.
        _t.Host.MakeCurrent();
        var file = _t.StoredFile(StoredBundles.ROUTE_FOLDER, BundleNames.MTOA_ROUTE);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "old");
        // This name differs from the first only in letter case, so the test needs a file system
        // that keeps the two apart.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(file)!, "MTOA_ROUTE.assetBundles"), "other");
        RouteVersionMigration.Run();
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(file)!, "MTOA_ROUTE.assetBundles")), "the match is case-sensitive");
        Assert.Equal(1f, Progress.GetFloat(ProgressKeys.ROUTE_VERSION));
        // The version written by the first run is 1, so the second must leave this file alone.
        // Without that check every start would delete a route the player had fetched again.
        File.WriteAllText(file, "downloaded again");
        RouteVersionMigration.Run();
        Assert.True(File.Exists(file));
    }
}
