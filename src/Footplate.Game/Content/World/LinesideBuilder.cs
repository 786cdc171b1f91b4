/*
 * Turns one route item at a time into scenery or triggers along the line. Build switches on the
 * item's kind and either hands it to the signal, station, crossing or traffic builder, or places a
 * named trigger here and adds its component. Those triggers become GameObjects under the caller's
 * parent, while posts, girders and buffer blocks are written as boxes into the shared
 * PaintedMeshes. For the points, the approach trigger takes its tracks from the track layer first,
 * and its lamp board then copies them from the trigger.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.World;

/// Everything along the line that is not a station's own: approach boards, station and block signals, speed
/// boards, road crossings, buffer stops, the points, patch and traffic triggers, and the bridges over rivers.
/// Triggers whose components come with traffic and streaming are built named and sized, ready for them.
public sealed class LinesideBuilder
{
    /// <summary>
    /// CrossingBuilder gives this name and the next to a crossing's near and far points, and
    /// parents the far one to the near.
    /// </summary>
    public const string CrossingEntryName = "RoadCrossingEntryPoint";
    public const string CrossingExitName = "RoadCrossingExitPoint";
    public const string CrossingBellName = "PlayRoadCrossingBell";
    /// <summary>
    /// The trailing space matters: patch "A" on an item named "B" becomes "DetactEnvInsCollide A
    /// B".
    /// </summary>
    public const string PatchTriggerPrefix = "DetactEnvInsCollide ";

    readonly Trackside _side;
    readonly WorldMaterials _materials;
    readonly PaintedMeshes _meshes;
    readonly SignalBuilder _signals;
    readonly StationBuilder _stations;
    readonly CrossingBuilder _crossings;
    /// <summary>
    /// Null when the world is built without traffic; Build then places spawn and removal triggers
    /// without a component.
    /// </summary>
    readonly TrafficBuilder? _traffic;
    readonly StationSignals _stationSignals;
    readonly TrackLayer _track;

    public LinesideBuilder(Trackside side, WorldMaterials materials, PaintedMeshes meshes, SignalBuilder signals, StationBuilder stations, TrackLayer track, TrafficBuilder? traffic = null)
    {
        _track = track;
        _traffic = traffic;
        _side = side;
        _materials = materials;
        _meshes = meshes;
        _signals = signals;
        _stations = stations;
        // One instance serves all the road crossings, because it counts those it has built to
        // shift the vehicle mix; a new one per item would give each crossing the same vehicles.
        _crossings = new CrossingBuilder(side, materials, meshes);
        _stationSignals = new StationSignals(side);
    }

    public void Build(RouteItem item, Transform parent)
    {
        var chain = _side.Chain(item.Chain);
        switch (item.Kind)
        {
            case RouteItemKind.ApproachBoard:
                _signals.ApproachBoard(item, parent).AddComponent<StationSignalLights>();
                break;
            case RouteItemKind.DistantSignal:
            case RouteItemKind.AdvanceStarterSignal:
                // Both kinds share this call and differ in the aspect they start with: green for
                // the distant signal, red for the advance starter.
                _stationSignals.Attach(item, _signals.Signal(item, parent, item.Kind == RouteItemKind.DistantSignal ? SignalAspect.Green : SignalAspect.Red));
                break;
            case RouteItemKind.HomeSignal:
                _stationSignals.Attach(item, _signals.Signal(item, parent, SignalAspect.Yellow));
                break;
            case RouteItemKind.BlockSignal:
                // Not attached to the station signals, unlike the cases above; it is told apart by
                // its tag instead.
                _signals.Signal(item, parent, SignalAspect.Green, Tags.AdvanceAutoSignal);
                break;
            case RouteItemKind.SpeedLimitBoard:
                _signals.LimitBoard(item, parent).AddComponent<SpeedLimitDefined>();
                break;
            case RouteItemKind.BufferFailBlock:
                // The fail trigger is placed by chain and distance, but BufferStop draws from the
                // item's Position and Yaw, so the two must describe the same spot.
                var buffer = _side.Place(item.Name, parent, chain, item.Distance, item.Direction);
                _stations.FailBlock(buffer, Outcome.LevelFailNewScript.RanIntoBuffers);
                BufferStop(item);
                break;
            case RouteItemKind.RoadCrossing:
                _crossings.Build(item, parent);
                break;
            case RouteItemKind.CrossingBell:
                var bell = _side.Place(CrossingBellName, parent, chain, item.Distance, item.Direction);
                Trackside.Trigger(bell, 3f);
                bell.AddComponent<PlayRoadCrossingBell>();
                break;
            case RouteItemKind.PatchTrigger:
                var patch = _side.Place(PatchTriggerPrefix + item.Patch + " " + item.Name, parent, chain, item.Distance, item.Direction);
                Trackside.Trigger(patch, 3f);
                // The item's name goes into jrnyFwd_Bwd as well as the object's name, so renaming
                // an item changes data the component holds.
                var trigger = patch.AddComponent<DetactEnvInsCollide>();
                (trigger.patchName, trigger.jrnyFwd_Bwd) = (item.Patch!, item.Name);
                break;
            // The guard fails without a traffic builder, and the item drops to the unguarded label
            // for the same kind further down.
            case RouteItemKind.AiSpawnTrigger when _traffic != null:
                _traffic.SpawnTrigger(item, parent);
                break;
            case RouteItemKind.AiRemovalTrigger when _traffic != null:
                _traffic.RemovalTrigger(item, parent);
                break;
            case RouteItemKind.AiSpawnTrigger:
            case RouteItemKind.AiRemovalTrigger:
                Trackside.Trigger(_side.Place(item.Name, parent, chain, item.Distance, item.Direction), 3f);
                break;
            case RouteItemKind.PointsApproach:
                PointsApproach(item, parent);
                break;
            case RouteItemKind.PointsZone:
                // Distance marks the zone's start, so the trigger is centred half a length further
                // on: distance 1000 and length 80 put it at 1040. The next line keeps it at least
                // 3 deep for short or zero lengths.
                var zone = _side.Place(item.Name, parent, chain, item.Distance + item.Length / 2, item.Direction);
                Trackside.Trigger(zone, (float)Math.Max(3, item.Length));
                zone.AddComponent<TrainSwitchBoundary>();
                break;
            case RouteItemKind.Bridge:
                Bridge(item);
                break;
        }
    }

    /// The trigger before the points, holding the segment before them and the line to either side. The side
    /// this journey needs is the scene's to say.
    void PointsApproach(RouteItem item, Transform parent)
    {
        var go = _side.Place(item.Name, parent, _side.Chain(item.Chain), item.Distance, item.Direction);
        Trackside.Trigger(go, 3f);
        var approach = go.AddComponent<DefinedSwitchTrack>();
        (approach._currentTrack, approach._leftTrack, approach._rightTrack) = _track.PointsOf(item.Direction);
        (approach._vecLeftImage, approach._vecRightImage) = (new Vector2(-DefinedSwitchTrack.CentreX, 0), new Vector2(DefinedSwitchTrack.CentreX, 0));
        // Must follow the track assignments above, since the indicator copies them from the
        // approach.
        PointsIndicator(approach, parent, _side.Chain(item.Chain), item.Direction);
    }

    /// Distance of the points' lamp board before them, its lamps' height and their spacing.
    const float IndicatorBefore = 60f, IndicatorHeight = 10f, LampSpacing = 3.2f, LampSize = 2.6f;

    /// A lamp board on a post on the outer side just before the points, facing the train: a lamp each side.
    void PointsIndicator(DefinedSwitchTrack approach, Transform parent, TrackChain chain, LineKind line)
    {
        // Counted back from the chain's end, not from the item's distance: a chain 5000 long has
        // its board at 4940.
        var d = chain.Length - IndicatorBefore;
        var yaw = _side.TravelYaw(chain, d, line);
        var foot = SignalBuilder.Foot(chain.PointAt(d), yaw) + Trackside.Outside(yaw) * 2f;
        var towardsTrain = -Trackside.Forward(yaw);
        var dark = new Color(0.06f, 0.06f, 0.06f);
        _meshes.Box(_materials.Painted, foot, new Vector3(0.5f, IndicatorHeight, 0.5f), yaw, new Color(0.85f, 0.85f, 0.82f));
        // Boxes stand on their base, so this case, 4.2 high, runs from 7.9 to 12.1 and is centred
        // on the lamps at 10. Its front face is 0.65 ahead of the post's centre, and the lamps sit
        // at 0.7 so that they show in front of it.
        _meshes.Box(_materials.Painted, foot + new Vector3(0, IndicatorHeight - (LampSize + 1.6f) / 2, 0) + towardsTrain * 0.45f, new Vector3(LampSpacing * 2 + LampSize + 1f, LampSize + 1.6f, 0.4f), yaw, dark);
        var go = new GameObject("points indicator");
        go.Transform.SetParent(parent, worldPositionStays: false);
        var indicator = go.AddComponent<PointsIndicator>();
        (indicator.junction, indicator.leftLine, indicator.rightLine) = (approach._currentTrack, approach._leftTrack, approach._rightTrack);
        (indicator.lit, indicator.unlit) = (_materials.Lamp, _materials.LampOff);
        // Each lamp is an object with its own renderer, not a box in the painted meshes, so the
        // indicator can hold it alongside the lit and unlit materials. Both start unlit.
        MeshRenderer Lamp(string name, float across)
        {
            // Seen from the train the right of the line is the board's right too.
            var lamp = new GameObject(name);
            lamp.Transform.SetParent(go.Transform, worldPositionStays: false);
            lamp.Transform.SetPositionAndRotation(foot + new Vector3(0, IndicatorHeight, 0) + towardsTrain * 0.7f + Trackside.Right(yaw) * across, Rotations.Yaw(yaw));
            return _side.Marker(lamp, _materials.LampOff, new Vector3(LampSize, LampSize, 0.3f));
        }
        indicator.leftLamp = Lamp("left lamp", -LampSpacing);
        indicator.rightLamp = Lamp("right lamp", LampSpacing);
    }

    /// <summary>
    /// The red block reaches from 1.2 below the item's position to 2 above it; the yellow beam is
    /// set back against the item's heading, so it stands out from the block's face.
    /// </summary>
    void BufferStop(RouteItem item)
    {
        var yaw = item.Yaw;
        var p = item.Position;
        _meshes.Box(_materials.Painted, p + new Vector3(0, -1.2f, 0), new Vector3(7f, 3.2f, 2f), yaw, new Color(0.75f, 0.12f, 0.08f));
        _meshes.Box(_materials.Painted, p + new Vector3(0, 0.6f, 0) - Trackside.Forward(yaw) * 1.2f, new Vector3(5.5f, 1f, 0.5f), yaw, new Color(0.95f, 0.85f, 0.15f));
    }

    /// A girder bridge for each line over a river: steel sides, a deck, and piers standing in the water.
    void Bridge(RouteItem item)
    {
        var width = (float)Math.Max(60, item.Width);
        // Without a target chain the second bridge lies on the item's own chain, still at
        // TargetDistance.
        foreach (var (chainName, centreDistance) in new[] { (item.Chain, item.Distance), (item.TargetChain ?? item.Chain, item.TargetDistance) })
        {
            var chain = _side.Chain(chainName);
            // Sections are 20 apart and the end is exclusive: width 60 centred on 1000 gives 960,
            // 980, 1000 and 1020. Girders are 20.2 long so that neighbours overlap slightly.
            for (var s = centreDistance - width / 2 - 10; s < centreDistance + width / 2 + 10; s += 20)
            {
                var p = chain.PointAt(s);
                var yaw = (float)chain.HeadingAt(s);
                var right = Trackside.Right(yaw);
                foreach (var side in new[] { -1f, 1f })
                {
                    var girder = p + right * (side * 6.2f);
                    _meshes.Box(_materials.Painted, new Vector3(girder.X, p.Y - 1.5f, girder.Z), new Vector3(0.6f, 5.5f, 20.2f), yaw, new Color(0.35f, 0.4f, 0.45f));
                }
                // A cross-beam overhead, just above the girders' tops at 4 and as wide as their
                // outer faces.
                _meshes.Box(_materials.Painted, new Vector3(p.X, p.Y + 4.2f, p.Z), new Vector3(13f, 0.5f, 1f), yaw, new Color(0.35f, 0.4f, 0.45f));
                // Piers go by distance along the chain, not by section count: 960 / 20 = 48
                // divides by three and gets one, 980 and 1000 do not, 1020 does.
                if (((int)Math.Round(s / 20)) % 3 == 0)
                    _meshes.Box(_materials.Painted, new Vector3(p.X, TrackMeshes.GroundY - 1f, p.Z), new Vector3(9f, p.Y - TrackMeshes.GroundY - 1.5f, 4f), yaw, new Color(0.55f, 0.5f, 0.45f));
            }
        }
    }
}
