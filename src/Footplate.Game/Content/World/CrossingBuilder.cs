using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;
using Footplate.Game.RouteEvents;
using Footplate.Game.Sound;
using Footplate.Game.Traffic;

namespace Footplate.Game.Content.World;

/// A road across both lines: asphalt and gate huts as static meshes; four half-booms that swing down for the
/// player's train; the crossing's near and far points with the crossing's own bell; and a patch of road traffic,
/// one lane each way, that a trigger on each line brings to life as the train draws near.
///
/// The crossing's own space has +Z along the forward line and +X along the road, with its origin on the ground
/// midway between the two lines.
public sealed class CrossingBuilder
{
    public const string GatesName = "Level Crossing";
    public const string BoomName = "Crossing Boom";
    public const string TrafficPatchName = "Road Traffic";
    public const string LaneName = "Road Lane";
    public const string TrafficTriggerName = "TrafficOnCollider";
    public const string RepositionName = "TrafficReposition";

    /// The traffic comes alive this far before the crossing, inside the range at which the gates keep it.
    public const double TrafficTriggerBefore = 2200;

    /// The road runs out this far to each side of the crossing's centre.
    public const float RoadHalfLength = 260f;
    public const float InnerRoadWidth = 16f, OuterRoadWidth = 15f;

    /// A lane's centre from the road's; traffic keeps left.
    public const float LaneOffset = 3.6f;

    /// A lane starts and ends short of the road's ends.
    public const float LaneHalfLength = 250f;

    /// The short stretch before each boom where a vehicle comes to a stand when the booms are down.
    public const float StopStretch = 12f;

    /// Road speed (about 25 km/h) and the drive that reaches it.
    public const float RoadSpeed = 22f;
    public const float RoadDrive = 6f;

    public const float BoomRaisedPitch = -82f;
    public const float BoomSeconds = 5f;
    const float PostHeight = 4.5f, BoomHeight = 3.85f;

    /// Where each vehicle of a lane starts, in distance along the lane.
    static readonly float[] StartPlaces = [15f, 95f, 180f, 275f, 370f];

    readonly Trackside _side;
    readonly WorldMaterials _materials;
    readonly PaintedMeshes _meshes;
    int _built;

    public CrossingBuilder(Trackside side, WorldMaterials materials, PaintedMeshes meshes)
    {
        _side = side;
        _materials = materials;
        _meshes = meshes;
    }

    public void Build(RouteItem item, Transform parent)
    {
        var chain = _side.Chain(item.Chain);
        var other = item.TargetChain != null ? _side.Chain(item.TargetChain) : chain;
        var a = chain.PointAt(item.Distance);
        var b = other.PointAt(item.TargetDistance);
        var centre = (a + b) / 2;
        var yaw = (float)chain.HeadingAt(item.Distance);
        var span = (b - a).Length() + 30f;
        var roadTop = centre.Y - 0.45f;

        Road(centre, yaw, span, roadTop);

        var root = new GameObject(GatesName + " " + item.Name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.SetPositionAndRotation(new Vector3(centre.X, TrackMeshes.GroundY, centre.Z), Rotations.Yaw(yaw));
        var gates = root.AddComponent<LevelCrossingGates>();
        foreach (var s in new[] { -1f, 1f })
            foreach (var t in new[] { -1f, 1f })
                gates.booms.Add(Boom(root.Transform, new Vector3(s * (span / 2 + 2f), BoomHeight, t * 9f), t));

        var entry = CrossingPoint(LinesideBuilder.CrossingEntryName, parent, chain, other, item.Distance - item.Length / 2, item.TargetDistance - item.Length / 2);
        var bell = entry.AddComponent<AudioSource>();
        bell.Clip = SoundLibrary.Get(Host.Current)[SoundLibrary.CrossingBellLoop];
        bell.Loop = true;
        bell.Volume = 0.45f;
        entry.AddComponent<RoadCrossingEntryPoint>();
        var exit = CrossingPoint(LinesideBuilder.CrossingExitName, entry.Transform, chain, other, item.Distance + item.Length / 2, item.TargetDistance + item.Length / 2);
        exit.AddComponent<RoadCrossingExitPoint>();
        gates.bell = bell;

        var patch = Traffic(root.Transform, span, roadTop - TrackMeshes.GroundY, gates);
        gates.trafficPatches.Add(patch);
        TrafficTrigger(parent, chain, item.Distance - TrafficTriggerBefore, LineKind.Forward, TrafficOnCollider.Forward, patch);
        TrafficTrigger(parent, other, item.TargetDistance + TrafficTriggerBefore, LineKind.Reverse, TrafficOnCollider.Backward, patch);
        _built++;
    }

    /// The road surface, raised between the lines and at ground level beyond, with a gate hut on each side.
    void Road(Vector3 centre, float yaw, float span, float roadTop)
    {
        var p = _materials.Painted;
        var along = Trackside.Forward(yaw);
        var across = Trackside.Right(yaw);
        var asphalt = new Color(0.26f, 0.26f, 0.27f);
        _meshes.Box(p, new Vector3(centre.X, roadTop - 0.3f, centre.Z), new Vector3(span, 0.3f, InnerRoadWidth), yaw, asphalt);
        foreach (var s in new[] { -1f, 1f })
        {
            var from = centre + across * (s * span / 2);
            var to = centre + across * (s * RoadHalfLength);
            var mid = (from + to) / 2;
            _meshes.Box(p, new Vector3(mid.X, TrackMeshes.GroundY + 0.02f, mid.Z), new Vector3(MathF.Abs(RoadHalfLength - span / 2), 0.12f, OuterRoadWidth), yaw, asphalt);
            foreach (var t in new[] { -1f, 1f })
            {
                var post = centre + across * (s * (span / 2 + 2f)) + along * (t * 9f);
                _meshes.Box(p, new Vector3(post.X, TrackMeshes.GroundY, post.Z), new Vector3(0.8f, PostHeight, 0.8f), yaw, new Color(0.2f, 0.2f, 0.2f));
                // The warning lamp on the post's head, its lens facing both ways along the road out of a black case.
                var head = new Vector3(post.X, TrackMeshes.GroundY + PostHeight, post.Z);
                _meshes.Box(p, head, new Vector3(1.0f, 1.9f, 1.9f), yaw, new Color(0.08f, 0.08f, 0.08f));
                _meshes.Box(_materials.CrossingLamp, head + new Vector3(0, 0.3f, 0), new Vector3(1.4f, 1.3f, 1.3f), yaw, Color.White);
            }
            var hut = centre + across * (s * (span / 2 + 14f)) + along * (s * 18f);
            _meshes.Box(p, new Vector3(hut.X, TrackMeshes.GroundY, hut.Z), new Vector3(6f, 6f, 6f), yaw, new Color(0.85f, 0.72f, 0.5f));
            _meshes.Box(p, new Vector3(hut.X, TrackMeshes.GroundY + 6f, hut.Z), new Vector3(7.5f, 0.6f, 7.5f), yaw, new Color(0.55f, 0.2f, 0.15f));
        }
    }

    /// A half-boom hinged at the top of its post, reaching over its half of the road when lowered.
    /// <paramref name="side"/> is the side of the road the post stands on (−1 or +1 along the line).
    public static TweenRotation Boom(Transform root, Vector3 hinge, float side)
    {
        var go = new GameObject(BoomName);
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = hinge;
        var facing = side > 0 ? 180f : 0f;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = TrainMeshes.Drawn ? BoomMesh : TrainMeshes.UndrawnFor(BoomParts).Paint!;
        renderer.SharedMaterial = TrainMaterials.Paint;
        var tween = go.AddComponent<TweenRotation>();
        tween.From = new Vector3(BoomRaisedPitch, facing, 0f);
        tween.To = new Vector3(0f, facing, 0f);
        tween.Duration = BoomSeconds;
        tween.Easing = EaseType.SineInOut;
        tween.Seek(0f);
        return tween;
    }

    static readonly ModelPartSet BoomParts = MakeBoomParts();

    static ModelPartSet MakeBoomParts()
    {
        var red = PartColour.FromHex("#D61A14");
        var white = PartColour.FromHex("#F2F2F2");
        var parts = new List<ModelPart>
        {
            ModelPart.Box(new Vector3(0f, 0f, -0.7f), new Vector3(0.9f, 0.9f, 1.2f), PartColour.FromHex("#2A2A2A"), PartRole.Body),
        };
        for (var k = 0; k < 4; k++)
            parts.Add(ModelPart.Box(new Vector3(0f, 0f, 0.9f + k * 1.8f), new Vector3(0.65f, 0.65f, 1.8f), k % 2 == 0 ? red : white, PartRole.Body));
        return new ModelPartSet("crossing boom", parts);
    }

    static readonly Lazy<Mesh> LazyBoomMesh = new(() => TrainMeshes.For(BoomParts).Paint!);

    static Mesh BoomMesh => LazyBoomMesh.Value;

    GameObject CrossingPoint(string name, Transform parent, TrackChain chain, TrackChain other, double s, double t)
    {
        s = Math.Clamp(s, 0, chain.Length);
        t = Math.Clamp(t, 0, other.Length);
        var a = chain.PointAt(s);
        var b = other.PointAt(t);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: true);
        go.Transform.SetPositionAndRotation((a + b) / 2, Rotations.Yaw((float)chain.HeadingAt(s)));
        Trackside.Trigger(go, 3f, (b - a).Length() + 10f);
        _side.Marker(go, _materials.Painted, new Vector3(2, 2, 2)).Enabled = false;
        return go;
    }

    /// Two lanes of vehicles, one each way, under a patch that stays off until the train's trigger wakes it.
    GameObject Traffic(Transform root, float span, float roadHeight, LevelCrossingGates gates)
    {
        var patch = new GameObject(TrafficPatchName);
        patch.Transform.SetParent(root, worldPositionStays: false);
        var offset = _built * 3;
        foreach (var direction in new[] { 1f, -1f })
        {
            var lane = Lane(patch.Transform, direction, span, roadHeight, out var stop);
            gates.stopTracks.Add(stop);
            var road = lane.GetComponent<RoadLane>()!;
            for (var i = 0; i < StartPlaces.Length; i++)
                Vehicle(lane.Transform, road.tracks[0], StartPlaces[i], RoadVehicles.Mix[(offset + i * 2 + (direction > 0 ? 0 : 1)) % RoadVehicles.Mix.Count]);
            offset += 5;
        }
        patch.SetActive(false);
        return patch;
    }

    /// A lane driving towards +X (<paramref name="direction"/> 1) or −X (−1): flat on the ground, up a short ramp
    /// onto the raised road between the lines and down again, with its stop stretch just before the first booms.
    public static GameObject Lane(Transform patch, float direction, float span, float roadHeight, out Track stop)
    {
        var go = new GameObject(LaneName);
        go.Transform.SetParent(patch, worldPositionStays: false);
        var lane = go.AddComponent<RoadLane>();
        var z = direction * LaneOffset;
        var ground = 0.14f;
        var rampFoot = span / 2 + 6f;
        var stopLine = span / 2 + 5f;
        float Height(float x)
        {
            var d = MathF.Abs(x);
            if (d <= span / 2) return roadHeight;
            if (d >= rampFoot) return ground;
            return roadHeight + (ground - roadHeight) * (d - span / 2) / (rampFoot - span / 2);
        }
        float[] xs = [-LaneHalfLength, -(stopLine + StopStretch), -stopLine, -span / 2, span / 2, rampFoot, LaneHalfLength];
        stop = null!;
        Track? previous = null;
        for (var i = 0; i + 1 < xs.Length; i++)
        {
            var x0 = direction * xs[i];
            var x1 = direction * xs[i + 1];
            var segment = new GameObject(LaneName + " " + i).AddComponent<Track>();
            segment.Transform.SetParent(go.Transform, worldPositionStays: false);
            segment.Curve = new StraightCurve(new Vector3(x0, Height(x0), z), new Vector3(x1, Height(x1), z));
            segment.AccelerationZone = new TrackZone(RoadSpeed, RoadDrive, ZoneDirection.Forward);
            previous?.LinkNext(segment);
            previous = segment;
            lane.tracks.Add(segment);
            if (i == 1) stop = segment;
        }

        var end = new GameObject(RepositionName);
        end.Transform.SetParent(go.Transform, worldPositionStays: false);
        end.Transform.LocalPosition = new Vector3(direction * (LaneHalfLength - 4f), ground, z);
        var box = end.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 8f, 6f);
        box.Center = new Vector3(0f, 4f, 0f);
        var reposition = end.AddComponent<TrafficReposition>();
        reposition.vehiclesPos = new Vector3(-direction * LaneHalfLength, ground, z);
        reposition.vehiclesRot = Rotations.YawDegrees(direction > 0 ? 90f : -90f);
        reposition.rePosTrack = lane.tracks[0];
        return go;
    }

    /// One road vehicle: a cart on the lane with its one-mesh model and a trigger box of its size, so the line's
    /// trains never shove it and it never shoves them.
    public static TrackCart Vehicle(Transform lane, Track first, float distance, RoadVehicleModel model)
    {
        var go = new GameObject(model.Name) { Tag = Tags.TrafficVehicles };
        go.Transform.SetParent(lane, worldPositionStays: false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = TrainMeshes.Drawn ? model.Mesh : model.UndrawnMesh;
        renderer.SharedMaterial = TrainMaterials.Paint;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = model.Size;
        box.Center = new Vector3(0f, model.Size.Y / 2f, 0f);
        var cart = go.AddComponent<TrackCart>();
        cart.Place(first, distance);
        return cart;
    }

    /// A trigger on one line that wakes the crossing's traffic for journeys that run that way.
    void TrafficTrigger(Transform parent, TrackChain chain, double distance, LineKind line, string direction, GameObject patch)
    {
        var go = _side.Place(TrafficTriggerName, parent, chain, Math.Clamp(distance, 0, chain.Length), line);
        Trackside.Trigger(go, 3f);
        var trigger = go.AddComponent<TrafficOnCollider>();
        trigger.trafficPatch = patch;
        trigger.journeyDirection = direction;
    }
}
