namespace Footplate.Game.Catalogue;

/// Stems of the locomotive and coach bundles the catalogue and the career journeys name.
public static class BundleNames
{
    public const string WDM3A_ENGINE = "wdm3a_engine";
    public const string WDP_ENGINE = "wdp_engine";
    public const string GARIBRATH_COACH = "garibrath_coach";
    public const string HUMSAFAR_COACH = "humsafar_coach";
}
