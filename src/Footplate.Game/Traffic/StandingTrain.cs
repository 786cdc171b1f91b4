using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// What the two kinds of pre-placed traffic train share: on numbered journeys they stand frozen until released;
/// releasing sets their start segment's drive.
public static class StandingTrain
{
    /// The release drive's maximum force.
    public const float ReleaseForce = 10f;

    /// Numbered journeys of the older flow freeze their pre-placed trains until the player arrives.
    public static bool FreezesUntilReleased => Progress.GetInt(ProgressKeys.SELECTED_JOURNEY) is >= 1 and <= 16;

    public static void Freeze(GameObject? train, List<Rigidbody> bodies, List<TrackCart> carts)
    {
        if (train == null) return;
        bodies.Clear();
        carts.Clear();
        foreach (var body in train.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            if (body.GameObject.Name == TrackCart.GuideObjectName) continue;
            body.IsKinematic = true;
            bodies.Add(body);
        }
        foreach (var cart in train.GetComponentsInChildren<TrackCart>(includeInactive: true))
        {
            cart.Enabled = false;
            carts.Add(cart);
        }
    }

    public static void Release(List<Rigidbody> bodies, List<TrackCart> carts)
    {
        foreach (var body in bodies) body.IsKinematic = false;
        foreach (var cart in carts) cart.Enabled = true;
    }

    /// The start segment pushes the train to <paramref name="speed"/> and no longer holds it.
    public static void Drive(Track? track, float speed)
    {
        if (track == null) return;
        track.AccelerationZone.TargetSpeed = speed;
        track.AccelerationZone.MaxForce = ReleaseForce;
        track.BrakeZone.MaxForce = 0f;
    }

    public static void HideOwnMesh(Component owner)
    {
        if (owner.GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
    }
}
