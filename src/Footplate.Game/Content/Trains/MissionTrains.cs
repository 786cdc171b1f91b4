using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Missions;

namespace Footplate.Game.Content.Trains;

/// The trains of the ten missions as templates: the player's trains (a locomotive, its wagons or coaches, and in
/// the double-headed missions a second locomotive at the rear tagged "loco2") and the standing trains (the coaches
/// of missions 1 and 6 with their coupling end, mission 8's electric, mission 10's runaway).
public static class MissionTrains
{
    public const string HolderName = "mission train templates";
    public const string CouplingEndName = "coupling end";

    /// Locomotive and coach-set numbers of the installed catalogue.
    const int Wap4 = 2, Wap7 = 5, Wag7 = 9, Wag9 = 10, Wdm3a = 7;
    const int IcfBlue = 1, Rajdhani = 2, Coal = 5, Tanker = 6, ArmyFlat = 13;

    /// One player train: locomotive, cars of a coach set, whether a second locomotive runs at the rear.
    public readonly record struct PlayerTrain(int Locomotive, int CoachSet, int Cars, bool SecondLocomotive);

    /// Entry i is player template i of the placement table.
    public static readonly PlayerTrain[] PlayerTrains =
    [
        new(Wap7, 0, 0, false),          // mission 1: the lone locomotive
        new(Wap4, IcfBlue, 2, false),    // mission 2
        new(Wag9, ArmyFlat, 11, false),  // mission 4: trucks on flat wagons
        new(Wag7, Tanker, 11, true),     // mission 5: tankers, banked at the rear
        new(Wap7, 0, 0, false),          // mission 6: the lone locomotive
        new(Wag9, Coal, 9, true),        // mission 7: coal hoppers, banked at the rear
        new(Wag9, ArmyFlat, 13, false),  // mission 9: military flats
        new(Wap7, 0, 0, true),           // mission 10: the rescue pair
        new(Wdm3a, IcfBlue, 9, false),   // mission 8: the diesel and its coaches
        new(Wap4, IcfBlue, 2, false),    // mission 3
    ];

    /// Builds every mission template under a new inactive holder.
    public static (List<GameObject> Player, List<GameObject> Standing) Build()
    {
        var holder = new GameObject(HolderName);
        holder.SetActive(false);
        var player = PlayerTrains.Select((t, i) => BuildPlayerTrain(t, "mission player train " + i, holder.Transform)).ToList();
        // The diesel's last coach is where mission 8's electric couples.
        AddCouplingEnd(player[8].Transform.GetChild(player[8].Transform.ChildCount - 1), rear: true);
        var standing = new List<GameObject>
        {
            StandingCoaches(IcfBlue, 4, Tags.Mission1Train, holder.Transform),
            StandingCoaches(Rajdhani, 6, Tags.Mission6Train, holder.Transform),
            Runaway(holder.Transform),
            Electric(holder.Transform),
        };
        return (player, standing);
    }

    /// A locomotive with the cars behind it, coupled, under a root tagged as the player's train.
    public static GameObject BuildPlayerTrain(PlayerTrain t, string name, Transform parent)
    {
        var root = new GameObject(name) { Tag = Tags.PlayerTrain };
        root.Transform.SetParent(parent, worldPositionStays: false);
        var engine = TrainTemplates.BuildLocomotive(t.Locomotive, TrainRole.Player, root.Transform);
        GameObject ahead = engine;
        if (t.Cars > 0)
        {
            var set = TrainTemplates.BuildCoachSet(t.CoachSet, TrainRole.Player, parent);
            var cars = Enumerable.Range(1, set.Transform.ChildCount - 1).Select(i => set.Transform.GetChild(i)).ToList();
            // The set's cars are laid behind a standard coupler; this locomotive's may sit further back.
            var shift = LocomotiveModels.RearCouplerDistance - LocomotiveModels.RearCouplerOffset(t.Locomotive);
            for (var i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                if (i >= t.Cars) continue;
                car.SetParent(root.Transform, worldPositionStays: false);
                car.LocalPosition = new Vector3(0, 0, car.LocalPosition.Z + shift);
                car.GameObject.Tag = i == t.Cars - 1 && !t.SecondLocomotive ? Tags.PlayerLastCoach : Tags.PlayerCoach;
                // The last kept car couples to nothing further down the set.
                if (i == t.Cars - 1 && car.GetComponent<ConfigurableJoint>() is { } joint) EngineObject.DestroyImmediate(joint);
            }
            EngineObject.DestroyImmediate(set);
            engine.GetComponent<ConfigurableJoint>()!.ConnectedBody = root.Transform.GetChild(1).GameObject.GetComponent<Rigidbody>();
            ahead = root.Transform.GetChild(root.Transform.ChildCount - 1).GameObject;
        }
        if (t.SecondLocomotive)
        {
            var banker = TrainTemplates.BuildLocomotive(t.Locomotive, TrainRole.RouteTraffic, root.Transform);
            banker.Tag = Tags.Loco2;
            banker.Name = "second locomotive";
            // Back to back behind the last car: its front coupler meets that car's rear coupler.
            var rearZ = ahead.Transform.LocalPosition.Z + ahead.GetComponent<CarFigures>()!.RearCouplerZ;
            banker.Transform.LocalPosition = new Vector3(0, 0, rearZ - banker.GetComponent<CarFigures>()!.FrontCouplerZ);
            var joint = ahead.GetComponent<ConfigurableJoint>() ?? ahead.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = banker.GetComponent<Rigidbody>();
            joint.TrackMotion = JointMotion.Locked;
            if (banker.GetComponent<ConfigurableJoint>() is { } own) EngineObject.DestroyImmediate(own);
        }
        return root;
    }

    /// Coaches standing for the player's locomotive to couple to: the set's cars, then the coupling end.
    static GameObject StandingCoaches(int coachSet, int cars, string tag, Transform parent)
    {
        var set = TrainTemplates.BuildCoachSet(coachSet, TrainRole.Player, parent);
        set.Tag = tag;
        set.Name = tag;
        EngineObject.DestroyImmediate(set.Transform.GetChild(0).GameObject);
        while (set.Transform.ChildCount > cars) EngineObject.DestroyImmediate(set.Transform.GetChild(set.Transform.ChildCount - 1).GameObject);
        var last = set.Transform.GetChild(cars - 1);
        last.GameObject.Tag = Tags.PlayerLastCoach;
        if (last.GetComponent<ConfigurableJoint>() is { } joint) EngineObject.DestroyImmediate(joint);
        var end = AddCouplingEnd(set.Transform, rear: false);
        end.Transform.LocalPosition = new Vector3(0, 4, set.Transform.GetChild(0).LocalPosition.Z + set.Transform.GetChild(0).GetComponent<CarFigures>()!.FrontCouplerZ + 3);
        return set;
    }

    /// Mission 10's runaway: a locomotive and coaches on the side line; its rear coach carries the coupling end.
    static GameObject Runaway(Transform parent)
    {
        var t = BuildPlayerTrain(new PlayerTrain(Wap4, Rajdhani, 4, false), Tags.Mission10Train, parent);
        t.Tag = Tags.Mission10Train;
        // Not the player's: none of the player's lookups or trackside triggers answer to it.
        for (var i = 0; i < t.Transform.ChildCount; i++) t.Transform.GetChild(i).GameObject.Tag = i == t.Transform.ChildCount - 1 ? Tags.PlayerLastCoach : "";
        AddCouplingEnd(t.Transform.GetChild(t.Transform.ChildCount - 1), rear: true);
        return t;
    }

    /// Mission 8's electric, standing alone until the hand-over.
    static GameObject Electric(Transform parent)
    {
        var root = new GameObject(Tags.Mission8Train) { Tag = Tags.Mission8Train };
        root.Transform.SetParent(parent, worldPositionStays: false);
        var engine = TrainTemplates.BuildLocomotive(Wap7, TrainRole.RouteTraffic, root.Transform);
        engine.Tag = Tags.PlayerEngine;
        if (engine.GetComponent<ConfigurableJoint>() is { } joint) EngineObject.DestroyImmediate(joint);
        return root;
    }

    /// A trigger volume at a coupling end that tells the speed controller the player's locomotive has touched it.
    static GameObject AddCouplingEnd(Transform parent, bool rear)
    {
        var end = new GameObject(CouplingEndName);
        end.Transform.SetParent(parent, worldPositionStays: false);
        if (rear && parent.GetComponent<CarFigures>() is { } figures) end.Transform.LocalPosition = new Vector3(0, 4, figures.RearCouplerZ - 3);
        var box = end.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 8, 8);
        end.AddComponent<MissionLastCoachHit>();
        return end;
    }
}
