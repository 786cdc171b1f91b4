using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Menus;

/// Buying a locomotive or coach set with coins or diamonds: the balance pays the item's own price in that
/// currency and the ownership key is written, or nothing changes at all.
public static class Purchase
{
    public const string INFO_NOT_ENOUGH_COINS = "You Don't Have Enough Coins!";
    public const string INFO_NOT_ENOUGH_DIAMONDS = "You Don't Have Enough Diamonds!";

    /// The messages of the downloadable items' buy buttons.
    public const string DOWNLOAD_NOT_ENOUGH_COINS = "You Don't Have Enough Coins !";
    public const string DOWNLOAD_NOT_ENOUGH_DIAMONDS = "You Don't Have Enough Diamond !";

    public static PurchaseResult Buy(ItemCatalogue catalogue, int index, string currency)
    {
        if (Progress.GetInt(catalogue.OwnershipKey(index)) != 0) return PurchaseResult.AlreadyOwned;
        if (catalogue.Price(index, currency) is not { } price || ItemCatalogue.BalanceKey(currency) is not { } balanceKey) return PurchaseResult.UnknownCurrency;
        var balance = Progress.GetInt(balanceKey);
        if (balance < price) return PurchaseResult.NotEnoughMoney;
        Progress.SetInt(balanceKey, balance - price);
        Progress.SetInt(catalogue.OwnershipKey(index), 1);
        return PurchaseResult.Bought;
    }

    /// A downloaded locomotive outside the catalogue, bought the same way under its own number's ownership key.
    public static PurchaseResult Buy(DownloadedLocomotive item, string currency)
    {
        var owned = ItemCatalogue.Locomotives.OwnershipKey(item.Index);
        if (Progress.GetInt(owned) != 0) return PurchaseResult.AlreadyOwned;
        int? price = currency switch
        {
            ItemCatalogue.CURRENCY_COIN => item.CoinPrice,
            ItemCatalogue.CURRENCY_DIAMOND => item.DiamondPrice,
            _ => null,
        };
        if (price is not { } cost || ItemCatalogue.BalanceKey(currency) is not { } balanceKey) return PurchaseResult.UnknownCurrency;
        var balance = Progress.GetInt(balanceKey);
        if (balance < cost) return PurchaseResult.NotEnoughMoney;
        Progress.SetInt(balanceKey, balance - cost);
        Progress.SetInt(owned, 1);
        return PurchaseResult.Bought;
    }

    /// The not-enough-money text for a currency, from the standard or the download message set.
    public static string NotEnoughMessage(string currency, bool downloadSet) => currency == ItemCatalogue.CURRENCY_DIAMOND
        ? downloadSet ? DOWNLOAD_NOT_ENOUGH_DIAMONDS : INFO_NOT_ENOUGH_DIAMONDS
        : downloadSet ? DOWNLOAD_NOT_ENOUGH_COINS : INFO_NOT_ENOUGH_COINS;
}
