using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Trains;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Sound;
using Footplate.Game.Traffic;

namespace Footplate.Game.Content.World;

/// The route's traffic as an editor would lay it: the train factory with traffic versions of the catalogue's
/// locomotives and coach sets, the spawn triggers that send a train towards the player on the neighbouring line,
/// and the removal triggers behind him.
public sealed class TrafficBuilder
{
    public const string ContainerName = "AI Train Container";
    public const string PlaceholderHolderName = "AI Placeholders";
    public const string TrainStartName = "train start";

    /// Volumes of the four passing sounds: far approach, near approach, passing, wheel clatter.
    public static readonly float[] PassingVolumes = [0.35f, 0.6f, 0.9f, 0.7f];

    readonly Trackside _side;
    readonly TrackLayer _track;

    public AITrainContainer Container { get; }

    TrafficBuilder(Trackside side, TrackLayer track, AITrainContainer container)
    {
        _side = side;
        _track = track;
        Container = container;
    }

    /// The factory under <paramref name="parent"/>, its templates built for traffic.
    public static TrafficBuilder Create(Trackside side, TrackLayer track, Transform parent)
    {
        var go = new GameObject(ContainerName);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var container = go.AddComponent<AITrainContainer>();
        var templates = TrainTemplates.Build(TrainRole.RouteTraffic, go.Transform);
        foreach (var engine in templates._allEngineList) EquipLocomotive(engine);
        foreach (var set in templates._allCoachList)
            foreach (var car in set.GetComponentsInChildren<TrackCart>(includeInactive: true))
                car.GameObject.AddComponent<LevelFailAiTrain>();
        container.aiTrainEngineList = templates._allEngineList;
        container.aiTrainCoachList = templates._allCoachList;
        var gom = new GameObject(PlaceholderHolderName);
        gom.Transform.SetParent(go.Transform, worldPositionStays: false);
        container.gom = gom;
        (container.yy_Material_signal, container.y_Material_signal, container.r_Material_signal, container.g_Material_signal) =
            (SignalAspects.Load(SignalAspect.DoubleYellow), SignalAspects.Load(SignalAspect.Yellow), SignalAspects.Load(SignalAspect.Red), SignalAspects.Load(SignalAspect.Green));
        return new TrafficBuilder(side, track, container);
    }

    /// A traffic locomotive is a crash for the player and carries the four passing sounds.
    public static void EquipLocomotive(GameObject engine)
    {
        engine.AddComponent<LevelFailAiTrain>();
        var library = SoundLibrary.Get(Host.Current);
        var sound = engine.AddComponent<CrossingSoundPlay>();
        var clips = new[] { SoundLibrary.TrafficFarApproach, SoundLibrary.TrafficNearApproach, SoundLibrary.TrafficPassing, SoundLibrary.TrafficWheelClatter };
        var sources = new AudioSource[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var child = new GameObject("passing sound " + (i + 1));
            child.Transform.SetParent(engine.Transform, worldPositionStays: false);
            var source = sources[i] = child.AddComponent<AudioSource>();
            source.Clip = library[clips[i]];
            source.Volume = PassingVolumes[i];
            source.Loop = SoundLibrary.LoopNames.Contains(clips[i]);
            source.SpatialBlend = 1f;
        }
        (sound._sound1_1, sound._sound1_2, sound._sound1_3, sound._sound1_4) = (sources[0], sources[1], sources[2], sources[3]);
    }

    /// A spawn trigger on the player's line; its train starts on the neighbouring line, running towards him.
    public GameObject SpawnTrigger(RouteItem item, Transform parent)
    {
        var chain = _side.Chain(item.Chain);
        var go = _side.Place(item.Name, parent, chain, item.Distance, item.Direction);
        Trackside.Trigger(go, 3f);
        var other = _side.Chain(item.TargetChain ?? item.Chain);
        var otherLine = item.Direction == LineKind.Forward ? LineKind.Reverse : LineKind.Forward;
        var start = _side.Place(TrainStartName, go.Transform, other, item.TargetDistance, otherLine);
        var spawn = go.AddComponent<AiTrackGetOnCollider>();
        spawn.insTrack = SegmentAt(other, item.TargetDistance);
        spawn.trainGenTransfrom = start.Transform;
        // The neighbouring line's trains run against the chain's distances on the reverse line, with them on the forward line.
        spawn.train_direction = otherLine == LineKind.Forward ? TrainDirection.forward : TrainDirection.reverse;
        return go;
    }

    /// A removal trigger on a traffic line.
    public GameObject RemovalTrigger(RouteItem item, Transform parent)
    {
        var go = _side.Place(item.Name, parent, _side.Chain(item.Chain), item.Distance, item.Direction);
        Trackside.Trigger(go, 3f);
        go.AddComponent<AITrainDestroy>();
        return go;
    }

    public Track SegmentAt(TrackChain chain, double distance) => _track.Segments[chain.SegmentAt(distance).Name];
}
