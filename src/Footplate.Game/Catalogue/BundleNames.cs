namespace Footplate.Game.Catalogue;

/// Stems of the bundles the game knows by itself: locomotives, coach sets and the career route.
public static class BundleNames
{
    public const string WDM3A_ENGINE = "wdm3a_engine";
    public const string WDP_ENGINE = "wdp_engine";
    public const string GARIBRATH_COACH = "garibrath_coach";
    public const string HUMSAFAR_COACH = "humsafar_coach";
    public const string WAP5_ENGINE = "wap5_engine";
    public const string MTOA_ROUTE = "mtoa_route";
}
