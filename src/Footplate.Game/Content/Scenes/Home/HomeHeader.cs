/*
 * Builds the header strip once from code and hands its live parts to the controller. Build creates
 * the panel in the header layer, then hangs every label, box and button under it, so hiding or
 * scaling the panel takes all of them along. Text, images and objects that change later go into
 * the controller's fields, while fixed captions are not kept. Clicks travel by method name, to the
 * controller for all buttons but the awards one, which calls the menu manager. The controller and
 * menu manager must therefore exist before Build runs.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The header strip over the menus: back, the driver level with its bar and the XP still needed, missions open,
/// the XP total, coins and diamonds with the store's plus, and the downloads, achievements and settings buttons.
/// The achievements button is left for the achievements panel to take.
public static class HomeHeader
{
    public static void Build(HomeSceneParts p)
    {
        // The left group is placed from the left edge and ends at 540 + 110 = 650; the right group
        // is placed from the right edge and reaches in to 448 + 160 = 608. Below a width of 1258
        // the two groups overlap.
        var c = p.Controller;
        var header = UiBuilder.Image("HeaderPanel", p.HeaderLayer, new Color(0.04f, 0.05f, 0.09f, 0.86f));
        header.RectTransform.Stretch(Vector2.Zero, new Vector2(1, 0));
        // A pivot in the middle of the top edge keeps the strip against the top of the screen
        // while the pop-in tween scales it.
        header.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // The anchors already span the full width, so x adds 0 to it; they meet vertically, so 64
        // is the real height. Buttons 44 high at y 10 leave 10 free below.
        header.RectTransform.SizeDelta = new Vector2(0, 64);
        header.RectTransform.AnchoredPosition = Vector2.Zero;
        var h = header.Transform;
        c.HeaderPanel = header.GameObject;
        c.headerAnimList.Add(HomeUi.PopIn(h));

        HomeUi.Button(h, "Header Back", "< BACK", Vector2.Zero, new Vector2(10, 10), new Vector2(110, 44), c, nameof(UIManageController.HeaderBackButtonCode), color: HomeUi.Grey);

        c.driverLevelShowTxt = HomeUi.Label(h, "driverLevelShowTxt", "LVL 1", 24, Vector2.Zero, new Vector2(134, 6), new Vector2(90, 30), HomeUi.Gold, TextAnchor.MiddleLeft, bold: true);
        var barBack = UiBuilder.Image("Level Bar", h, new Color(0.2f, 0.22f, 0.28f), UiBuilder.Rounded);
        barBack.RectTransform.Place(Vector2.Zero, new Vector2(226, 14), new Vector2(200, 14));
        var fill = UiBuilder.Image("driverLevelfillImg", barBack.Transform, HomeUi.Good, UiBuilder.Rounded);
        fill.RectTransform.Fill();
        // A filled image shows a share of itself from one side, so progress changes by its fill
        // amount and the rectangle stays at the full width of its parent.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        c.driverLevelfillImg = fill;
        c.header_requiredXpText = HomeUi.Label(h, "header_requiredXpText", "", 16, Vector2.Zero, new Vector2(226, 32), new Vector2(200, 24), HomeUi.Soft, TextAnchor.MiddleLeft);
        HomeUi.Label(h, "Missions Label", "MISSIONS", 14, Vector2.Zero, new Vector2(440, 8), new Vector2(90, 20), HomeUi.Soft);
        c.completeMissionShowTxt = HomeUi.Label(h, "completeMissionShowTxt", "3/10", 22, Vector2.Zero, new Vector2(440, 28), new Vector2(90, 28), Color.White, bold: true);
        HomeUi.Label(h, "XP Label", "CAREER XP", 14, Vector2.Zero, new Vector2(540, 8), new Vector2(110, 20), HomeUi.Soft);
        c.header_totalXpShowTxt = HomeUi.Label(h, "header_totalXpShowTxt", "0", 22, Vector2.Zero, new Vector2(540, 28), new Vector2(110, 28), Color.White, bold: true);

        var coins = HomeUi.Box("Coins", h, new Vector2(1, 0), new Vector2(-448, 10), new Vector2(160, 44), new Color(0.12f, 0.13f, 0.18f), new Vector2(1, 0));
        HomeUi.Label(coins.Transform, "Coin Mark", "C", 22, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(28, 32), HomeUi.Gold, bold: true);
        c.header_coinValue = HomeUi.Label(coins.Transform, "header_coinValue", "0", 22, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(80, 32), Color.White, TextAnchor.MiddleLeft);
        HomeUi.Button(coins.Transform, "Header Plus", "+", new Vector2(1, 0.5f), new Vector2(-5, 0), new Vector2(34, 34), c, nameof(UIManageController.InApPurchasePanelActive), color: HomeUi.Good);
        // The pivot is the top right corner, so this box covers 340 to 440 from the right edge,
        // and the coins box, starting at 448, clears it by 8.
        var diamonds = HomeUi.Box("Diamonds", h, new Vector2(1, 0), new Vector2(-340, 10), new Vector2(100, 44), new Color(0.12f, 0.13f, 0.18f), new Vector2(1, 0));
        HomeUi.Label(diamonds.Transform, "Diamond Mark", "D", 22, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(28, 32), new Color(0.5f, 0.85f, 1f), bold: true);
        c.header_diamonValue = HomeUi.Label(diamonds.Transform, "header_diamonValue", "0", 22, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(60, 32), Color.White, TextAnchor.MiddleLeft);

        c.headerDownloadButtonObj = HomeUi.Button(h, "headerDownloadButtonObj", "DOWNLOADS", new Vector2(1, 0), new Vector2(-214, 10), new Vector2(120, 44), c, nameof(UIManageController.AllDownloadPanelActive), color: HomeUi.Blue, fontSize: 15).GameObject;
        c.achievementButton = HomeUi.Button(h, "achievementButton", "AWARDS", new Vector2(1, 0), new Vector2(-116, 10), new Vector2(92, 44), p.Menu, nameof(MenuUIManager.MenuAchievementButton), color: HomeUi.Blue, fontSize: 15).GameObject;
        c.settingButton = HomeUi.Button(h, "settingButton", "SETTINGS", new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 44), c, nameof(UIManageController.SettingPanelActive), color: HomeUi.Grey, fontSize: 15).GameObject;
        // Hidden last, when all children and controller fields are in place; the strip shows only
        // once something activates the panel.
        header.GameObject.SetActive(false);
    }
}
