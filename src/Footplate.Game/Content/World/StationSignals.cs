using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.World;

/// Gives the built station signals their logic. The distant's own trigger, at its foot, drops it to double yellow
/// as the train passes; the advance starter's lies well before it, so the driver sees it clear ahead. Both go back
/// to danger behind the train at a second trigger further on. The starter's trigger lies at the platform's arrival
/// end: a stopping train sees the starter go to danger ahead of it, and the dwell clears it again.
public sealed class StationSignals
{
    /// How far beyond a distant or advance starter signal the train puts it back to danger.
    public const double BackToDangerAfter = 400;
    public const string BackToDangerSuffix = " back to danger";

    /// An advance starter clears this far ahead of the train, about where the train passes the starter.
    public const double AdvanceStarterClearsAhead = 600;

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
                var chain = _side.Chain(item.Chain);
                var back = item.Direction == LineKind.Forward ? -AdvanceStarterClearsAhead : AdvanceStarterClearsAhead;
                TriggerAt(signal, chain.PointAt(Math.Clamp(item.Distance + back, 0, chain.Length)));
                BackToDanger<SignalAdvance>(item, signal);
                break;
        }
    }

    /// A signal's own trigger moved back along the line, so that the train sees the head change ahead of it.
    public static void TriggerAt(SignalBuilder.BuiltSignal signal, Vector3 point)
    {
        if (signal.GameObject.GetComponent<BoxCollider>() is not { } box) return;
        var local = signal.GameObject.Transform.InverseTransformPoint(point);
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
