using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The garage's locomotive panel: browse, buy with coins or diamonds, select, and go on to the coach panel.
public sealed class LOCOSelection : GarageSelection
{
    /// Selecting one of these downloaded numbers chooses the stored diesel.
    public const int FirstDownloadedNumber = 11, SecondDownloadedNumber = 12;

    public List<GameObject> locosDetailsList = new();
    public List<Image> locoThumbImageList = new();
    public List<GameObject> locoBuyButtonList = new();
    public List<GameObject> locoSelectButtonList = new();
    public List<GameObject> locoDownloadButtonList = new();
    public UIManageController? uiManagerControllScript;

    [NotCopied] public int locoPreviousThumb;
    [NotCopied] public int trainNumber;

    protected override ItemCatalogue Catalogue => ItemCatalogue.Locomotives;
    protected override ShowroomKind Kind => ShowroomKind.Locomotive;
    protected override List<GameObject> DetailsList => locosDetailsList;
    protected override List<Image> ThumbImageList => locoThumbImageList;
    protected override List<GameObject> BuyButtonList => locoBuyButtonList;
    protected override List<GameObject> SelectButtonList => locoSelectButtonList;
    protected override List<GameObject> DownloadButtonList => locoDownloadButtonList;
    protected override int PreviousThumb { get => locoPreviousThumb; set => locoPreviousThumb = value; }

    public void LocoThumbSelection(int ThumbNo) => Thumb(ThumbNo);

    public void BuyTrain2(string moneyName) => Buy(2, moneyName);
    public void BuyTrain3(string moneyName) => Buy(3, moneyName);
    public void BuyTrain4(string moneyName) => Buy(4, moneyName);
    public void BuyTrain5(string moneyName) => Buy(5, moneyName);
    public void BuyTrain6(string moneyName) => Buy(6, moneyName);
    public void BuyTrain7(string moneyName) => Buy(7, moneyName);
    public void BuyTrain8(string moneyName) => Buy(8, moneyName);
    public void BuyTrain9(string moneyName) => Buy(9, moneyName);
    public void BuyTrain10(string moneyName) => Buy(10, moneyName);
    public void BuyDownloadableTrain7(string moneyName) => BuyDownloadable(7, ProgressKeys.Train7_DOWNLOAD, 0, moneyName);

    /// The WDP 4D, sold as number 12 beside the catalogue: once bought it is selected when stored, else downloaded.
    public void BuyDownloadedTrain12(string moneyName)
    {
        if (DownloadedLocomotives.Item(SecondDownloadedNumber) is not { } item) return;
        var result = Purchase.Buy(item, moneyName);
        if (result == PurchaseResult.NotEnoughMoney) ShowMoneyWarning(Purchase.NotEnoughMessage(moneyName, downloadSet: true));
        if (result != PurchaseResult.Bought) return;
        At(locoBuyButtonList, SecondDownloadedNumber - 1)?.SetActive(false);
        if (IsDownloadOnly(SecondDownloadedNumber)) ShowDownloadSlot(SecondDownloadedNumber);
        else At(locoSelectButtonList, SecondDownloadedNumber - 1)?.SetActive(true);
        MonitoringEvents.Breadcrumb($"bought {item.DisplayName} with {moneyName}");
        PlayClick();
    }

    /// Select: an owned locomotive becomes the player's and the coach panel opens; one not owned is not chosen.
    public void SelectTrainCommonFunc(int trainSelectNo)
    {
        if (Progress.GetInt(ProgressKeys.Train(trainSelectNo)) == 1)
        {
            Progress.SetInt(ProgressKeys.SELECTED_TRAIN, trainSelectNo);
            // Each downloaded number names its own bundle (12 is the WDP 4D, not a second WDM 3A).
            if (DownloadedLocomotives.BundleOf(trainSelectNo) is { } stem) Progress.SetString(ProgressKeys.SELECTED_ENGINE_NAME, stem);
            uiManagerControllScript?.CustomPanel2CoachPanelActive();
        }
        PlayClick();
    }

    protected override void OnThumbShown(int n) => trainNumber = n;

    protected override bool IsDownloadOnly(int n) => DownloadedLocomotives.Item(n) is { } extra
        ? !StoredBundles.InDataFolder().IsLocoStored(extra.BundleName)
        : ItemCatalogue.Locomotives.Item(n)?.Downloadable == true && Progress.GetInt(ProgressKeys.TrainDownload(n)) != 1;

    protected override bool IsSelectable(int n) => base.IsSelectable(n) || DownloadedLocomotives.Item(n) != null;

    /// The download slots follow the downloadable items in garage order: WDM 3A (7), then WDP 4D (12).
    protected override void ShowDownloadSlot(int n) => At(locoDownloadButtonList, n == SecondDownloadedNumber ? 1 : 0)?.SetActive(true);
}
