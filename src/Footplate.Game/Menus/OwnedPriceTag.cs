using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The price line on a garage card: the price while the item can still be bought, "OWNED" (or, for an item the
/// game takes back when it closes, "OWNED UNTIL YOU QUIT") once its buy buttons have given way to SELECT or DOWNLOAD.
public sealed class OwnedPriceTag : Behaviour
{
    public const string Owned = "OWNED";
    public const string OwnedThisSession = "OWNED UNTIL YOU QUIT";

    public Text text = null!;
    public GameObject buy = null!;
    public string price = "";
    public string owned = Owned;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh() => text.Content = buy.ActiveSelf ? price : owned;
}
