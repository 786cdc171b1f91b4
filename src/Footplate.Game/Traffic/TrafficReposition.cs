using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// A trigger at the far end of a road lane: a road vehicle reaching it is put back at the lane's start, on the
/// lane's first segment, so the road's traffic goes round for ever.
public sealed class TrafficReposition : Behaviour
{
    /// Where the vehicle starts again, in its parent's space (the lane's).
    public Vector3 vehiclesPos;
    public Quaternion vehiclesRot = Quaternion.Identity;
    public Track? rePosTrack;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.TrafficVehicles)) return;
        var vehicle = other.Transform;
        vehicle.SetLocalPose(vehiclesPos, vehiclesRot);
        if (EngineObject.IsAlive(rePosTrack) && vehicle.GameObject.GetComponent<TrackCart>() is { } cart) cart.CurrentTrack = rePosTrack;
    }
}
