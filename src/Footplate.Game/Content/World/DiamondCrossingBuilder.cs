using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Driving;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Traffic;

namespace Footplate.Game.Content.World;

/// The crossings where a traffic train crosses in front of the player at a signal. Each has its crossing line and
/// a signal on the player's line short of the diamond; the crossing train, standing on its line, and the triggers
/// that start it, show the red, reward the wait and fail a run past it make up one scenario, which a picker well
/// before the crossing brings into play on journeys of the crossing's direction only.
public static class DiamondCrossingBuilder
{
    /// Places along the player's line, from the diamond in the direction of travel.
    public const double PickerAt = -4300, StartPointAt = -2000, WarningAt = -1000, SignalAt = -150, FailAt = -138;

    /// The crossing train is removed from this far past the diamond on, once the player is far away: beyond the
    /// longest train, so its last coach has always cleared the signal when its locomotive gets there (a train
    /// removed while still crossing would hold the signal red for good).
    public const double RemovalBeyond = CrossingSites.TrainRoom + 100;

    /// The crossing train's speed once released, and the seconds before the driving screen shows the red.
    public const float CrossingSpeed = 25f, SignalWaitSeconds = 2f;

    public const string ScenarioPrefix = "crossing scenario ";
    public const string StartPointName = "AI Train Start Point";
    public const string WarningName = "Red Signal Point";
    public const string SignalGreenName = "Signal Green";
    public const string FailName = "AI Red Signal Cross Fail";
    public const string RemovalName = "crossing train removal";
    public const string PickerName = "AI Scenario On";

    public static void Build(FittedRoute route, TrafficBuilder traffic, Trackside side, SignalBuilder signals, PaintedMeshes meshes, Material painted, Transform parent)
    {
        var lines = new GameObject("Crossing Lines");
        lines.Transform.SetParent(parent, worldPositionStays: false);
        var sites = CrossingSites.For(route);
        for (var i = 0; i < sites.Count; i++) Site(sites[i], i + 1, traffic, side, signals, meshes, painted, lines.Transform, parent);
    }

    static void Site(CrossingSite site, int number, TrafficBuilder traffic, Trackside side, SignalBuilder signals, PaintedMeshes meshes,
        Material painted, Transform lines, Transform parent)
    {
        var lineName = site.Name + " line";
        var chain = new TrackChain(lineName, site.Line, 1, [new TrackSegmentDefinition(lineName, site.Track, 0)]);
        // Only seen: a world nothing draws keeps no geometry, so none is worked out.
        if (!meshes.Discard) TrackMeshes.BuildLine(chain, meshes, painted);
        var track = new GameObject(lineName).AddComponent<Track>();
        track.Transform.SetParent(lines, worldPositionStays: false);
        track.Curve = TrackLayer.CurveOf(site.Track);
        track.BrakeZone.MaxForce = SpeedController.FullBrakeForce;
        track.AccelerationZone.MaxForce = 0f;
        track.AccelerationZone.Direction = ZoneDirection.Forward;

        var scenario = new GameObject(ScenarioPrefix + number);
        scenario.SetActive(false);
        scenario.Transform.SetParent(parent, worldPositionStays: false);

        // The crossing train stands with its front short of the diamond, coaches behind on its line.
        var stand = new GameObject("crossing train stand");
        stand.Transform.SetParent(scenario.Transform, worldPositionStays: false);
        stand.Transform.SetPositionAndRotation(chain.PointAt(site.DiamondAlong - CrossingSites.StandBefore), Rotations.Yaw((float)site.Track.StartHeading));
        var train = traffic.Container.AITrainInstatiateFunc(track, stand.Transform, "");
        train?.Transform.SetParent(scenario.Transform, worldPositionStays: true);

        GameObject On(string name, double offset, Transform under)
        {
            var (chainName, distance) = site.At(offset);
            return side.Place(name, under, side.Chain(chainName), distance, site.Line);
        }

        // The trackside signal: green until the crossing train starts, red while it crosses.
        var (signalChain, signalDistance) = site.At(SignalAt);
        var onChain = side.Chain(signalChain);
        var built = signals.Signal(new RouteItem
        {
            Kind = RouteItemKind.BlockSignal,
            Name = site.Name + " signal",
            Chain = signalChain,
            Distance = signalDistance,
            Position = onChain.PointAt(signalDistance),
            Yaw = side.TravelYaw(onChain, signalDistance, site.Line),
            Direction = site.Line,
        }, parent, SignalAspect.Green);
        var green = built.Head;
        var redObject = new GameObject("red head");
        redObject.Transform.SetParent(green.Transform.Parent!, worldPositionStays: false);
        redObject.Transform.SetLocalPose(green.Transform.LocalPosition, green.Transform.LocalRotation);
        var red = redObject.AddComponent<MeshRenderer>();
        red.Mesh = green.Mesh;
        SignalAspects.Set(red, SignalAspect.Red);
        red.Enabled = false;

        var startPoint = On(StartPointName, StartPointAt, scenario.Transform);
        Trackside.Trigger(startPoint, 3f);
        var start = startPoint.AddComponent<AITrainStartPoint>();
        (start._ownTrain, start.aiTrainTrack, start._AITrainSpeed, start._signalWaitTime) = (train, track, CrossingSpeed, SignalWaitSeconds);
        (start.signalRedPhy, start.signalGreenPhy) = (red, green);

        var warning = On(WarningName, WarningAt, scenario.Transform);
        Trackside.Trigger(warning, 3f);
        warning.AddComponent<RedSignalPoint>();

        // From the signal to just past the diamond: the player enters at the signal, the crossing train's last
        // coach leaves it at the diamond.
        var signal = On(SignalGreenName, SignalAt, scenario.Transform);
        var reach = (float)(site.OffsetOf(0) - site.OffsetOf(SignalAt)) + 12f;
        Trackside.Trigger(signal, reach, offset: new Vector3(0, 0, reach / 2));
        var clear = signal.AddComponent<SignalGreen>();
        (clear._redPhysical, clear._redPhysical_Green) = (red, green);

        var fail = On(FailName, FailAt, scenario.Transform);
        Trackside.Trigger(fail, 3f);
        fail.AddComponent<AIRedSignalCrossFail>();

        var removal = new GameObject(RemovalName);
        removal.Transform.SetParent(scenario.Transform, worldPositionStays: false);
        removal.Transform.SetPositionAndRotation(chain.PointAt(site.DiamondAlong + RemovalBeyond), Rotations.Yaw((float)site.Track.StartHeading));
        Trackside.Trigger(removal, 3f);
        removal.AddComponent<AITrainDestroy>();

        var picker = On(PickerName, PickerAt, parent);
        Trackside.Trigger(picker, 3f);
        var on = picker.AddComponent<AIScenarioOn>();
        on.journey_direction = site.Line == LineKind.Forward ? JourneyDirection.forward : JourneyDirection.reverse;
        on.aiObjectList = [scenario];
    }
}
