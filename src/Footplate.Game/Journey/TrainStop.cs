using Footplate.Engine;

namespace Footplate.Game.Journey;

/// Stops a train dead: every rigid body under it frozen.
public static class TrainStop
{
    public static void Freeze(GameObject root)
    {
        foreach (var body in root.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = true;
    }
}
