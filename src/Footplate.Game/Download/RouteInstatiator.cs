using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// Places the stored career route "mtoa_route" at the world origin when its object starts.
public sealed class RouteInstatiator : Behaviour
{
    [NotCopied] public GameObject? placed;

    protected override void Start() => placed = StoredBundleOpener.Place(BundleStorage.Folder(BundleCategoary.Route), BundleNames.MTOA_ROUTE, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
}
