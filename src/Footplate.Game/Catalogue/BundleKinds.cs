namespace Footplate.Game.Catalogue;

/// The kinds a bundle's manifest names, one per folder of stored bundles.
public static class BundleKinds
{
    public const string Locomotive = "locomotive";
    public const string CoachSet = "coachset";
    public const string Route = "route";
}
