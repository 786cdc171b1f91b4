using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The player's train as other behaviours may see it; the speed controller is it.
public interface ITrain
{
    /// Every track segment of the route the player's train runs on, to which each zone change is applied.
    IReadOnlyList<Track> JourneyTracks { get; }
}
