using System.Numerics;
using Footplate.Engine;

namespace Footplate.Engine.Tests.Tracks;

/// Builds small lines of track and carts for the tests.
internal static class TrackFixture
{
    /// Straight segments end to end along +Z from the origin, linked both ways.
    public static Track[] Line(int count, float length, string prefix = "segment")
    {
        var tracks = new Track[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"{prefix} {i}");
            var t = go.AddComponent<Track>();
            t.Curve = new StraightCurve(new Vector3(0, 0, i * length), new Vector3(0, 0, (i + 1) * length));
            tracks[i] = t;
            if (i > 0) tracks[i - 1].LinkNext(t);
        }
        return tracks;
    }

    public static TrackCart Cart(Track track, float distance, string name = "cart", bool reversed = false, float length = 0f)
    {
        var go = new GameObject(name);
        go.AddComponent<Rigidbody>();
        var cart = go.AddComponent<TrackCart>();
        cart.Reversed = reversed;
        cart.Place(track, distance);
        if (length > 0f) go.AddComponent<BoxCollider>().Size = new Vector3(5, 5, length);
        return cart;
    }

    /// Carts one behind the other (the first at the front, facing +Z), each locked to the one behind it.
    public static TrackCart[] CoupledTrain(Track track, float frontDistance, int count, float spacing, string prefix = "car", float length = 0f)
    {
        var carts = new TrackCart[count];
        for (var i = 0; i < count; i++) carts[i] = Cart(track, frontDistance - i * spacing, $"{prefix} {i}", length: length);
        for (var i = 0; i + 1 < count; i++)
        {
            var joint = carts[i].GameObject.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = carts[i + 1].Body;
        }
        return carts;
    }

    public static void SetZones(IEnumerable<Track> tracks, float target, float force, ZoneDirection direction = ZoneDirection.Forward, float brake = 0f)
    {
        foreach (var t in tracks)
        {
            t.AccelerationZone.TargetSpeed = target;
            t.AccelerationZone.MaxForce = force;
            t.AccelerationZone.Direction = direction;
            t.BrakeZone.MaxForce = brake;
        }
    }

    /// Distance of a cart from the start of the line, for carts on a line built by <see cref="Line"/>.
    public static float LineDistance(TrackCart cart, Track[] line)
    {
        var total = 0f;
        foreach (var t in line)
        {
            if (t == cart.CurrentTrack) return total + cart.Distance;
            total += t.Length;
        }
        throw new InvalidOperationException($"{cart.Name} is not on the line.");
    }
}

/// Runs an action in every physics step, before the physics world moves things.
internal sealed class EachStep : Behaviour
{
    public Action? Action;

    protected internal override void FixedUpdate() => Action?.Invoke();

    public static EachStep Run(Action action)
    {
        var step = new GameObject("each step").AddComponent<EachStep>();
        step.Action = action;
        return step;
    }
}
