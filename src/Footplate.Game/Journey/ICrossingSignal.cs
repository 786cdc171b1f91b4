using Footplate.Engine;

namespace Footplate.Game.Journey;

/// A crossing signal's trigger across the player's line: where it stands, and (its forward) which way it faces
/// the trains it holds.
public interface ICrossingSignal
{
    Transform Transform { get; }
    GameObject GameObject { get; }
    bool IsDestroyed { get; }
}
