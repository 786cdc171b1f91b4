namespace Footplate.Game.Traffic;

/// The direction of journeys a scenario picker serves.
public enum JourneyDirection
{
    reverse = 0,
    forward = 1,
}
