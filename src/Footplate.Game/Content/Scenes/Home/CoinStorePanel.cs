/*
 * Builds the free coin store, the low-balance warning that leads to it, and the cover shown while
 * a journey loads. Each is a modal on the pop-up layer whose object is stored on the controller,
 * and the buttons call controller methods by name. BuildLoading is separate because
 * CustomPanels.Build copies the controller's loadingObj, so it has to run before that.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The coin store (a free top-up: nothing is sold for money) and the warning that a balance is too low.
public static class CoinStorePanel
{
    public const string TopUp = "TOP UP";

    public static void Build(HomeSceneParts p)
    {
        var c = p.Controller;
        var (store, card) = HomeUi.Modal("iapPanel", p.Popups, new Vector2(620, 340));
        HomeUi.Label(card, "Heading", "COIN STORE", 34, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(500, 46), HomeUi.Gold, bold: true);
        // The amounts come from the controller's own PlusCoins and PlusDiamonds, so the offer
        // follows a change there; the text is put together once, at build time.
        HomeUi.Label(card, "Offer", $"{UIManageController.PlusCoins} coins and {UIManageController.PlusDiamonds} diamonds, free for every driver.", 22, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(560, 60), Color.White);
        // HomeUi.Button binds the top-up itself and returns the button, which lets the click sound
        // be chained on as a second handler.
        HomeUi.Button(card, TopUp, "TOP UP", new Vector2(0.5f, 1f), new Vector2(-110, -28), new Vector2(200, 56), c, nameof(UIManageController.HeadrePlusButton), color: HomeUi.Good)
            .OnClick.AddPersistentListener(c, nameof(UIManageController.ButtonSoundPlay));
        HomeUi.Button(card, "STORE CLOSE", "CLOSE", new Vector2(0.5f, 1f), new Vector2(110, -28), new Vector2(200, 56), c, nameof(UIManageController.HeaderBackButtonCode), color: HomeUi.Grey);
        c.iapPanel = store;

        var (warn, warnCard) = HomeUi.Modal("noCoinsWarnPopUp", p.Popups, new Vector2(520, 240));
        HomeUi.Label(warnCard, "Text", "Not enough coins for that.", 24, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(480, 40), Color.White);
        HomeUi.Button(warnCard, "GO TO STORE", "GO TO STORE", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(240, 56), c, nameof(UIManageController.InApPurchasePanelActive), color: HomeUi.Good);
        c.noCoinsWarnPopUp = warn;
    }

    /// The loading cover shown while a journey's scene loads; built before the panels that show it.
    public static void BuildLoading(HomeSceneParts p)
    {
        var (loading, loadingCard) = HomeUi.Modal("loadingObj", p.Popups, new Vector2(420, 120));
        HomeUi.Label(loadingCard, "Message", "Loading…", 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60), Color.White, bold: true);
        p.Controller.loadingObj = loading;
    }
}
