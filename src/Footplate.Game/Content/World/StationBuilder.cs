using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.World;

/// One station on one line: the platform object the stop logic runs on, its boundaries, dwell, starter and
/// missed-stop triggers, the starter signal, and the platform, canopy, lamps, beacon and name boards around them.
public sealed class StationBuilder
{
    public const string ReverseJourneyTag = MidStationParkScript.ReverseTag;

    /// The locomotive stands in this last part of the platform: the platform's trigger and the starter zone.
    public const double StoppingZoneLength = 400;

    public const float PlatformHeight = 2.4f, PlatformWidth = 20f, PlatformEdge = 5.3f;

    /// Name boards stand across the platform, 4 units outward of its middle: at this width their inner end stays
    /// over the platform, 1.2 units back from its edge, and at this height they fit under the canopy.
    const float NameBoardHeight = 5f, NameBoardMaxWidth = 25.6f;

    readonly Trackside _side;
    readonly WorldMaterials _materials;
    readonly PaintedMeshes _meshes;
    readonly SignalBuilder _signals;

    /// Where the platform lamps' lights go (switched on at night); none leaves them out.
    public Transform? NightLights { get; set; }

    public const float PlatformLightRange = 70f;

    void PlatformLight(Vector3 at)
    {
        var go = new GameObject("platform light");
        go.Transform.SetParent(NightLights!, worldPositionStays: false);
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.55f);
        light.Range = PlatformLightRange;
        light.Intensity = 1.6f;
    }

    public StationBuilder(Trackside side, WorldMaterials materials, PaintedMeshes meshes, SignalBuilder signals)
    {
        _side = side;
        _materials = materials;
        _meshes = meshes;
        _signals = signals;
    }

    /// The platform object with <see cref="MidStationParkScript"/>, once built.
    public readonly List<MidStationParkScript> Platforms = new();

    public void Build(StationLayout s, IReadOnlyList<RouteItem> items, Transform parent)
    {
        var chain = _side.Chain(s.Chain);
        var line = s.Line;
        var forward = line == LineKind.Forward;
        var root = new GameObject(s.Station + (forward ? " F" : " B") + " station");
        root.Transform.SetParent(parent, worldPositionStays: false);

        var (zoneFrom, zoneTo) = forward ? (s.PlatformEnd - StoppingZoneLength, s.PlatformEnd) : (s.PlatformStart, s.PlatformStart + StoppingZoneLength);
        var platform = _side.Zone(s.Station, root.Transform, chain, zoneFrom, zoneTo, line);
        platform.Tag = forward ? Tags.ForwardJourney : ReverseJourneyTag;
        var park = platform.AddComponent<MidStationParkScript>();
        StopBoard(s.Station, chain, (zoneFrom + zoneTo) / 2, line, root.Transform);
        platform.AddComponent<JourneyLevelComplete>();
        Platforms.Add(park);

        var entry = Boundary(root.Transform, chain, s.PlatformStart, line, s.Station, DistanceEntry);
        var exit = Boundary(root.Transform, chain, s.PlatformEnd, line, s.Station, DistanceExit);
        var leaving = forward ? exit : entry;
        leaving.Enabled = false;
        park.entryExitCollider = leaving;

        var marker = _side.Place(s.Station + " start marker", root.Transform, chain, s.StartDistance, line);
        marker.SetActive(false);
        park.startingStopStation = marker;

        var missed = items.FirstOrDefault(i => i.Kind == RouteItemKind.MissedStopFail);
        GameObject? missedObject = null;
        if (missed != null)
        {
            missedObject = _side.Place(missed.Name, platform.Transform, chain, missed.Distance, line);
            Trackside.Trigger(missedObject, 4f);
            missedObject.AddComponent<MidStationNotStopSimFail>().stationName = s.Station;
        }
        var dwell = _side.Zone(s.Station + " dwell", platform.Transform, chain, s.PlatformStart, s.PlatformEnd, line).AddComponent<MidStationWait>();
        dwell._midStationStopFail = missedObject;
        _side.Zone(s.Station + " starter zone", root.Transform, chain, zoneFrom, zoneTo, line).AddComponent<MidStationWaitScript>();

        if (items.FirstOrDefault(i => i.Kind == RouteItemKind.StarterSignal) is { } starterItem)
        {
            // Clear until a stopping train arrives; it then goes to danger until the stop has been made.
            var starter = _signals.Signal(starterItem, root.Transform, SignalAspect.Yellow);
            var script = starter.GameObject.AddComponent<SignalStarter>();
            script.signalHead = starter.Head;
            StationSignals.TriggerAt(starter, chain.PointAt(forward ? s.PlatformStart : s.PlatformEnd));
            park.starterSignalobj = starter.GameObject;
            dwell.starterSignal = script;
        }
        foreach (var fail in items.Where(i => i.Kind == RouteItemKind.StartFailBlock))
        {
            var block = _side.Place(fail.Name, fail.StartsHereOnly ? marker.Transform : root.Transform, chain, fail.Distance, line);
            block.Tag = Tags.StartFailBlock;
            FailBlock(block);
        }
        park.stationBeacon = Visuals(s, chain, root.Transform);
    }

    public const string StopBoardSuffix = " stop board";

    /// A "STOP" board beside the middle of the stopping zone, facing the train that stops there: a locomotive
    /// standing at it is inside the zone.
    void StopBoard(string station, TrackChain chain, double distance, LineKind line, Transform parent)
    {
        var marker = _side.Place(station + StopBoardSuffix, parent, chain, distance, line);
        var yaw = _side.TravelYaw(chain, distance, line);
        var foot = SignalBuilder.Foot(chain.PointAt(distance), yaw);
        _meshes.Box(_materials.Painted, foot, new Vector3(0.35f, 8f, 0.35f), yaw, new Color(0.2f, 0.2f, 0.2f));
        var facing = -Trackside.Forward(yaw);
        var right = Trackside.Right(yaw) * 2.6f;
        var centre = foot + new Vector3(0, 9.2f, 0) + facing * 0.25f;
        var up = new Vector3(0, 1.3f, 0);
        PaintedMeshes.Quad(_meshes.At(foot, _materials.StopBoard), centre - right + up, centre + right + up, centre + right - up, centre - right - up, Color.White, facing);
        _meshes.Box(_materials.Painted, centre - up * 1.1f - facing * 0.35f, new Vector3(5.6f, 2.9f, 0.15f), yaw, new Color(0.95f, 0.95f, 0.95f));
        marker.Transform.Position = foot;
    }

    const string DistanceEntry = Driving.DistanceController.Entry, DistanceExit = Driving.DistanceController.Exit;

    Collider Boundary(Transform parent, TrackChain chain, double distance, LineKind line, string station, string which)
    {
        var go = _side.Place(station + " " + which, parent, chain, distance, line);
        var collider = Trackside.Trigger(go, 2f);
        var boundary = go.AddComponent<NextStopEntryExit>();
        boundary.entryORexit = which;
        boundary.checkPointName = station;
        return collider;
    }

    public void FailBlock(GameObject block, string reason = LevelFailNewScript.BackedIntoStartBlock)
    {
        Trackside.Trigger(block, 6f, 8f, 8f);
        block.AddComponent<LevelFailNewScript>().failReason = reason;
        _side.Marker(block, _materials.Painted, new Vector3(6, 6, 2));
    }

    /// The platform slab with its yellow edge, canopy, lamps, benches and name boards; returns the beacon.
    GameObject Visuals(StationLayout s, TrackChain chain, Transform root)
    {
        var yaw = (float)chain.HeadingAt((s.PlatformStart + s.PlatformEnd) / 2);
        // Platforms stand outside the double track: left of the forward line, right of the reverse line.
        var outward = s.Line == LineKind.Forward ? -Trackside.Right(yaw) : Trackside.Right(yaw);
        var length = (float)(s.PlatformEnd - s.PlatformStart);
        var mid = chain.PointAt((s.PlatformStart + s.PlatformEnd) / 2);
        var along = Trackside.Forward(yaw);
        var deck = mid.Y - TrackMeshes.RailHeight + PlatformHeight;
        var p = _materials.Painted;
        var centre = Ground(mid + outward * (PlatformEdge + PlatformWidth / 2));
        _meshes.Box(p, centre, new Vector3(PlatformWidth, deck - TrackMeshes.GroundY, length), yaw, new Color(0.72f, 0.7f, 0.66f));
        var edge = Ground(mid + outward * (PlatformEdge + 0.7f)) + new Vector3(0, deck - TrackMeshes.GroundY + 0.02f, 0);
        _meshes.Box(p, edge, new Vector3(1.4f, 0.05f, length), yaw, new Color(0.95f, 0.8f, 0.1f));

        // Canopy over the middle of the platform on two rows of columns.
        var canopyLength = Math.Min(length * 0.55f, 700f);
        var canopyCentre = centre + outward * 2f;
        for (var a = -canopyLength / 2; a <= canopyLength / 2; a += 35f)
            foreach (var across in new[] { -5f, 5f })
                _meshes.Box(p, Lift(canopyCentre + along * a + outward * across, deck), new Vector3(0.8f, 11f, 0.8f), yaw, new Color(0.25f, 0.4f, 0.3f));
        _meshes.Box(p, Lift(canopyCentre, deck + 11f), new Vector3(17f, 0.8f, canopyLength), yaw, new Color(0.55f, 0.2f, 0.16f));
        _meshes.Box(p, Lift(canopyCentre, deck + 11.8f), new Vector3(12f, 1.2f, canopyLength), yaw, new Color(0.6f, 0.24f, 0.18f));

        // Lamp posts along the whole platform, benches under the canopy.
        var lit = 0;
        for (var a = -length / 2 + 30f; a < length / 2; a += 60f)
        {
            var post = Lift(centre + along * a - outward * 6f, deck);
            _meshes.Box(p, post, new Vector3(0.5f, 12f, 0.5f), yaw, new Color(0.3f, 0.3f, 0.32f));
            _meshes.Box(_materials.Lamp, post + new Vector3(0, 12f, 0), new Vector3(1.4f, 0.8f, 1.4f), yaw, Color.White);
            if (NightLights != null && lit++ % 2 == 0) PlatformLight(post + new Vector3(0, 11.5f, 0));
        }
        for (var a = -canopyLength / 2 + 20f; a < canopyLength / 2; a += 45f)
            _meshes.Box(p, Lift(canopyCentre + along * a, deck), new Vector3(1.5f, 1.4f, 6f), yaw, new Color(0.45f, 0.3f, 0.2f));

        // Name boards at both ends and the middle, across the platform so drivers read them.
        foreach (var a in new[] { -length / 2 + 60f, 0f, length / 2 - 60f })
            NameBoard(s.Station, Lift(centre + along * a + outward * 4f, deck), yaw + MathF.PI / 2);

        if (s.Line == LineKind.Forward) Building(s.Station, centre + outward * (PlatformWidth / 2 + 9f), yaw, outward, deck);

        var beacon = new GameObject(s.Station + " beacon");
        beacon.Transform.SetParent(root, worldPositionStays: false);
        var beaconAt = Lift(centre + along * (s.Line == LineKind.Forward ? length / 2 - 40f : -length / 2 + 40f) - outward * 7f, deck);
        for (var i = 0; i < 3; i++)
        {
            var lamp = new GameObject("beacon lamp " + (i + 1));
            lamp.Transform.SetParent(beacon.Transform, worldPositionStays: false);
            lamp.Transform.SetPositionAndRotation(beaconAt + along * (i * 3f) + new Vector3(0, 4f, 0), Rotations.Yaw(yaw));
            _side.Marker(lamp, _materials.Lamp, new Vector3(1.2f, 1.2f, 1.2f));
        }
        _meshes.Box(p, beaconAt + along * 3f, new Vector3(0.4f, 4f, 7f), yaw, new Color(0.3f, 0.3f, 0.32f));
        return beacon;
    }

    /// The station building behind the forward platform: two storeys with a red band, arched porch and a clock
    /// tower, the station's name along its front.
    void Building(string station, Vector3 foot, float yaw, Vector3 outward, float deck)
    {
        var p = _materials.Painted;
        var cream = new Color(0.93f, 0.86f, 0.7f);
        var red = new Color(0.68f, 0.22f, 0.16f);
        _meshes.Box(p, foot, new Vector3(18f, deck - TrackMeshes.GroundY + 16f, 160f), yaw, cream);
        _meshes.Box(p, foot + new Vector3(0, deck - TrackMeshes.GroundY + 7f, 0) - outward * 0.2f, new Vector3(18.6f, 1.2f, 160.6f), yaw, red);
        _meshes.Box(p, foot + new Vector3(0, deck - TrackMeshes.GroundY + 16f, 0), new Vector3(18.8f, 1.5f, 161f), yaw, red);
        var tower = foot + new Vector3(0, deck - TrackMeshes.GroundY + 16f, 0);
        _meshes.Box(p, tower, new Vector3(12f, 14f, 12f), yaw, cream);
        _meshes.Spire(p, tower + new Vector3(0, 14f, 0), 9f, 8f, 4, yaw + MathF.PI / 4, red);
        var board = _materials.NameBoard(station);
        var aspect = PixelFont.Aspect(station, 4, 6);
        var height = 4.5f;
        var half = Trackside.Forward(yaw) * (height * aspect / 2);
        var face = foot - outward * 9.15f + new Vector3(0, deck - TrackMeshes.GroundY + 10f, 0);
        var up = new Vector3(0, height, 0);
        var towardsTrack = -outward;
        // Seen from the track, the board's left end is the one towards the termini for the forward line.
        var left = Vector3.Dot(Vector3.Cross(Vector3.UnitY, towardsTrack), half) > 0 ? half : -half;
        PaintedMeshes.Quad(_meshes.At(foot, board), face + left + up, face - left + up, face - left, face + left, Color.White, towardsTrack);

        // Two rows of windows on the front, the upper row broken where the name board hangs.
        var windows = _meshes.At(foot, _materials.StationWindows);
        var along = Trackside.Forward(yaw);
        var front = foot - outward * 9.12f + new Vector3(0, deck - TrackMeshes.GroundY, 0);
        var boardHalf = half.Length() + 2f;
        for (var a = -BuildingWindowRun; a <= BuildingWindowRun + 0.01f; a += BuildingWindowPitch)
            foreach (var (bottom, top) in new[] { (1.8f, 5.6f), (9.6f, 14.6f) })
            {
                if (bottom > 9f && MathF.Abs(a) < boardHalf) continue;
                var c = front + along * a;
                var w = along * (BuildingWindowWidth / 2);
                PaintedMeshes.Quad(windows, c - w + new Vector3(0, top, 0), c + w + new Vector3(0, top, 0), c + w + new Vector3(0, bottom, 0), c - w + new Vector3(0, bottom, 0), Color.White, towardsTrack);
            }
    }

    const float BuildingWindowRun = 72f, BuildingWindowPitch = 8f, BuildingWindowWidth = 3.2f;

    /// A name board on two legs, readable from both faces: as tall as a long name allows, so a driver can read it
    /// from a few hundred units out, while it stays clear of the line beside the platform.
    public void NameBoard(string station, Vector3 foot, float yaw)
    {
        var aspect = PixelFont.Aspect(station, 4, 6);
        var height = Math.Min(NameBoardHeight, NameBoardMaxWidth / aspect);
        var width = height * aspect;
        var right = Trackside.Right(yaw) * (width / 2);
        var normal = Trackside.Forward(yaw);
        foreach (var x in new[] { -0.42f, 0.42f })
            _meshes.Box(_materials.Painted, foot + right * (x * 2), new Vector3(0.35f, 7f, 0.35f), yaw, new Color(0.15f, 0.15f, 0.15f));
        var bottom = foot + new Vector3(0, 5f, 0);
        var top = bottom + new Vector3(0, height, 0);
        var b = _meshes.At(foot, _materials.NameBoard(station));
        // Corner order top-left, top-right, bottom-right, bottom-left puts the texture's first row at the top. The
        // faces stand clear of the backing, so that depth precision keeps them apart from far down the line.
        var off = normal * 0.2f;
        PaintedMeshes.Quad(b, top - right - off, top + right - off, bottom + right - off, bottom - right - off, Color.White, -normal);
        PaintedMeshes.Quad(b, top + right + off, top - right + off, bottom - right + off, bottom + right + off, Color.White, normal);
        _meshes.Box(_materials.Painted, bottom - new Vector3(0, 0.3f, 0), new Vector3(width + 0.6f, height + 0.6f, 0.1f), yaw, new Color(0.1f, 0.1f, 0.1f));
    }

    static Vector3 Ground(Vector3 p) => new(p.X, TrackMeshes.GroundY, p.Z);

    static Vector3 Lift(Vector3 p, float y) => new(p.X, y, p.Z);
}
