namespace Footplate.Game.Content.Trains;

/// Whose train a template builds: the player's, a traffic train started by a route trigger, or general traffic.
/// The role decides the tags, so a traffic train never answers to the player's lookups.
public enum TrainRole
{
    Player,
    RouteTraffic,
    GeneralTraffic,
}
