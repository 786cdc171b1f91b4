using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// What the locomotive and coach panels of the garage share: a thumbnail per item, a detail panel per item with
/// its buy and select buttons, the showroom that shows the chosen one, and the not-enough-money pop-up.
public abstract class GarageSelection : Behaviour
{
    public GameObject? noEnoughMoneyWarn;
    public Text? warnText;
    public Showroom? showroom;
    public AudioSource? buttonTap;

    protected abstract ItemCatalogue Catalogue { get; }
    protected abstract ShowroomKind Kind { get; }
    protected abstract List<GameObject> DetailsList { get; }
    protected abstract List<Image> ThumbImageList { get; }
    protected abstract List<GameObject> BuyButtonList { get; }
    protected abstract List<GameObject> SelectButtonList { get; }
    protected abstract List<GameObject> DownloadButtonList { get; }
    protected abstract int PreviousThumb { get; set; }

    /// Items with a select button: the installed ones (the locomotive panel adds its downloaded ones).
    protected virtual bool IsSelectable(int n) => n <= Catalogue.Count;

    protected override void Start()
    {
        Progress.SetInt(Catalogue.OwnershipKey(1), 1);
        SetUpButtons();
        Thumb(1);
    }

    /// Rebuilds the buy and select buttons from the ownership keys (each time the panel is opened again too).
    public void SetUpButtons()
    {
        for (var n = 1; n <= DetailsList.Count; n++)
        {
            if (Catalogue.Owned(n))
            {
                At(BuyButtonList, n - 1)?.SetActive(false);
                if (IsSelectable(n) && !IsDownloadOnly(n)) At(SelectButtonList, n - 1)?.SetActive(true);
                else if (IsDownloadOnly(n)) ShowDownloadSlot(n);
            }
            else
            {
                At(BuyButtonList, n - 1)?.SetActive(true);
                At(SelectButtonList, n - 1)?.SetActive(false);
            }
        }
    }

    /// A thumbnail: its model on the turntable, its detail panel, its picture opaque.
    protected void Thumb(int n)
    {
        var p = PreviousThumb;
        if (n != p && p >= 1)
        {
            showroom?.Hide(Kind, p);
            At(DetailsList, p - 1)?.SetActive(false);
            SetAlpha(p, 0f);
        }
        if (n >= 1 && n <= DetailsList.Count)
        {
            showroom?.Show(Kind, n);
            At(DetailsList, n - 1)?.SetActive(true);
            SetAlpha(n, 1f);
            PreviousThumb = n;
            OnThumbShown(n);
        }
        PlayClick();
    }

    protected virtual void OnThumbShown(int n) { }

    /// An owned item whose bundle is not stored yet offers its download.
    protected virtual void ShowDownloadSlot(int n) { }

    /// The buy buttons of the installed items.
    protected void Buy(int n, string moneyName)
    {
        var result = Purchase.Buy(Catalogue, n, moneyName);
        if (result == PurchaseResult.NotEnoughMoney) ShowMoneyWarning(Purchase.NotEnoughMessage(moneyName, downloadSet: false));
        else if (result == PurchaseResult.Bought)
        {
            At(BuyButtonList, n - 1)?.SetActive(false);
            At(SelectButtonList, n - 1)?.SetActive(true);
            MonitoringEvents.Breadcrumb($"bought {Catalogue.DisplayName(n)} with {moneyName}");
        }
        PlayClick();
    }

    /// The buy buttons of the items that come as downloads: bought like the others, then their "_DOWNLOAD" key
    /// says whether the select button or the download slot is shown. No click, as the buttons are set up.
    protected void BuyDownloadable(int n, string downloadKey, int downloadSlot, string moneyName)
    {
        var result = Purchase.Buy(Catalogue, n, moneyName);
        if (result == PurchaseResult.NotEnoughMoney) ShowMoneyWarning(Purchase.NotEnoughMessage(moneyName, downloadSet: true));
        if (result != PurchaseResult.Bought) return;
        At(BuyButtonList, n - 1)?.SetActive(false);
        switch (Progress.GetInt(downloadKey))
        {
            case 1: At(SelectButtonList, n - 1)?.SetActive(true); break;
            case 0: At(DownloadButtonList, downloadSlot)?.SetActive(true); break;
        }
        MonitoringEvents.Breadcrumb($"bought {Catalogue.DisplayName(n)} with {moneyName}");
    }

    public void CancelMoneyWarnPopUp()
    {
        PlayClick();
        noEnoughMoneyWarn?.SetActive(false);
    }

    protected bool IsOwned(int n) => Progress.GetInt(Catalogue.OwnershipKey(n)) == 1;

    /// Downloadable items are selected in the download panels once their bundle is stored.
    protected virtual bool IsDownloadOnly(int n) => false;

    protected void PlayClick()
    {
        if (buttonTap != null && !buttonTap.IsPlaying) buttonTap.Play();
    }

    protected void ShowMoneyWarning(string message)
    {
        if (warnText != null) warnText.Content = message;
        noEnoughMoneyWarn?.SetActive(true);
    }

    void SetAlpha(int n, float alpha)
    {
        if (At(ThumbImageList, n - 1) is { } image) image.Color = image.Color with { A = alpha };
    }

    protected static T? At<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
