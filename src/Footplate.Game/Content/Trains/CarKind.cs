namespace Footplate.Game.Content.Trains;

/// What a car of a consist is: the locomotive, a passenger coach, or a freight wagon.
public enum CarKind
{
    Locomotive,
    Coach,
    Wagon,
}
