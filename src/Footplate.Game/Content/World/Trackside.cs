using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Content.World;

/// Where things stand beside a line: poses along a chain, its sides, and trigger volumes laid across it.
public sealed class Trackside
{
    readonly FittedRoute _route;

    public Trackside(FittedRoute route) => _route = route;

    public FittedRoute Route => _route;

    /// Sideways distance from a line's centre to a post or board beside it.
    public const float PostOffset = 7.5f;

    public TrackChain Chain(string name) => _route.Chain(name);

    /// Yaw (radians) of the direction a train of <paramref name="line"/> travels at a distance along a chain.
    public float TravelYaw(TrackChain chain, double distance, LineKind line) =>
        (float)(chain.HeadingAt(distance) + (line == LineKind.Reverse ? Math.PI : 0));

    public static Vector3 Forward(float yaw) => new(MathF.Sin(yaw), 0, MathF.Cos(yaw));

    public static Vector3 Right(float yaw) => new(MathF.Cos(yaw), 0, -MathF.Sin(yaw));

    /// The outer side of the double track for a train of this line: the left of its direction of travel (trains keep left).
    public static Vector3 Outside(float travelYaw) => -Right(travelYaw);

    /// An object at a point of a chain, turned to the direction of travel.
    public GameObject Place(string name, Transform parent, TrackChain chain, double distance, LineKind line)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(chain.PointAt(distance), Rotations.Yaw(TravelYaw(chain, distance, line)));
        return go;
    }

    /// A trigger box over the line at the object's origin: <paramref name="length"/> along, wide enough for one line.
    public static BoxCollider Trigger(GameObject go, float length, float width = 8f, float height = 10f, Vector3 offset = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, height, Math.Max(1f, length));
        box.Center = offset + new Vector3(0, height / 2 - 1f, 0);
        return box;
    }

    /// An object with a trigger spanning a stretch of a chain (zones laid on straights: platforms, dwell zones).
    public GameObject Zone(string name, Transform parent, TrackChain chain, double from, double to, LineKind line)
    {
        var go = Place(name, parent, chain, (from + to) / 2, line);
        Trigger(go, (float)Math.Abs(to - from));
        return go;
    }

    /// A small box mesh of its own on an object (trigger markers the components hide when they start).
    public MeshRenderer Marker(GameObject go, Material material, Vector3 size)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MarkerMesh(size);
        r.SharedMaterial = material;
        return r;
    }

    readonly Dictionary<Vector3, Mesh> _markerMeshes = new();

    Mesh MarkerMesh(Vector3 size)
    {
        if (!_markerMeshes.TryGetValue(size, out var mesh)) _markerMeshes[size] = mesh = MeshBuilder.Box(size, "Marker");
        return mesh;
    }
}
