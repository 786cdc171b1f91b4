using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// Whether a journey piece still has to be fetched: true when "/AllRoute/" + name + ".assetBundles" is not stored.
public sealed class RouteDownloadAvailablity : Behaviour
{
    [NotCopied] public bool available;

    public void RouteSaveChecked(string checkBundleName) => available = NeedsFetch(checkBundleName);

    public static bool NeedsFetch(string name)
    {
        var stored = new StoredBundles(Application.PersistentDataPath).IsRouteStored(name);
        Log.Info(stored ? "Bundle is Available" : "Bundle is not Available");
        return !stored;
    }
}
