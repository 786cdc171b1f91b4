/*
 * Builds the header's DOWNLOADS button and the panel it opens, with one tab and one list of rows
 * per kind of bundle. The Tabs table supplies the content, and Build walks it once, creating the
 * tab button, its list and the rows. A DownloadPanelTabs component receives the panel, lists and
 * tab images and answers the open, close and tab buttons. Each row has its own
 * DownloadAssetBundleOwn, so its download button and progress display belong to that row alone.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes;

/// The header's download panel of the home scene: a DOWNLOADS button, and a panel with a tab per kind whose rows are
/// per-button downloaders (name, size, DOWNLOAD with its progress bar, then INSTALLED).
public static class HomeDownloads
{
    public const string OpenButtonName = "DOWNLOADS";
    public const string PanelName = "Download Panel";
    public const string CloseButtonName = "Download Panel Close";

    /// <summary>
    /// The order of the entries matters: Build matches them by index with the actions array and
    /// with the cases of its switch. The sizes are plain display texts and are not computed from
    /// the bundles.
    /// </summary>
    static readonly (string Tab, BundleCategoary Category, (string Stem, string Name, string Size)[] Rows)[] Tabs =
    [
        ("ROUTES", BundleCategoary.Route, [(BundleNames.MTOA_ROUTE, "MUMBAI - AHMEDABAD ROUTE", "4 KB")]),
        ("COACHES", BundleCategoary.Coach, [(BundleNames.GARIBRATH_COACH, "GARIBRATH", "72 KB"), (BundleNames.HUMSAFAR_COACH, "HUMSAFAR", "61 KB")]),
        ("LOCOMOTIVES", BundleCategoary.Loco, [(BundleNames.WDM3A_ENGINE, "WDM 3A", "20 KB"), (BundleNames.WDP_ENGINE, "WDP 4D", "21 KB")]),
    ];

    public static void Build(Transform canvas, GameObject mainMenu)
    {
        // Kept on an object of its own rather than on the panel, so it stays active to open the
        // panel again after closing.
        var tabs = new GameObject("DownloadPanelTabs").AddComponent<DownloadPanelTabs>();
        tabs.mainMenuPanel = mainMenu;
        var open = UiBuilder.Button(OpenButtonName, canvas, "DOWNLOADS", 24, new Color(0.16f, 0.55f, 0.3f));
        open.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-24, 20), new Vector2(200, 56), new Vector2(1f, 0f));
        open.OnClick.AddPersistentListener(tabs, nameof(DownloadPanelTabs.AllDownloadPanelActive));

        var panel = UiBuilder.Panel(PanelName, canvas, new Color(0.05f, 0.06f, 0.1f, 0.94f));
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 240), new Vector2(900, 330), new Vector2(0.5f, 0f));
        tabs.totalAllDownloadPanel = panel.GameObject;
        var close = UiBuilder.Button(CloseButtonName, panel.Transform, "X", 26, new Color(0.3f, 0.32f, 0.4f));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(56, 56), new Vector2(1f, 0f));
        close.OnClick.AddPersistentListener(tabs, nameof(DownloadPanelTabs.CloseDownloadPanel));

        // Same order as Tabs: index 0 routes, 1 coaches, 2 locomotives. A new tab needs an entry
        // in both, and a case in the switch below.
        string[] actions = [nameof(DownloadPanelTabs.RouteDownloadPanelActive), nameof(DownloadPanelTabs.CoachDownloadPanelActive), nameof(DownloadPanelTabs.LocomotiveDownloadPanelActive)];
        for (var t = 0; t < Tabs.Length; t++)
        {
            var (title, category, rows) = Tabs[t];
            var tab = UiBuilder.Button("Tab " + title, panel.Transform, title, 24, new Color(0.3f, 0.32f, 0.4f));
            // A step of 230 leaves 10 between tabs 220 wide, which start at 24, 254 and 484.
            tab.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(24 + t * 230, 18), new Vector2(220, 52), Vector2.Zero);
            tab.OnClick.AddPersistentListener(tabs, actions[t]);
            var image = tab.GetComponent<Image>();
            // The lists share one rectangle and would overlap if shown together, so each is a
            // separate object that can be switched as a whole.
            var list = UiBuilder.Object(title + " list", panel.Transform);
            list.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(24, 90), new Vector2(852, 310), Vector2.Zero);
            for (var r = 0; r < rows.Length; r++) Row(list.Transform, category, rows[r], r);
            // Stores the list and tab image under the matching kind. The default takes every index
            // from 2 up, so a fourth tab without its own case would overwrite the locomotive
            // fields.
            switch (t)
            {
                case 0: tabs.routesDownloadPanel = list; tabs.routeTabImage = image; break;
                case 1: tabs.coachesDownloadPanel = list; tabs.coachTabImage = image; break;
                default: tabs.locomotivesDownloadPanel = list; tabs.locomotiveTabImage = image; break;
            }
        }
    }

    /// <summary>
    /// Builds one row and its downloader. Rows are 110 apart and 96 high, so the second ends at 206
    /// in the list. A third would start at 220, which is 310 down a panel 330 high.
    /// </summary>
    static void Row(Transform list, BundleCategoary category, (string Stem, string Name, string Size) row, int index)
    {
        // The row's object name is its store key: the stem, as the download controllers also write it.
        var card = UiBuilder.Panel(row.Stem, list, HomeGarage.CardColor);
        card.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0, index * 110), new Vector2(852, 96), Vector2.Zero);
        var name = UiBuilder.Text("Name", card.Transform, row.Name, 28, SceneArt.TitleColor, TextAnchor.MiddleLeft);
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(20, 8), new Vector2(420, 44), Vector2.Zero);
        var size = UiBuilder.Text("Size", card.Transform, row.Size, 22, SceneArt.SoftText, TextAnchor.MiddleLeft);
        size.RectTransform.Place(new Vector2(0f, 0f), new Vector2(20, 52), new Vector2(300, 34), Vector2.Zero);
        var button = UiBuilder.Button("Download " + row.Stem, card.Transform, "DOWNLOAD", 22, new Color(0.16f, 0.55f, 0.3f));
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-20, 18), new Vector2(200, 58), new Vector2(1f, 0f));
        var bar = UiBuilder.Image("Bar", card.Transform, UiBuilder.TrackColor, UiBuilder.Rounded);
        // The bar spans 340 to 610, between the size text ending at 320 and the button starting at
        // 852 - 20 - 200 = 632.
        bar.RectTransform.Place(new Vector2(0f, 0f), new Vector2(340, 62), new Vector2(270, 16), Vector2.Zero);
        var fill = UiBuilder.Image("Fill", bar.Transform, UiBuilder.FillColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // With a horizontal fill the amount is the share of the width drawn, so 0 starts the bar
        // empty and 0.5 would fill half.
        fill.FillAmount = 0f;
        fill.RectTransform.Fill();
        // Hidden at the start, so an idle row shows only its name, size and button; the downloader
        // is given the object to show it.
        bar.GameObject.SetActive(false);

        // Added to the card itself, so the downloader sits on the object that bears the stem as
        // its name.
        var downloader = card.GameObject.AddComponent<DownloadAssetBundleOwn>();
        downloader.bundleCtaegoary = category;
        downloader.downloadOwnBundleName = row.Stem;
        // The size is passed as text as well, because the label that displays it is also the one
        // handed over for the percentage.
        downloader.assetSize = row.Size;
        downloader.downloadButton = button;
        downloader.downloadButtonBaseImg = button.GetComponent<Image>();
        // The button must have a "Text" child, or this throws; the reference lets the downloader
        // change the caption.
        downloader.downloadButtonText = button.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        downloader.progressBarObj = bar.GameObject;
        downloader.fillImage = fill;
        downloader.sizeORpercentageText = size;
        // Attached last, when the downloader already has its fields.
        button.OnClick.AddPersistentListener(downloader, nameof(DownloadAssetBundleOwn.BundleDownloaderFunction));
    }
}
