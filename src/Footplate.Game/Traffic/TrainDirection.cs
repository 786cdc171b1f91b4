namespace Footplate.Game.Traffic;

/// The way a traffic train runs along its segments: with them (towards the termini) or against them.
public enum TrainDirection
{
    reverse = 0,
    forward = 1,
}
