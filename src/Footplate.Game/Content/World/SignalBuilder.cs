using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.World;

/// Colour-light signals and boards beside the line: a mast on the outer side, a head facing oncoming trains whose
/// lamp carries the aspect material, and the trigger over the line at the signal's foot.
public sealed class SignalBuilder
{
    public const float HeadHeight = 13f;

    readonly Trackside _side;
    readonly WorldMaterials _materials;
    readonly PaintedMeshes _meshes;

    public SignalBuilder(Trackside side, WorldMaterials materials, PaintedMeshes meshes)
    {
        _side = side;
        _materials = materials;
        _meshes = meshes;
    }

    public readonly record struct BuiltSignal(GameObject GameObject, MeshRenderer Head);

    public BuiltSignal Signal(RouteItem item, Transform parent, SignalAspect aspect, string? tag = null)
    {
        var chain = _side.Chain(item.Chain);
        var go = _side.Place(item.Name, parent, chain, item.Distance, item.Direction);
        if (tag != null) go.Tag = tag;
        Trackside.Trigger(go, 3f);
        var yaw = _side.TravelYaw(chain, item.Distance, item.Direction);
        var foot = Foot(item.Position, yaw);
        var towardsTrain = -Trackside.Forward(yaw);
        _meshes.Box(_materials.Painted, foot, new Vector3(0.5f, HeadHeight + 2f, 0.5f), yaw, new Color(0.85f, 0.85f, 0.82f));
        // A lamp big enough to read from the cab at braking distance, on a black backing that makes it stand out.
        _meshes.Box(_materials.Painted, foot + new Vector3(0, HeadHeight - 2.2f, 0) + towardsTrain * 0.45f, new Vector3(2.6f, 6.4f, 0.4f), yaw, new Color(0.06f, 0.06f, 0.06f));
        _meshes.Box(_materials.Painted, foot + new Vector3(0, HeadHeight + 1.2f, 0) + towardsTrain * 0.9f, new Vector3(2.8f, 0.2f, 1.2f), yaw, new Color(0.06f, 0.06f, 0.06f));
        var head = new GameObject("head");
        head.Transform.SetParent(go.Transform, worldPositionStays: false);
        head.Transform.SetPositionAndRotation(foot + new Vector3(0, HeadHeight, 0) + towardsTrain * 0.7f, Rotations.Yaw(yaw));
        var renderer = _side.Marker(head, _materials.Painted, new Vector3(1.9f, 1.9f, 0.3f));
        SignalAspects.Set(renderer, aspect);
        return new BuiltSignal(go, renderer);
    }

    /// A speed-limit board on its post: the object named by the limit carries the trigger, the board the number.
    public GameObject LimitBoard(RouteItem item, Transform parent)
    {
        var chain = _side.Chain(item.Chain);
        var go = _side.Place(item.Limit.ToString(), parent, chain, item.Distance, item.Direction);
        Trackside.Trigger(go, 3f);
        var yaw = _side.TravelYaw(chain, item.Distance, item.Direction);
        var foot = Foot(item.Position, yaw);
        _meshes.Box(_materials.Painted, foot, new Vector3(0.35f, 7.5f, 0.35f), yaw, new Color(0.2f, 0.2f, 0.2f));
        var facing = -Trackside.Forward(yaw);
        // Its face turns to the oncoming train, whose driver has the board's left edge on their own left.
        var right = Trackside.Right(yaw) * 1.9f;
        var centre = foot + new Vector3(0, 9f, 0) + facing * 0.25f;
        var up = new Vector3(0, 1.9f, 0);
        var b = _meshes.At(foot, _materials.LimitBoard(item.Limit));
        PaintedMeshes.Quad(b, centre - right + up, centre + right + up, centre + right - up, centre - right - up, Color.White, facing);
        // The red backing stands well behind the face: a hair's gap is lost to depth precision a few hundred
        // units out, and the backing then shows through the number.
        _meshes.Box(_materials.Painted, centre - up * 1.1f - facing * 0.35f, new Vector3(4.4f, 4.4f, 0.15f), yaw, new Color(0.8f, 0.1f, 0.08f));
        return go;
    }

    /// The yellow "station ahead" board: a plain board, the trigger object carries the message logic.
    public GameObject ApproachBoard(RouteItem item, Transform parent)
    {
        var chain = _side.Chain(item.Chain);
        var go = _side.Place(item.Name, parent, chain, item.Distance, item.Direction);
        Trackside.Trigger(go, 3f);
        _side.Marker(go, _materials.Painted, new Vector3(2, 2, 2));
        var yaw = _side.TravelYaw(chain, item.Distance, item.Direction);
        var foot = Foot(item.Position, yaw);
        _meshes.Box(_materials.Painted, foot, new Vector3(0.3f, 6f, 0.3f), yaw, new Color(0.2f, 0.2f, 0.2f));
        _meshes.Box(_materials.Painted, foot + new Vector3(0, 5.5f, 0), new Vector3(3f, 3f, 0.2f), yaw + MathF.PI / 4, new Color(0.98f, 0.82f, 0.1f));
        return go;
    }

    public static Vector3 Foot(Vector3 trackPoint, float travelYaw)
    {
        var p = trackPoint + Trackside.Outside(travelYaw) * Trackside.PostOffset;
        return new Vector3(p.X, Math.Max(TrackMeshes.GroundY, trackPoint.Y - 1.1f), p.Z);
    }
}
