using Footplate.Engine;

namespace Footplate.Game.Journey;

/// A station's platform as the autopilot reads it: its object is named after the station and tagged with the way
/// of the journey it serves.
public interface IPlatform
{
    string Name { get; }
    bool CompareTag(string tag);
    Transform Transform { get; }
    GameObject GameObject { get; }
    bool IsDestroyed { get; }

    /// The train has stood its time here: the stop is made.
    bool StopMade { get; }
}
