using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Trains;

/// Assembly steps shared by whoever puts a train together from the templates: a locomotive in the coach set's
/// placeholder, coupled to the first coach; every car on a start segment; the list of the train's bodies.
public static class TrainConsist
{
    /// Copies <paramref name="engineTemplate"/> where the placeholder (child 0) of the copied coach set
    /// <paramref name="train"/> stands, moved <paramref name="forwardShift"/> along the train's own z axis, puts it in
    /// the placeholder's child position (which is destroyed) and couples it to the first coach.
    public static GameObject ReplacePlaceholder(GameObject train, GameObject engineTemplate, float forwardShift = 0f)
    {
        var placeholder = train.Transform.GetChild(ObjectNames.ConsistLocomotiveChild);
        var position = placeholder.Position + Vector3.Transform(Vector3.UnitZ * forwardShift, train.Transform.Rotation);
        var engine = EngineObject.Instantiate(engineTemplate, position, placeholder.Rotation);
        EngineObject.DestroyImmediate(placeholder.GameObject);
        engine.Transform.SetParent(train.Transform, worldPositionStays: true);
        engine.Transform.SetAsFirstSibling();
        Couple(train);
        return engine;
    }

    /// Connects the locomotive's coupling joint (child 0) to the first coach's body (child 1).
    public static void Couple(GameObject train)
    {
        if (train.Transform.ChildCount <= ObjectNames.ConsistFirstCoachChild) return;
        var joint = train.Transform.GetChild(ObjectNames.ConsistLocomotiveChild).GameObject.GetComponent<ConfigurableJoint>();
        var coach = train.Transform.GetChild(ObjectNames.ConsistFirstCoachChild).GameObject.GetComponent<Rigidbody>();
        if (joint == null || coach == null) return;
        joint.ConnectedBody = coach;
        joint.TrackMotion = JointMotion.Locked;
    }

    /// Puts every car of <paramref name="train"/> (its children, or the object itself when it is a single car) on
    /// the line of <paramref name="track"/> where it stands, running against the segment when reversed.
    public static void PutOnTrack(GameObject train, Track track, bool reversed)
    {
        foreach (var cart in Carts(train))
        {
            cart.Reversed = reversed;
            cart.CurrentTrack = track;
        }
    }

    /// The train's carts in hierarchy order: index 0 is the locomotive of an assembled consist.
    public static List<TrackCart> Carts(GameObject train) => train.GetComponentsInChildren<TrackCart>().ToList();

    /// Every rigid body of the train except the guides that the track package adds to its carts.
    public static List<Rigidbody> Bodies(GameObject train) =>
        train.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject.Name != TrackCart.GuideObjectName).ToList();
}
