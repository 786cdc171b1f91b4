/*
 * Builds the scene pieces that traffic tests place beside the player's line. Line gives linked
 * track, Car gives one body on a track cart, and Container joins cars into a coach set and a
 * locomotive from which AITrainContainer makes its trains. Trigger adds the boxes that trains run
 * into. Nothing is kept here between calls, so each test owns the pieces it asked for.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.Traffic;

/// Small traffic pieces beside the driving fixture's line: held segments, two-car traffic templates, a trigger box.
internal static class TrafficFixture
{
    /// A straight line of held segments from <paramref name="from"/> to <paramref name="to"/>, cut in equal parts.
    public static Track[] Line(string name, Vector3 from, Vector3 to, int segments = 3)
    {
        var line = new Track[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = new GameObject($"{name} {i}").AddComponent<Track>();
            // An end and the next start use the same fraction, so neighbouring segments meet: 0 to
            // 12000 in three parts gives 0–4000, 4000–8000 and 8000–12000.
            t.Curve = new StraightCurve(Vector3.Lerp(from, to, i / (float)segments), Vector3.Lerp(from, to, (i + 1) / (float)segments));
            t.BrakeZone.MaxForce = SpeedController.FullBrakeForce;
            if (i > 0) line[i - 1].LinkNext(t);
            line[i] = t;
        }
        return line;
    }

    public static GameObject Car(string name, string tag, Transform parent, Vector3 localPosition, float length = 20f)
    {
        var car = new GameObject(name) { Tag = tag };
        car.Transform.SetParent(parent, worldPositionStays: false);
        car.Transform.LocalPosition = localPosition;
        car.AddComponent<Rigidbody>();
        car.AddComponent<BoxCollider>().Size = new Vector3(3, 4, length);
        car.AddComponent<TrackCart>();
        return car;
    }

    /// A factory whose only templates are one two-coach set and one locomotive, kept asleep under an inactive holder.
    public static AITrainContainer Container()
    {
        var holder = new GameObject("templates");
        holder.SetActive(false);
        var set = new GameObject("traffic coaches") { Tag = Tags.AiTrain };
        set.Transform.SetParent(holder.Transform, false);
        // The placeholder has to be the first child: in a finished train the locomotive stands at
        // that index and the placeholder has moved under gom.
        new GameObject("engine placeholder").Transform.SetParent(set.Transform, false);
        var first = Car("coach 1", Tags.AiTrain, set.Transform, new Vector3(0, 0, -25));
        var last = Car("coach 2", Tags.PlayerAiLastCoach, set.Transform, new Vector3(0, 0, -50));
        first.AddComponent<ConfigurableJoint>().ConnectedBody = last.GetComponent<Rigidbody>();
        var engine = Car("traffic engine", Tags.AiTrain, holder.Transform, Vector3.Zero);
        // This joint is left unconnected on the template; in a finished train it is coupled to the
        // first coach.
        engine.AddComponent<ConfigurableJoint>();

        var go = new GameObject("AI Train Container");
        var container = go.AddComponent<AITrainContainer>();
        container.aiTrainCoachList = [set];
        container.aiTrainEngineList = [engine];
        container.gom = new GameObject("placeholders");
        return container;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }
}
