/*
 * Builds the two garage screens, one for locomotives and one for coach sets, over the shared
 * showroom and turntable. Build prepares the entries and the rule for naming each item's buy
 * method, and Fill does the same work for both: it makes the thumbnails, detail cards and buttons
 * and appends them to the lists of the selection component. Four of those lists go by item number,
 * so they get one entry per number, used or not. p.Locomotives and p.Coaches are read while the
 * cards are made, so DownloadFlows.Build comes first.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The garage's two panels over the showroom: a thumbnail per locomotive (coach set), the detail card of the one
/// shown with its price and BUY / SELECT (or DOWNLOAD) buttons, the turn buttons and the drag area of the
/// turntable, and the not-enough-money pop-up.
public static class GaragePanels
{
    public const string TurnLeft = "TURN LEFT", TurnRight = "TURN RIGHT";
    public const string SessionNote = "Yours until the game is closed";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var locoPanel = HomeUi.Screen("customPanel1_LOCOPanel", p.Screens);
        var loco = locoPanel.AddComponent<LOCOSelection>();
        loco.uiManagerControllScript = c;
        // The downloaded locomotives without a catalogue entry follow the catalogue at their own numbers.
        var locos = ItemCatalogue.Locomotives.Items.Concat(DownloadedLocomotives.Items.Select(d => new CatalogueItem(d.Index, d.DisplayName, d.CoinPrice, d.DiamondPrice, true, d.BundleName)));
        // The buy method is chosen per number: BuyDownloadedTrain12 for a downloaded locomotive,
        // BuyDownloadableTrain7 for a downloadable catalogue item, otherwise a method of the
        // number's own, such as BuyTrain3 for 3. The downloaded ones are tested first because they
        // have no catalogue entry, and the second test would fail on null. The names built from a
        // number are plain text that the compiler does not check, so a new item needs a matching
        // method.
        Fill(p, locoPanel.Transform, loco, locos, "LOCO", "CHOOSE YOUR LOCOMOTIVE", loco.locosDetailsList, loco.locoThumbImageList, loco.locoBuyButtonList, loco.locoSelectButtonList, loco.locoDownloadButtonList,
            n => DownloadedLocomotives.Item(n) != null ? nameof(LOCOSelection.BuyDownloadedTrain12) : ItemCatalogue.Locomotives.Item(n)!.Downloadable ? nameof(LOCOSelection.BuyDownloadableTrain7) : "BuyTrain" + n, nameof(LOCOSelection.SelectTrainCommonFunc), nameof(LOCOSelection.LocoThumbSelection));
        // Fill creates "Details", so this can only run after it.
        c.locoAnimList.Add(HomeUi.PopIn(locoPanel.Transform.Find("Details")!));
        c.customPanel1_LOCOPanel = locoPanel;

        var coachPanel = HomeUi.Screen("customPanel2_COACHPanel", p.Screens);
        var coach = coachPanel.AddComponent<COACHSelection>();
        coach.uiManagerControllerScript = c;
        // Here a downloadable set also has its number in the method name, unlike the locomotives:
        // set 3 would use BuyDownloadableCoach3 or BuyCoach3.
        Fill(p, coachPanel.Transform, coach, ItemCatalogue.CoachSets.Items, "COACH", "CHOOSE YOUR COACHES", coach.coachDetailsList, coach.coachThumbImageList, coach.coachBuyButtonList, coach.coachSelectButtonList, coach.coachDownloadButtonList,
            n => ItemCatalogue.CoachSets.Item(n)!.Downloadable ? "BuyDownloadableCoach" + n : "BuyCoach" + n, nameof(COACHSelection.SelectCoachCommonFunc), nameof(COACHSelection.CoachThumbSelection));
        c.coachAnimList.Add(HomeUi.PopIn(coachPanel.Transform.Find("Details")!));
        c.customPanel2_COACHPanel = coachPanel;
    }

    /// <summary>
    /// Fills one garage panel. Entry n - 1 of details, thumbs, buys and selects belongs to item n
    /// as long as the lists come in empty; downloads holds only the downloadable items, in order of
    /// number, so its index is not the item's.
    /// </summary>
    static void Fill(HomeSceneParts p, Transform panel, GarageSelection shop, IEnumerable<CatalogueItem> entries, string prefix, string heading,
        List<GameObject> details, List<Image> thumbs, List<GameObject> buys, List<GameObject> selects, List<GameObject> downloads,
        Func<int, string> buyMethod, string selectMethod, string thumbMethod)
    {
        var c = p.Controller;
        shop.showroom = p.Showroom;
        shop.buttonTap = p.Click;
        HomeUi.BandedHeading(panel, heading, 28, 80, 520);

        // The turntable turns by dragging across the middle of the screen, or with the two buttons under it.
        var drag = UiBuilder.Image("Turntable Drag Area", panel, Color.Clear);
        // Invisible but still there to catch drags. The side insets keep it off the other parts:
        // the thumbnails end at 20 + 270 = 290, inside 300, and the details take 20 + 360 = 380
        // from the right.
        drag.RectTransform.Stretch(Vector2.Zero, Vector2.One, new Vector4(300, 130, 380, 110));
        drag.GameObject.AddComponent<RollerDragArea>().roller = p.Roller;
        HomeUi.Button(panel, TurnLeft, "< TURN", new Vector2(0.5f, 1f), new Vector2(-140, -40), new Vector2(150, 50), p.Roller, nameof(Roller.TurnLeft), color: HomeUi.Grey);
        HomeUi.Button(panel, TurnRight, "TURN >", new Vector2(0.5f, 1f), new Vector2(60, -40), new Vector2(150, 50), p.Roller, nameof(Roller.TurnRight), color: HomeUi.Grey);

        var strip = HomeUi.Box("Thumbnails", panel, Vector2.Zero, new Vector2(20, 130), new Vector2(270, 560), new Color(0.04f, 0.05f, 0.1f, 0.8f));
        // ToDictionary throws if two entries have the same number, so a downloaded locomotive must
        // not reuse a catalogue number; Max throws if there are no entries.
        var items = entries.ToDictionary(i => i.Index);
        var last = items.Keys.Max();
        // Two columns, rounded up: last 7 gives 4 rows. Rows are 56 high until they no longer fit
        // in 540, so 9 rows keep 56 while 10 rows get 54.
        var rows = (last + 1) / 2;
        var rowHeight = Math.Min(56f, 540f / rows);
        var detailsRoot = UiBuilder.Object("Details", panel);
        detailsRoot.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-20, 130), new Vector2(360, 480), new Vector2(1, 0));
        var downloadSlot = 0;
        for (var n = 1; n <= last; n++)
        {
            if (!items.TryGetValue(n, out var item))
            {
                // A number no item has keeps its place in the by-number lists, with nothing to show.
                var gap = UiBuilder.Object($"{prefix} {n} Unused", panel);
                gap.SetActive(false);
                var none = UiBuilder.Image("Chosen", gap.Transform, Color.Clear);
                none.RaycastTarget = false;
                // The thumbnail list holds images, so the gap needs one of its own; the other
                // three lists can share the same hidden object. Leaving the gap out of a list
                // would shift its later numbers by one.
                thumbs.Add(none);
                details.Add(gap);
                buys.Add(gap);
                selects.Add(gap);
                continue;
            }
            // n - 1 picks the cell: for n = 4 it is 3, so column 3 % 2 = 1 and row 3 / 2 = 1,
            // giving x 138 and, with 56-high rows, y 66. The division is on whole numbers, before
            // the multiplication.
            var thumb = HomeUi.Button(strip.Transform, $"{prefix} {n}", item.DisplayName, Vector2.Zero, new Vector2(10 + (n - 1) % 2 * 128, 10 + (n - 1) / 2 * rowHeight), new Vector2(122, rowHeight - 6), shop, thumbMethod, n, HomeUi.Grey, 15);
            var highlight = UiBuilder.Image("Chosen", thumb.Transform, new Color(1f, 0.78f, 0.25f, 0f), SpriteFactory.RoundedFrame(32, 32, 10, 3f));
            highlight.RectTransform.Fill();
            highlight.RaycastTarget = false;
            thumbs.Add(highlight);

            var card = HomeUi.Box($"{prefix} {n} Details", detailsRoot.Transform, Vector2.Zero, Vector2.Zero, new Vector2(360, 480));
            var t = card.Transform;
            HomeUi.Label(t, "Name", item.DisplayName, 34, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(330, 46), Color.White, bold: true);
            HomeUi.Label(t, "Number", (prefix == "LOCO" ? "LOCOMOTIVE " : "COACH SET ") + n, 18, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(330, 26), HomeUi.Soft);
            // A null coin price marks an item that is not for sale: it gets this text, no buy
            // buttons and no owned tag.
            var price = HomeUi.Label(t, "Price", item.CoinPrice is { } coins ? $"{coins} COINS  or  {item.DiamondPrice} DIAMONDS" : "EVERY DRIVER'S FIRST", 18, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(330, 26), HomeUi.Gold);
            if (item.Downloadable) HomeUi.Label(t, "Download Note", "Comes as a download once bought", 16, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(330, 24), HomeUi.Soft);
            // These items are locked again whenever the game starts: a buyer is told before paying.
            var perRun = item.CoinPrice != null && n >= ItemCatalogue.FirstPerRunIndex && n <= ItemCatalogue.LastPerRunIndex;
            if (perRun) HomeUi.Label(t, "Session Note", SessionNote, 16, new Vector2(0.5f, 0f), new Vector2(0, item.Downloadable ? 176 : 150), new Vector2(330, 24), HomeUi.Soft);

            // Made even when there is no price, so that the list stays in step by number; it is
            // then just empty.
            var buy = UiBuilder.Object("Buy", t);
            buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(330, 130), new Vector2(0.5f, 1f));
            if (item.CoinPrice != null)
            {
                HomeUi.Button(buy.Transform, "BUY WITH COINS", $"BUY  {item.CoinPrice} C", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300, 56), shop, buyMethod(n), ItemCatalogue.CURRENCY_COIN, HomeUi.Good);
                HomeUi.Button(buy.Transform, "BUY WITH DIAMONDS", $"BUY  {item.DiamondPrice} D", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(300, 56), shop, buyMethod(n), ItemCatalogue.CURRENCY_DIAMOND, HomeUi.Blue);
            }
            buys.Add(buy);
            if (item.CoinPrice != null)
            {
                // price.Content is read now, so the tag keeps the price text even after the label
                // is changed to an owned text.
                var tag = card.GameObject.AddComponent<OwnedPriceTag>();
                (tag.text, tag.buy, tag.price, tag.owned) = (price, buy, price.Content, perRun ? OwnedPriceTag.OwnedThisSession : OwnedPriceTag.Owned);
            }
            // Sits in the same place as the buy group and DOWNLOAD, 30 above the card's bottom.
            // SELECT and DOWNLOAD both start hidden, which leaves BUY as the first state.
            var select = HomeUi.Button(t, "SELECT", "SELECT >", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 60), shop, selectMethod, n, HomeUi.Accent, 26);
            select.GameObject.SetActive(false);
            selects.Add(select.GameObject);
            if (item.Downloadable)
            {
                // The download slot: the item's download controller fetches its bundle (without one, it opens the downloads).
                Component target = c;
                var method = nameof(UIManageController.AllDownloadPanelActive);
                object? stem = null;
                Download.MenuTrainDownloadController? controller = prefix == "LOCO" ? p.Locomotives : p.Coaches;
                if (controller != null && item.BundleName != null)
                {
                    (target, stem) = (controller, item.BundleName);
                    method = controller is Download.MenuLocomotiveController ? nameof(Download.MenuLocomotiveController.EngineDownloader) : nameof(Download.MenuCoachController.CoachDownloader);
                }
                var download = HomeUi.Button(t, "DOWNLOAD " + downloadSlot++, "DOWNLOAD", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 60), target, method, stem, color: HomeUi.Blue, fontSize: 24);
                download.GameObject.SetActive(false);
                downloads.Add(download.GameObject);
                // Both lists grow together, so a download button and its SELECT have the same
                // index in the controller.
                controller?._downloadButtonList.Add(download.GameObject);
                controller?.selectButtonList.Add(select.GameObject);
            }
            card.GameObject.SetActive(false);
            details.Add(card.GameObject);
        }

        var (warn, warnCard) = HomeUi.Modal("noEnoughMoneyWarn", panel, new Vector2(520, 240));
        shop.warnText = HomeUi.Label(warnCard, "warnText", "", 26, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(480, 40), Color.White, bold: true);
        HomeUi.Button(warnCard, "MONEY OK", "OK", new Vector2(0.5f, 1f), new Vector2(-120, -28), new Vector2(200, 56), shop, nameof(GarageSelection.CancelMoneyWarnPopUp), color: HomeUi.Grey);
        // COIN STORE has a second handler that dismisses this pop-up, so that it does not stay
        // open once the store is shown.
        HomeUi.Button(warnCard, "MONEY STORE", "COIN STORE", new Vector2(0.5f, 1f), new Vector2(120, -28), new Vector2(200, 56), c, nameof(UIManageController.InApPurchasePanelActive), color: HomeUi.Good)
            .OnClick.AddPersistentListener(shop, nameof(GarageSelection.CancelMoneyWarnPopUp));
        shop.noEnoughMoneyWarn = warn;
        c.backClosesPopups.Add(warn);
    }
}
