namespace Footplate.Game.Menus;

/// What a press of a buy button came to.
public enum PurchaseResult
{
    /// Owned already: nothing is charged again.
    AlreadyOwned,
    /// Not "coin" or "diamond", or an item that is never sold.
    UnknownCurrency,
    NotEnoughMoney,
    Bought,
}
