using Footplate.Engine;

namespace Footplate.Game.Journey;

/// A station's platform as the autopilot and the stop's completion read it: its object is named after the station and tagged with the way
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

    /// The locomotive that stood in the platform, once one has.
    GameObject? StoodEngine { get; }

    /// The dwell is over: the starter steps down to caution, on the post and on the signal panel.
    void StarterToCaution();
}
