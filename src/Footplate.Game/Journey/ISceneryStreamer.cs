namespace Footplate.Game.Journey;

/// The scenery streamer as the journey's trackers drive it: the distance tracker starts it once the journey is
/// known, and each accepted stop on the way builds the stretch the train leaves into.
public interface ISceneryStreamer
{
    void startMyinvoke();

    void InsAllPatchOneTime();
}
