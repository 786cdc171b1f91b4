/*
 * Runs the garage screen for the locomotives listed in DownloadedLocomotive.All, with Progress
 * holding coins, ownership and the selection. OpenGarage swaps the home canvas for the garage and
 * moves the shared menu camera, and CloseGarage undoes both. Buying and selecting only write
 * Progress keys and a message; the buttons follow because LateUpdate calls Refresh while the
 * garage canvas is active. DriveSelected hands the journey to CustomJourney and then loads the
 * bridge scene.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Download;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The garage of downloadable locomotives: opens and closes the 3D showroom, and buys, selects and drives the
/// downloaded ones. Downloads themselves are the locomotive download controller's.
public sealed class GarageController : Behaviour
{
    public const string NotEnoughCoins = "You Don't Have Enough Coins !";
    public const string NotDownloaded = "Download it first";
    public const string Selected = "SELECTED";

    public GameObject? homeCanvas;
    public GameObject? garageCanvas;
    public GameObject? stage;
    public Camera? menuCamera;
    public GarageShowroom? showroom;
    public MenuLocomotiveController? locomotives;
    public Text? messageText;
    public Text? balanceText;
    /// <summary>
    /// This list and selectTextList run parallel to DownloadedLocomotive.All: entry 0 belongs to
    /// WDM 3A, entry 1 to WDP 4D. A new locomotive needs its entries at the same position; shorter
    /// lists and null entries are tolerated.
    /// </summary>
    public List<GameObject?> buyButtonList = new();
    public List<Text?> selectTextList = new();
    public GameObject? driveButton;

    /// From ahead and to the side, aimed left of the turntable so the cards on the left leave the train clear.
    public static readonly Vector3 CameraEye = new(-72f, 24f, 50f);
    public static readonly Vector3 CameraTarget = new(-22f, 5f, 14f);

    /// <summary>
    /// The home view, saved by OpenGarage and put back by CloseGarage. The two calls must
    /// alternate: a second open without a close would save the garage view as the home one.
    /// </summary>
    [NotCopied] Vector3 _homeEye;
    [NotCopied] Quaternion _homeRotation = Quaternion.Identity;

    protected override void Start()
    {
        garageCanvas?.SetActive(false);
        stage?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // Polling while the canvas is active lets a finished download, a purchase or added coins
        // appear without any event.
        if (garageCanvas is not { ActiveSelf: true }) return;
        if (balanceText != null) balanceText.Content = $"COINS {Progress.GetInt(ProgressKeys.TOTAL_COINS)}";
        Refresh();
    }

    public void OpenGarage()
    {
        homeCanvas?.SetActive(false);
        garageCanvas?.SetActive(true);
        stage?.SetActive(true);
        if (menuCamera != null)
        {
            _homeEye = menuCamera.Transform.Position;
            _homeRotation = menuCamera.Transform.Rotation;
            menuCamera.Transform.Position = CameraEye;
            menuCamera.Transform.LookAt(CameraTarget);
        }
        // Comes before the search below, because HasLocomotive counts only slots that already hold
        // an object. The first filled one in list order is shown, so WDM 3A in slot 7 goes ahead
        // of WDP 4D in slot 8.
        locomotives?.CheckEngineDownloadedAsset();
        var first = DownloadedLocomotive.All.FirstOrDefault(l => showroom?.HasLocomotive(l.Slot) == true);
        if (first != null) ViewDownloaded(first.Stem);
        Refresh();
    }

    public void CloseGarage()
    {
        garageCanvas?.SetActive(false);
        stage?.SetActive(false);
        homeCanvas?.SetActive(true);
        if (menuCamera != null)
        {
            menuCamera.Transform.Position = _homeEye;
            menuCamera.Transform.Rotation = _homeRotation;
        }
    }

    /// Puts a downloaded locomotive on the turntable.
    public void ViewDownloaded(string stem)
    {
        // Uses the showroom slot, not the journey index: WDP 4D stands in slot 8 but is selected
        // as 12. An unknown stem changes nothing.
        if (DownloadedLocomotive.Find(stem) is { } loco) showroom?.ShowLocomotive(loco.Slot);
    }

    /// The header's plus: 20000 coins and 5 diamonds.
    public void HeadrePlusButton()
    {
        Progress.SetInt(ProgressKeys.TOTAL_COINS, Progress.GetInt(ProgressKeys.TOTAL_COINS) + 20000);
        Progress.SetInt(ProgressKeys.TOTAL_DIAMOND, Progress.GetInt(ProgressKeys.TOTAL_DIAMOND) + 5);
    }

    /// Buys a downloaded locomotive for coins; a balance equal to the price is enough.
    public void BuyDownloadable(string stem)
    {
        // An unknown stem or a locomotive already owned ends here without a message, so a second
        // press cannot charge twice. With exactly 12500 coins WDM 3A can be bought and leaves 0.
        if (DownloadedLocomotive.Find(stem) is not { } loco || Progress.GetInt(loco.OwnershipKey) == 1) return;
        var coins = Progress.GetInt(ProgressKeys.TOTAL_COINS);
        if (coins < loco.CoinPrice)
        {
            Say(NotEnoughCoins);
            return;
        }
        Progress.SetInt(ProgressKeys.TOTAL_COINS, coins - loco.CoinPrice);
        Progress.SetInt(loco.OwnershipKey, 1);
        Say($"{loco.DisplayName} is yours");
    }

    /// Chooses an owned, stored locomotive for the next journey.
    public void SelectDownloaded(string stem)
    {
        if (DownloadedLocomotive.Find(stem) is not { } loco || Progress.GetInt(loco.OwnershipKey) != 1) return;
        // Ownership alone is not enough: the bundle must also be in storage, and it is looked up
        // afresh on each press.
        if (!new StoredBundles(Application.PersistentDataPath).IsLocoStored(stem))
        {
            Say(NotDownloaded);
            return;
        }
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, loco.Index);
        Progress.SetString(ProgressKeys.SELECTED_ENGINE_NAME, loco.Stem);
        // Raises a missing coach choice to set 1 and keeps any choice of 1 or above.
        if (Progress.GetInt(ProgressKeys.SELECTED_COACH) < 1) Progress.SetInt(ProgressKeys.SELECTED_COACH, 1);
        Say($"{loco.DisplayName} selected");
        ViewDownloaded(stem);
    }

    /// Drives the selected locomotive from ASANSOL to DURGAPUR.
    public void DriveSelected()
    {
        // The scene loads only when the hand-over reports success.
        if (!CustomJourney.HandOver(RouteStations.ASANSOL, RouteStations.DURGAPUR)) return;
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }

    /// <summary>
    /// Each locomotive is in one of three states: not stored shows neither button, stored but not
    /// owned shows buy, stored and owned shows select. Drive appears only when one of them is the
    /// current selection.
    /// </summary>
    void Refresh()
    {
        var stored = new StoredBundles(Application.PersistentDataPath);
        var selectedName = Progress.GetString(ProgressKeys.SELECTED_ENGINE_NAME);
        var anySelected = false;
        for (var i = 0; i < DownloadedLocomotive.All.Count; i++)
        {
            var loco = DownloadedLocomotive.All[i];
            var isStored = stored.IsLocoStored(loco.Stem);
            var owned = Progress.GetInt(loco.OwnershipKey) == 1;
            if (i < buyButtonList.Count) buyButtonList[i]?.SetActive(isStored && !owned);
            // Index and engine name must both match, as SelectDownloaded writes the two together.
            var chosen = owned && isStored && Progress.GetInt(ProgressKeys.SELECTED_TRAIN) == loco.Index && selectedName == loco.Stem;
            anySelected |= chosen;
            if (i < selectTextList.Count && selectTextList[i] is { } label)
            {
                label.Content = chosen ? Selected : "SELECT";
                // Switches the label's parent, so the whole select button disappears and not just
                // its text.
                label.Transform.Parent?.GameObject.SetActive(isStored && owned);
            }
        }
        driveButton?.SetActive(anySelected);
    }

    void Say(string text)
    {
        if (messageText != null) messageText.Content = text;
    }
}
