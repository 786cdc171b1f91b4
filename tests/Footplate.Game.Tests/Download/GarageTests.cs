/*
 * Works the home scene's garage and downloads panel as a player would, finding buttons by object
 * name and pressing them, then checking the job, the showroom, Progress and the stored files. One
 * test takes a locomotive from download through purchase and selection to driving, and the other
 * installs a coach set from its tab. The presses within a test build on each other, so their order
 * matters.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Download;

/// The home scene's garage and download panel, pressed through their buttons, against the real server.
public sealed class GarageTests : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly ContentServerFixture _server;
    readonly DownloadTestHost _t;

    public GarageTests(ContentServerFixture server)
    {
        _server = server;
        server.ClearFaults();
        _t = new DownloadTestHost(server);
        _t.Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        _t.Host.StepFrames(2);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Names for a bundle's buttons are an action word plus the bundle name. A missing object or
    /// Button component ends the test here with a null reference, so a renamed scene object shows
    /// up at the press.
    /// </summary>
    static void Press(string name) => GameObject.Find(name)!.GetComponent<Button>()!.Press();

    [Fact]
    public void The_garage_downloads_a_locomotive_shows_it_and_lets_it_be_bought_selected_and_driven()
    {
        Press(Content.Scenes.HomeGarage.OpenButtonName);
        Press("Download " + BundleNames.WDP_ENGINE);
        var controller = GameObject.Find("MenuLocomotiveController")!.GetComponent<MenuLocomotiveController>()!;
        _t.StepUntil(() => controller.CurrentJob is { IsRunning: false });
        Assert.Equal(BundleDownloadState.Stored, controller.CurrentJob!.State);
        var showroom = GameObject.Find("Garage Stage")!.GetComponent<GarageShowroom>()!;
        // The showroom knows this locomotive as number 8, while its purchase flag and the
        // selection below use 12.
        Assert.True(showroom.HasLocomotive(8));

        // The same purchase is tried twice: the first leaves TRAIN12 at 0, and after the plus
        // button the second sets it to 1 and leaves 5000 coins.
        Press("Buy " + BundleNames.WDP_ENGINE);
        Assert.Equal(0, Progress.GetInt("TRAIN12"));
        Press(Content.Scenes.HomeGarage.PlusButtonName);
        Press("Buy " + BundleNames.WDP_ENGINE);
        Assert.Equal(1, Progress.GetInt("TRAIN12"));
        Assert.Equal(5000, Progress.GetInt(ProgressKeys.TOTAL_COINS));
        _t.Host.StepFrames(1);
        Press("Select " + BundleNames.WDP_ENGINE);
        Assert.Equal((12, BundleNames.WDP_ENGINE), (Progress.GetInt(ProgressKeys.SELECTED_TRAIN), Progress.GetString(ProgressKeys.SELECTED_ENGINE_NAME)));

        _t.Host.StepFrames(1);
        Press(Content.Scenes.HomeGarage.DriveButtonName);
        // The player's engine appears only after the journey scene has loaded, so the wait is for
        // the tagged object and not for a frame count.
        _t.StepUntil(() => GameObject.FindWithTag(Tags.PlayerEngine) != null, 30);
        // An instantiated copy carries a "(Clone)" suffix, which is stripped before the names are
        // compared.
        Assert.Equal(BundleNames.WDP_ENGINE, GameObject.FindWithTag(Tags.PlayerEngine)!.Name.Replace("(Clone)", "").Trim());
    }

    [Fact]
    public void The_download_panel_installs_a_coach_set_from_its_tab()
    {
        Press(Content.Scenes.HomeDownloads.OpenButtonName);
        // The coach row is looked for only after its tab has been opened.
        Press("Tab COACHES");
        Press("Download " + BundleNames.GARIBRATH_COACH);
        var row = GameObject.Find(BundleNames.GARIBRATH_COACH)!.GetComponent<DownloadAssetBundleOwn>()!;
        _t.StepUntil(() => row.CurrentJob is { IsRunning: false });
        Assert.Equal(DownloadAssetBundleOwn.TextInstalled, row.downloadButtonText!.Content);
        Assert.True(File.Exists(_t.StoredFile(StoredBundles.COACH_FOLDER, BundleNames.GARIBRATH_COACH)));
    }
}
