using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.World;

/// Gives the built station signals their logic. A signal's own trigger, at its foot, works its head: the distant
/// drops to double yellow and the advance starter clears as the train reaches them. Both then go back to danger
/// behind the train at a second trigger further on. The starter's trigger lies at the platform's arrival end, so a
/// train running through sees it clear ahead and a stopping train is told of its red on arrival.
public sealed class StationSignals
{
    /// How far beyond a distant or advance starter signal the train puts it back to danger.
    public const double BackToDangerAfter = 400;
    public const string BackToDangerSuffix = " back to danger";

    readonly Trackside _side;

    public StationSignals(Trackside side) => _side = side;

    /// The signal's components for its kind; block signals are worked by the train itself and get none.
    public void Attach(RouteItem item, SignalBuilder.BuiltSignal signal)
    {
        switch (item.Kind)
        {
            case RouteItemKind.DistantSignal:
                signal.GameObject.AddComponent<SignalDistance>().signalHead = signal.Head;
                BackToDanger<SignalYellow2ToRed>(item, signal);
                break;
            case RouteItemKind.HomeSignal:
                signal.GameObject.AddComponent<SignalHome>().signalHead = signal.Head;
                break;
            case RouteItemKind.AdvanceStarterSignal:
                signal.GameObject.AddComponent<SignalAdvanceStarter>().signalHead = signal.Head;
                BackToDanger<SignalAdvance>(item, signal);
                break;
        }
    }

    /// The starter's own trigger moved back along the platform to where trains arrive.
    public static void StarterTriggerAt(SignalBuilder.BuiltSignal starter, Vector3 arrival)
    {
        if (starter.GameObject.GetComponent<BoxCollider>() is not { } box) return;
        var local = starter.GameObject.Transform.InverseTransformPoint(arrival);
        box.Center = new Vector3(local.X, box.Center.Y, local.Z);
    }

    void BackToDanger<T>(RouteItem item, SignalBuilder.BuiltSignal signal) where T : StationSignal, new()
    {
        var chain = _side.Chain(item.Chain);
        var ahead = item.Direction == LineKind.Forward ? BackToDangerAfter : -BackToDangerAfter;
        var at = Math.Clamp(item.Distance + ahead, 0, chain.Length);
        var trigger = _side.Place(item.Name + BackToDangerSuffix, signal.GameObject.Transform, chain, at, item.Direction);
        Trackside.Trigger(trigger, 3f);
        trigger.AddComponent<T>().signalHead = signal.Head;
    }
}
