/*
 * Checks the templates that trains are copied from, mostly without running any physics: child
 * order and tags, locomotive fittings, pantograph geometry, and couplers that meet without bodies
 * overlapping. Tests build a TrainTemplateSet and either read the sleeping templates directly or
 * instantiate copies where world poses or lookups by tag matter. Cars picks out a set's coaches in
 * order, and Tree walks a whole hierarchy whether its objects are active or not. Template and
 * model numbers start at 1.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Trains;

public sealed class TrainTemplateTests : IDisposable
{
    /// <summary>
    /// Tags by which the player's train and its parts are looked up; a traffic train carrying one
    /// could be taken for the player's.
    /// </summary>
    static readonly string[] PlayerOnlyTags = [Tags.PlayerTrain, Tags.PlayerEngine, Tags.PlayerCoach, Tags.PlayerLastCoach, Tags.EngineSound, Tags.EngineTopTarget];

    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> Locomotives() => new(Enumerable.Range(1, LocomotiveModels.Count));

    public static TheoryData<int> CoachSets() => new(Enumerable.Range(1, CoachModels.Count));

    [Theory]
    [MemberData(nameof(CoachSets))]
    public void Coach_set_has_the_placeholder_first_then_tagged_coaches(int index)
    {
        var set = TrainTemplates.Build().CoachSet(index);

        Assert.Equal(Tags.PlayerTrain, set.Tag);
        var placeholder = set.Transform.GetChild(ObjectNames.ConsistLocomotiveChild).GameObject;
        Assert.Equal(TrainTemplates.PlaceholderName, placeholder.Name);
        // The placeholder has neither figures nor a tag, so until a locomotive replaces it, it
        // counts neither as a car nor as the player's engine.
        Assert.Null(placeholder.GetComponent<CarFigures>());
        Assert.Equal(GameObject.UntaggedTag, placeholder.Tag);

        var cars = Cars(set);
        Assert.Same(set.Transform.GetChild(ObjectNames.ConsistFirstCoachChild).GameObject, cars[0]);
        // The last coach is left out because it has a tag of its own, checked on the next line.
        Assert.All(cars[..^1], c => Assert.Equal(Tags.PlayerCoach, c.Tag));
        Assert.Equal(Tags.PlayerLastCoach, cars[^1].Tag);
        Assert.All(cars, c => Assert.NotNull(c.GetComponent<CarFigures>()));
        Assert.DoesNotContain(set.GetComponentsInChildren<CarFigures>(includeInactive: true), c => c.Kind == CarKind.Locomotive);
    }

    [Theory]
    [MemberData(nameof(CoachSets))]
    public void Coach_set_runs_a_plausible_number_of_cars(int index)
    {
        var model = CoachModels.Get(index);
        if (model.IsFreight) Assert.InRange(model.Cars.Count, 10, 30);
        else Assert.InRange(model.Cars.Count, 8, 14);
    }

    [Theory]
    [MemberData(nameof(Locomotives))]
    public void Locomotive_carries_the_player_tags_and_its_fittings(int index)
    {
        var engine = TrainTemplates.Build().Engine(index);

        Assert.Equal(Tags.PlayerEngine, engine.Tag);
        // Tree includes the root, so this allows the tag on the locomotive itself and on none of
        // its children; a second bearer would make a lookup by tag ambiguous.
        Assert.Single(Tree(engine), g => g.CompareTag(Tags.PlayerEngine));
        Assert.Equal(CarKind.Locomotive, engine.GetComponent<CarFigures>()!.Kind);
        Assert.Single(Tree(engine), g => g.CompareTag(Tags.EngineTopTarget));
        var sound = Assert.Single(Tree(engine), g => g.CompareTag(Tags.EngineSound));
        Assert.NotNull(sound.GetComponent<AudioSource>());
        // Templates are inactive, so the search has to include inactive objects or it would find
        // nothing.
        Assert.NotNull(engine.GetComponentInChildren<HeadlightMount>(includeInactive: true));
        var wheels = Tree(engine).Where(g => g.Name.StartsWith(TrainTemplates.WheelPrefix)).ToArray();
        // One wheel object is expected per axle, not one per wheel.
        Assert.Equal(engine.GetComponent<CarFigures>()!.AxlePositions.Length, wheels.Length);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    public void Only_electric_locomotives_have_front_and_back_pantographs_with_the_back_one_up(int index, bool electric)
    {
        var engine = TrainTemplates.Build().Engine(index);
        var front = Tree(engine).Where(g => g.CompareTag(Tags.FrontPanto)).ToArray();
        var back = Tree(engine).Where(g => g.CompareTag(Tags.BackPanto)).ToArray();

        if (!electric)
        {
            Assert.Empty(front);
            Assert.Empty(back);
            return;
        }
        // Assert.Single returns the only match and fails on none or several, so each line checks
        // both the count and the starting pose.
        Assert.True(Assert.Single(front).GetComponent<PantographPoses>()!.IsLowered);
        Assert.True(Assert.Single(back).GetComponent<PantographPoses>()!.IsRaised);
    }

    [Theory]
    [InlineData(TrainRole.RouteTraffic, Tags.AiTrain)]
    [InlineData(TrainRole.GeneralTraffic, Tags.GeneralAiTrain)]
    public void Traffic_templates_answer_to_none_of_the_player_lookups(TrainRole role, string rootTag)
    {
        var templates = TrainTemplates.Build(role);

        foreach (var set in templates._allCoachList)
        {
            Assert.Equal(rootTag, set.Tag);
            var cars = Cars(set);
            // Only the root tag varies with the role; the coaches and engines of both kinds of
            // traffic share the same tags.
            Assert.All(cars[..^1], c => Assert.Equal(Tags.AiTrain, c.Tag));
            Assert.Equal(Tags.PlayerAiLastCoach, cars[^1].Tag);
        }
        Assert.All(templates._allEngineList, e => Assert.Equal(Tags.AiTrain, e.Tag));
        // Flattens every engine and coach set with all their children, so a player tag on a deeply
        // nested part is caught too.
        var everything = templates._allEngineList.Concat(templates._allCoachList).SelectMany(Tree);
        Assert.DoesNotContain(everything, g => PlayerOnlyTags.Contains(g.Tag));
    }

    [Fact]
    public void Templates_stay_asleep_until_copied()
    {
        var templates = TrainTemplates.Build();

        // Lookup by tag passes over inactive objects, so null here shows the templates are asleep.
        // The same lookups after copying must return the copies, which shows that Instantiate
        // wakes them.
        Assert.Null(GameObject.FindWithTag(Tags.PlayerTrain));
        Assert.Null(GameObject.FindWithTag(Tags.PlayerEngine));

        var train = EngineObject.Instantiate(templates.CoachSet(2), new Vector3(10f, 0f, 5f), Quaternion.Identity);
        var engine = EngineObject.Instantiate(templates.Engine(3), Vector3.Zero, Quaternion.Identity);

        Assert.Same(train, GameObject.FindWithTag(Tags.PlayerTrain));
        Assert.Same(engine, GameObject.FindWithTag(Tags.PlayerEngine));
        Assert.True(train.ActiveInHierarchy);
        Assert.Equal(0, _game.Host.ExceptionCount);
    }

    [Fact]
    public void A_copied_pantograph_moves_its_own_arms_not_the_template()
    {
        var template = TrainTemplates.Build().Engine(2);
        var copy = EngineObject.Instantiate(template);
        var templatePoses = Tree(template).Single(g => g.CompareTag(Tags.BackPanto)).GetComponent<PantographPoses>()!;
        var copyPoses = Tree(copy).Single(g => g.CompareTag(Tags.BackPanto)).GetComponent<PantographPoses>()!;
        // The rotation is a value, so this keeps the template's pose from before the copy moves.
        // The back pantograph starts raised, so lowering the copy is a real change of pose.
        var templateArm = templatePoses.LowerArm!.LocalRotation;

        copyPoses.SetRaise(0f);

        // The copy's reference must point into its own hierarchy; had it kept the template's arm,
        // SetRaise would have moved the template.
        Assert.True(copyPoses.LowerArm!.IsChildOf(copy.Transform));
        Assert.Equal(templateArm, templatePoses.LowerArm.LocalRotation);
        Assert.NotEqual(templateArm, copyPoses.LowerArm.LocalRotation);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Pantograph_head_stays_level_above_its_base_at_every_pose(float raise)
    {
        var engine = EngineObject.Instantiate(TrainTemplates.Build().Engine(5));
        foreach (var tag in new[] { Tags.FrontPanto, Tags.BackPanto })
        {
            var poses = Tree(engine).Single(g => g.CompareTag(tag)).GetComponent<PantographPoses>()!;
            poses.SetRaise(raise);
            var head = poses.Head!;
            // The offset from base to head is taken in world axes, which works because the copy is
            // not turned. No Z offset means the head neither leads nor trails its base as the arms
            // fold.
            var lift = head.Position - poses.Transform.Position;

            Assert.Equal(0f, lift.Z, 3);
            Assert.Equal(poses.HeadHeight, lift.Y, 3);
            Assert.Equal(1f, Vector3.Dot(head.Up, Vector3.UnitY), 3);
        }
    }

    [Fact]
    public void Raising_lifts_the_head_to_a_working_height()
    {
        // Whichever pantograph is found first will do, because both poses are set explicitly
        // before they are measured.
        var poses = EngineObject.Instantiate(TrainTemplates.Build().Engine(9)).GetComponentInChildren<PantographPoses>()!;
        poses.SetRaise(0f);
        var lowered = poses.Head!.Position.Y;
        poses.SetRaise(1f);
        var raised = poses.Head.Position.Y;

        // Together the two ranges put the raised head between 17 and 22.5 above the origin.
        Assert.InRange(lowered, 13f, 15.5f);
        Assert.InRange(raised - lowered, 4f, 7f);
    }

    [Theory]
    [MemberData(nameof(CoachSets))]
    public void Coaches_of_a_set_meet_coupler_to_coupler_without_overlapping(int index)
    {
        // The coaches are direct children of the set, so their local Z values share one frame and
        // can be compared without placing the train.
        var cars = Cars(TrainTemplates.Build().CoachSet(index)).Select(c => (c.Transform.LocalPosition.Z, Figures: c.GetComponent<CarFigures>()!)).ToArray();
        // The first coach's front coupler must lie exactly RearCouplerDistance behind the set's
        // origin, the point where a locomotive's rear coupler ends up.
        Assert.Equal(-LocomotiveModels.RearCouplerDistance, cars[0].Z + cars[0].Figures.FrontCouplerZ, 3);
        for (var i = 1; i < cars.Length; i++)
        {
            var ahead = cars[i - 1];
            var behind = cars[i];
            // A car's Z plus its coupler offset gives the coupler's place in the set; the two
            // sides must agree to three decimals, so a gap fails as well as an overlap.
            Assert.Equal(ahead.Z + ahead.Figures.RearCouplerZ, behind.Z + behind.Figures.FrontCouplerZ, 3);
            // Coupler heads touch; nothing else may reach into the neighbour.
            Assert.True(behind.Z + behind.Figures.Model!.Body.BoundsMax.Z <= ahead.Z + ahead.Figures.Model!.Body.BoundsMin.Z + 0.01f,
                $"car {i + 1} overlaps car {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Locomotives))]
    public void Locomotive_on_the_placeholder_meets_the_first_coach(int index)
    {
        var templates = TrainTemplates.Build();
        var engine = templates.Engine(index).GetComponent<CarFigures>()!;
        var shift = index == 1 ? LocomotiveModels.LocomotiveOneShift : 0f;
        foreach (var set in templates._allCoachList)
        {
            // No locomotive is swapped in here. The sum gives where it would stand, with the same
            // shift for locomotive 1 that assembling a train uses, and each locomotive is tried
            // against every coach set.
            var placeholderZ = set.Transform.GetChild(ObjectNames.ConsistLocomotiveChild).LocalPosition.Z + shift;
            var coach = set.Transform.GetChild(ObjectNames.ConsistFirstCoachChild);
            var coachFigures = coach.GameObject.GetComponent<CarFigures>()!;

            Assert.Equal(coach.LocalPosition.Z + coachFigures.FrontCouplerZ, placeholderZ + engine.RearCouplerZ, 3);
            Assert.True(coach.LocalPosition.Z + coachFigures.Model!.Body.BoundsMax.Z <= placeholderZ + engine.Model!.Body.BoundsMin.Z + 0.01f);
        }
    }

    /// <summary>
    /// Leaves out the placeholder, the one child that is not a coach. With the first coach at child
    /// 1 and 11 children in all, the range yields children 1 to 10, front to rear.
    /// </summary>
    static GameObject[] Cars(GameObject set) =>
        Enumerable.Range(ObjectNames.ConsistFirstCoachChild, set.Transform.ChildCount - 1).Select(i => set.Transform.GetChild(i).GameObject).ToArray();

    /// <summary>
    /// Yields a parent before its children, depth first. It follows the transforms directly, so
    /// inactive objects are included, which sleeping templates need.
    /// </summary>
    static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            foreach (var g in Tree(root.Transform.GetChild(i).GameObject))
                yield return g;
    }
}
