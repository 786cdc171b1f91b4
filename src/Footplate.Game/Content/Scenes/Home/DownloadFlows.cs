/*
 * Builds the machinery behind the menu's downloads. Build makes one download controller for
 * locomotives and one for coaches, gives each its own progress group, and lets both share a
 * warning toast and the slots object that ties them to the showroom. BuildRows later fills the
 * tabs of the downloads panel with rows that have their own downloaders and use neither
 * controller. The order matters: Build has to precede GaragePanels.Build and CustomPanels.Build,
 * which read p.Locomotives and p.Coaches, and BuildRows has to follow DownloadPanels.Build, which
 * makes the tab bodies.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;

namespace Footplate.Game.Content.Scenes.Home;

/// The home scene's download flows: the locomotive and coach download controllers with the progress bar that
/// follows the pressed download button, their warning toast, their tie to the showroom, and the rows of the
/// downloads panel's tabs.
public static class DownloadFlows
{
    public const string ProgressName = "Download Progress";

    /// Before the garage: its download buttons are bound to these controllers.
    public static void Build(HomeSceneParts p)
    {
        // The controllers get objects of their own, without a parent, so hiding a screen or
        // closing a pop-up does not deactivate them.
        var locomotives = new GameObject("MenuLocomotiveController").AddComponent<MenuLocomotiveController>();
        var coaches = new GameObject("MenuCoachController").AddComponent<MenuCoachController>();
        var slots = new HomeShowroomSlots(p.Showroom, locomotives, coaches);
        p.Showroom.downloads = slots;
        p.Menu.downloadControllers.Add(new HomeDownloadActivity(locomotives, coaches));
        // There is one toast for both controllers, so a warning from one replaces the text of the
        // other.
        var (toast, toastText) = Toast(p.Popups);
        foreach (MenuTrainDownloadController controller in new MenuTrainDownloadController[] { locomotives, coaches })
        {
            controller._locomotiveEngineShowScript = slots;
            controller.locomotivePanel = p.Screens;
            // Called once per controller, so a locomotive and a coach download can each show
            // progress without writing to the same bar.
            controller._progressObject = ProgressGroup(p.Screens, out var fill, out var status, out var percent, out var error);
            controller._progressObject.SetActive(false);
            (controller.progressFillbar, controller.ShowDownloadingTxt, controller.ProgressPercentage, controller.errorMsg) = (fill, status, percent, error);
            controller.warningObj = toast;
            controller.downloadingWarning = toastText;
        }
        // Published only once fully wired. GaragePanels reads a null here as having no controller
        // and points its DOWNLOAD buttons at the downloads panel instead.
        p.Locomotives = locomotives;
        p.Coaches = coaches;
    }

    /// After the downloads panel: a per-button downloader per bundle in each tab.
    public static void BuildRows(HomeSceneParts p)
    {
        var c = p.Controller;
        (GameObject? Body, BundleCategoary Category, (string Stem, string Name, string Size)[] Rows)[] tabs =
        [
            (c.routesDownloadPanel, BundleCategoary.Route, [(BundleNames.MTOA_ROUTE, "MUMBAI - AHMEDABAD ROUTE", "4 KB")]),
            (c.coachesDownloadPanel, BundleCategoary.Coach, [(BundleNames.GARIBRATH_COACH, "GARIBRATH", "72 KB"), (BundleNames.HUMSAFAR_COACH, "HUMSAFAR", "61 KB")]),
            (c.locomotivesDownloadPanel, BundleCategoary.Loco, [(BundleNames.WDM3A_ENGINE, "WDM 3A", "20 KB"), (BundleNames.WDP_ENGINE, "WDP 4D", "21 KB")]),
        ];
        foreach (var (body, category, rows) in tabs)
        {
            // A tab whose body was never built is skipped; for the others the "Empty" notice is
            // hidden, as each tab in the table has at least one row.
            if (body == null) continue;
            body.Transform.Find("Empty")?.GameObject.SetActive(false);
            for (var i = 0; i < rows.Length; i++) Row(body.Transform, category, rows[i], i);
        }
    }

    /// <summary>
    /// Adds one row at its place in the list: rows are 96 high and start every 110, so index 1
    /// begins at 110 and leaves a gap of 14.
    /// </summary>
    static void Row(Transform list, BundleCategoary category, (string Stem, string Name, string Size) row, int index)
    {
        // The row's object name is its store key: the stem, as the download controllers also write it.
        var card = HomeUi.Box(row.Stem, list, Vector2.Zero, new Vector2(0, index * 110), new Vector2(940, 96), new Color(0.1f, 0.12f, 0.18f, 1f));
        HomeUi.Label(card.Transform, "Name", row.Name, 28, Vector2.Zero, new Vector2(20, 8), new Vector2(460, 44), HomeUi.Gold, TextAnchor.MiddleLeft, bold: true);
        // This label shows the size at first and is also handed over as the percentage text. It
        // starts at x 20 and the bar at x 100, which leaves 80 for a short text such as "100%".
        var size = HomeUi.Label(card.Transform, "Size", row.Size, 22, Vector2.Zero, new Vector2(20, 52), new Vector2(300, 34), HomeUi.Soft, TextAnchor.MiddleLeft);
        var bar = UiBuilder.Image("Bar", card.Transform, UiBuilder.TrackColor, UiBuilder.Rounded);
        // After the percentage and clear of the button, which it used to run under.
        bar.RectTransform.Place(Vector2.Zero, new Vector2(100, 62), new Vector2(390, 16), Vector2.Zero);
        var fill = UiBuilder.Image("Fill", bar.Transform, UiBuilder.FillColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Fill();
        bar.GameObject.SetActive(false);
        // Added before the button because the button needs it as its click target; the fields
        // follow because the button is one of them.
        var downloader = card.GameObject.AddComponent<DownloadAssetBundleOwn>();
        var button = HomeUi.Button(card.Transform, "Download " + row.Stem, "DOWNLOAD", new Vector2(1f, 0f), new Vector2(-220, 18), new Vector2(200, 58), downloader,
            nameof(DownloadAssetBundleOwn.BundleDownloaderFunction), color: HomeUi.Good);
        downloader.bundleCtaegoary = category;
        downloader.downloadOwnBundleName = row.Stem;
        downloader.assetSize = row.Size;
        downloader.downloadButton = button;
        downloader.downloadButtonBaseImg = button.GetComponent<Image>();
        downloader.downloadButtonText = button.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        downloader.deactiveGrayColor = HomeUi.Grey;
        downloader.progressBarObj = bar.GameObject;
        downloader.fillImage = fill;
        downloader.sizeORpercentageText = size;
    }

    /// The bar that follows the pressed download button onto its card: track, fill, status, percentage, error line.
    static GameObject ProgressGroup(Transform parent, out Image fill, out Text status, out Text percent, out Text error)
    {
        // Makes one group and returns its changing parts through the out parameters. It comes back
        // active: the caller hides it.
        var group = UiBuilder.Object(ProgressName, parent);
        group.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(300, 70), new Vector2(0.5f, 1f));
        status = HomeUi.Label(group.Transform, "Status", MenuTrainDownloadController.TextDownloading, 18, Vector2.Zero, Vector2.Zero, new Vector2(200, 26), HomeUi.Soft, TextAnchor.MiddleLeft);
        percent = HomeUi.Label(group.Transform, "Percent", "0%", 18, new Vector2(1f, 0f), Vector2.Zero, new Vector2(100, 26), HomeUi.Gold, TextAnchor.MiddleRight);
        var track = UiBuilder.Image("Bar", group.Transform, UiBuilder.TrackColor, UiBuilder.Rounded);
        // From the top: status and percentage at 0, the bar at 30, the error line at 48. That line
        // is 22 high, so the content ends at 70, the height of the group.
        track.RectTransform.Place(Vector2.Zero, new Vector2(0, 30), new Vector2(300, 16), Vector2.Zero);
        fill = UiBuilder.Image("Fill", track.Transform, UiBuilder.FillColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Fill();
        error = HomeUi.Label(group.Transform, "Error", "", 16, Vector2.Zero, new Vector2(0, 48), new Vector2(300, 22), HomeUi.Red);
        return group;
    }

    static (GameObject, Text) Toast(Transform parent)
    {
        var toast = HomeUi.Box("Download Warning", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 90), new Color(0.55f, 0.12f, 0.1f, 1f), new Vector2(0.5f, 0.5f));
        var text = HomeUi.Label(toast.Transform, "Text", "", 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 80), Color.White);
        toast.GameObject.SetActive(false);
        return (toast.GameObject, text);
    }
}
