using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// Opens a bundle shipped with the game under the installation's "myassetnew" folder and places its object.
public sealed class AssetBundleFromResources : Behaviour
{
    public const string InstalledFolder = "myassetnew";

    /// The installation's folder of shipped bundles (the streaming-assets path).
    public static string InstalledPath => Path.Combine(AppContext.BaseDirectory, InstalledFolder);

    public GameObject? LoadFromRes(string nameBundle) => StoredBundleOpener.Place(InstalledPath, nameBundle, null, null);
}
