/*
 * Runs assembled trains on a straight test line and checks their motion, couplings, colliders,
 * tags, pantographs and headlamp. Assemble copies a coach set, puts a locomotive in its
 * placeholder and sets the result on the line; a test then calls Drive or adds its own force,
 * steps the host's clock and compares cart positions. Carts come in train order with the
 * locomotive at index 0, which most of the indexing here depends on. The host, the templates and
 * the line are made anew for each test case.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Trains;

/// Assembled trains on a straight line: they run as one body, keep their couplings, and carry the parts the
/// driving, trigger and day/night code look for.
public sealed class TrainRigTests : IDisposable
{
    const float LineStart = -4000f;
    const float LineEnd = 4000f;

    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the host
    /// exists before the templates and the line are created.
    /// </summary>
    readonly GameTestHost _game = new();
    readonly TrainTemplateSet _templates = TrainTemplates.Build();
    readonly Track _line;

    public TrainRigTests()
    {
        _line = new GameObject("line").AddComponent<Track>();
        // The line runs along Z at X = 0, so a cart's Z alone tells how far along it stands, and
        // 4000 units either side of the origin leave ample room for the runs below.
        _line.Curve = new StraightCurve(new Vector3(0f, 0f, LineStart), new Vector3(0f, 0f, LineEnd));
        _line.RailHeight = 1f;
    }

    public void Dispose() => _game.Dispose();

    /// Builds a consist the way the generator does: coach set copied, locomotive in the placeholder, all on the line.
    GameObject Assemble(int coachSet, int locomotive, bool reversed = false)
    {
        var rotation = reversed ? Rotations.YawDegrees(180f) : Quaternion.Identity;
        var train = EngineObject.Instantiate(_templates.CoachSet(coachSet), Vector3.Zero, rotation);
        // Locomotive 1 is the only one set off from the placeholder's position; without the shift
        // its rear coupler would not meet the first coach.
        var shift = locomotive == 1 ? LocomotiveModels.LocomotiveOneShift : 0f;
        // The swap comes before PutOnTrack so that the locomotive is already part of the train
        // when its cars are put on the line.
        TrainConsist.ReplacePlaceholder(train, _templates.Engine(locomotive), shift);
        TrainConsist.PutOnTrack(train, _line, reversed);
        return train;
    }

    /// <summary>
    /// Sets the line to drive trains towards the target speed with force 5 in one direction. The
    /// brake zone gets zero force, so it does not work against the drive.
    /// </summary>
    void Drive(float target, ZoneDirection direction)
    {
        _line.AccelerationZone = new TrackZone(target, 5f, direction);
        _line.BrakeZone = new TrackZone(0f, 0f, ZoneDirection.Both);
    }

    /// <summary>
    /// Projects each cart's position on the direction of travel, so progress is positive for
    /// reversed trains too: going from Z = -30 to Z = -40 with forward = -Z reads as 30 to 40, a
    /// gain of 10.
    /// </summary>
    static float[] Along(GameObject train, Vector3 forward) =>
        TrainConsist.Carts(train).Select(c => Vector3.Dot(c.Transform.Position, forward)).ToArray();

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(4, 7, true)]
    [InlineData(11, 10, false)]
    [InlineData(13, 9, true)]
    public void Zones_drive_the_assembled_train_as_one_and_keep_its_spacing(int coachSet, int locomotive, bool reversed)
    {
        var train = Assemble(coachSet, locomotive, reversed);
        var forward = reversed ? -Vector3.UnitZ : Vector3.UnitZ;
        var before = Along(train, forward);
        // A reversed train heads for lower Z on the same line, so its zone has to act backward.
        Drive(20f, reversed ? ZoneDirection.Backward : ZoneDirection.Forward);

        _game.Host.StepSeconds(1f);
        var engine = TrainConsist.Carts(train)[0];
        Assert.InRange(engine.Speed, 3f, 5.05f); // zones of force 5 per cart: at most 5 units/s²
        _game.Host.StepSeconds(5f);
        var after = Along(train, forward);

        Assert.Equal(20f, engine.Speed, 2);
        var moved = after[0] - before[0];
        // At 5 units/s² the train needs at least 4 s and 40 units to reach 20, then covers 40 more
        // in the last 2 s. That makes 80 at best, and 50 leaves room for a slower start.
        Assert.True(moved > 50f, $"the train moved {moved}");
        // Equal travel for every cart, to two decimals, means that no coupling stretched or closed
        // up.
        for (var i = 0; i < after.Length; i++) Assert.Equal(moved, after[i] - before[i], 2);
        Assert.Equal(0, _game.Host.ExceptionCount);
    }

    [Fact]
    public void A_push_on_the_locomotive_pulls_every_coach()
    {
        var train = Assemble(2, 5);
        var carts = TrainConsist.Carts(train);
        var pusher = carts[0].GameObject.AddComponent<Pusher>();
        // Drive is not called here, so the only push is on the locomotive and the coaches can
        // follow only through their couplings.
        pusher.Force = Vector3.UnitZ * 20f;
        var before = Along(train, Vector3.UnitZ);

        _game.Host.StepSeconds(3f);
        var after = Along(train, Vector3.UnitZ);

        Assert.True(after[0] - before[0] > 1f);
        for (var i = 1; i < after.Length; i++) Assert.Equal(after[0] - before[0], after[i] - before[i], 2);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 7)]
    [InlineData(9, 10)]
    [InlineData(12, 6)]
    public void Placed_cars_meet_coupler_to_coupler_and_their_boxes_never_overlap(int coachSet, int locomotive)
    {
        var train = Assemble(coachSet, locomotive);
        var cars = TrainConsist.Carts(train).Select(c => (Z: c.Transform.Position.Z, Figures: c.GetComponent<CarFigures>()!, Box: c.GetComponent<BoxCollider>()!)).ToArray();

        for (var i = 1; i < cars.Length; i++)
        {
            var ahead = cars[i - 1];
            var behind = cars[i];
            // Nothing has been stepped yet, so this measures the placing itself. Cars run towards
            // lower Z: one at Z = -20 with its rear coupler at -10 and one at -40 with its front
            // coupler at +10 both give -30.
            Assert.Equal(ahead.Z + ahead.Figures.RearCouplerZ, behind.Z + behind.Figures.FrontCouplerZ, 3);
            var aheadRear = ahead.Z + ahead.Box.Center.Z - ahead.Box.Size.Z / 2f;
            var behindFront = behind.Z + behind.Box.Center.Z + behind.Box.Size.Z / 2f;
            // The comparison is strict, so boxes that merely touch fail as well; a gap must remain
            // between neighbours.
            Assert.True(behindFront < aheadRear, $"car {i + 1} reaches into car {i}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(11)]
    public void Guide_bodies_stay_out_of_the_train_bodies_the_game_collects(int coachSet)
    {
        var train = Assemble(coachSet, 3);
        var carts = TrainConsist.Carts(train);
        var everyBody = train.GetComponentsInChildren<Rigidbody>();

        var bodies = TrainConsist.Bodies(train);

        // Equality of sequences covers order as well as content, so the bodies must follow the
        // carts from the locomotive back.
        Assert.Equal(carts.Select(c => c.Body), bodies);
        Assert.Equal(2 * carts.Count, everyBody.Length); // each cart's own body and its guide's
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.Same(train.Transform.GetChild(ObjectNames.ConsistLocomotiveChild).GameObject, bodies[0].GameObject);
    }

    [Fact]
    public void Each_car_is_coupled_to_the_one_behind_and_the_last_to_none()
    {
        var template = _templates.Engine(4);
        // The template's joint holds no body, so the connections checked below must come from
        // assembling the train.
        Assert.Null(template.GetComponent<ConfigurableJoint>()!.ConnectedBody);

        var train = Assemble(1, 4);
        var carts = TrainConsist.Carts(train);
        for (var i = 0; i + 1 < carts.Count; i++)
        {
            var joint = carts[i].GetComponent<ConfigurableJoint>()!;
            Assert.True(joint.IsLocked);
            Assert.Same(carts[i + 1].Body, joint.ConnectedBody);
        }
        // The last coach has no joint at all, rather than one left unconnected.
        Assert.Null(carts[^1].GetComponent<ConfigurableJoint>());
        Assert.True(carts[^1].GameObject.CompareTag(Tags.PlayerLastCoach));
    }

    [Fact]
    public void A_trigger_on_the_line_hears_the_locomotive_first()
    {
        var train = Assemble(1, 2);
        var trigger = new GameObject("station trigger");
        // The box spans Z 145 to 155, ahead of the train. Covering 150 units takes about 8 s at
        // best, 90 while speeding up to 30 and 60 at that speed, well within the 30 s limit.
        trigger.Transform.Position = new Vector3(0f, 5f, 150f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 20f, 10f);
        box.IsTrigger = true;
        var listener = trigger.AddComponent<TriggerLog>();
        Drive(30f, ZoneDirection.Forward);

        _game.Host.RunUntil(() => listener.Entered.Count > 0, 30f);

        Assert.Equal(Tags.PlayerEngine, listener.Entered[0]);
        Assert.Same(TrainConsist.Carts(train)[0].GameObject, GameObject.FindWithTag(Tags.PlayerEngine));
    }

    /// <summary>
    /// Each row gives locomotive, tag, play direction and the raise expected at the end. The back
    /// pantograph starts up and the front one down, so the first two rows travel the whole way and
    /// the last two ask for the pose already held.
    /// </summary>
    public static TheoryData<int, string, bool, float> PantographPlays() => new()
    {
        { 2, Tags.BackPanto, false, 0f },
        { 2, Tags.FrontPanto, true, 1f },
        { 8, Tags.BackPanto, true, 1f },
        { 10, Tags.FrontPanto, false, 0f },
    };

    [Theory]
    [MemberData(nameof(PantographPlays))]
    public void Pantograph_tweens_found_by_tag_raise_forwards_and_lower_backwards(int locomotive, string tag, bool forward, float raise)
    {
        Assemble(1, locomotive);
        var engine = GameObject.FindWithTag(Tags.PlayerEngine)!;
        var tween = Assert.Single(engine.GetComponentsInChildren<TweenAnimation>(includeInactive: true), t => t.CompareTag(tag));
        var poses = tween.GetComponent<PantographPoses>()!;
        var start = poses.Raise;

        tween.Play(forward);
        _game.Host.StepSeconds(TrainTemplates.PantographTravelSeconds / 2f);
        if (start != raise) Assert.InRange(poses.Raise, 0.2f, 0.8f); // it travels, it does not jump
        // The extra tenth of a second carries the clock past the end of the travel, so the final
        // pose does not hang on how the frames divide it.
        _game.Host.StepSeconds(TrainTemplates.PantographTravelSeconds / 2f + 0.1f);

        Assert.Equal(raise, poses.Raise, 3);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_headlamp_is_a_spot_shining_ahead_that_goes_out_with_its_object(int locomotive)
    {
        var train = Assemble(1, locomotive);
        var engine = TrainConsist.Carts(train)[0];
        // Light and lens sit on the same object, which is why switching off that one object must
        // darken both.
        var lamp = engine.Transform.Find(TrainTemplates.HeadlightName)!.GameObject;
        var light = lamp.GetComponent<Light>()!;
        var lens = lamp.GetComponent<MeshRenderer>()!;

        Assert.Equal(LightType.Spot, light.Type);
        Assert.True(light.IsActiveAndEnabled);
        Assert.Equal(1f, Vector3.Dot(light.Transform.Forward, engine.Transform.Forward), 3);
        Assert.True(lens.IsVisible);

        lamp.SetActive(false);

        Assert.False(light.IsActiveAndEnabled);
        Assert.False(lens.IsVisible);
    }

    sealed class Pusher : Behaviour
    {
        public Vector3 Force;

        /// <summary>
        /// The force is added again at every fixed update, which keeps the push steady for the
        /// whole run.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }

    sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Entered = new();

        /// <summary>
        /// Tags are logged in order of entry, so the first element tells which car reached the
        /// trigger first.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
    }
}
