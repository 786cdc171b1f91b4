namespace Footplate.Game.Catalogue;

/// The resets that lock locomotives and coach sets 2 to 8 again; they differ only in the selection they leave.
public static class OwnershipResets
{
    /// At app start: locomotive 1 and coach set 1 chosen.
    public static void LoadingScreen()
    {
        ItemCatalogue.Locomotives.ResetOwnership(1);
        ItemCatalogue.CoachSets.ResetOwnership(1);
    }

    /// At the home menu's exit: nothing chosen.
    public static void HomeMenu()
    {
        ItemCatalogue.Locomotives.ResetOwnership(0);
        ItemCatalogue.CoachSets.ResetOwnership(0);
    }

    /// The older locomotive garage's reset.
    public static void LocomotiveGarage() => ItemCatalogue.Locomotives.ResetOwnership(0);

    /// The older coach garage's reset.
    public static void CoachGarage() => ItemCatalogue.CoachSets.ResetOwnership(0);
}
