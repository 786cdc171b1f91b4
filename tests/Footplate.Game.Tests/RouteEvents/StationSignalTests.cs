/*
 * Drives a train through station signals and checks what their heads show, which driving-screen
 * lamp lights and how long it stays lit. Post builds the object with its trigger and head, Signal
 * puts the component on it, and LitLamps turns the screen made by Lamps into a short text to
 * compare. A test places its objects, steps the host so that they start, and only then lets a
 * train cruise. Game mode, mission and journey list are shared state, written before the objects
 * that depend on them are stepped.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.RouteEvents;

/// Station signals run through by a train on a straight line: their heads' aspects and the driving screen's lamps.
public sealed class StationSignalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case runs in its own
    /// game host, created before the test body and disposed after it.
    /// </summary>
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The locomotive's front starts here; signals are placed ahead of it.
    const float Front = DrivingFixture.SegmentLength + 1000 + 35;

    /// The driving screen's five station lamps, all dark.
    static SignalMsg Lamps()
    {
        // Lamps start inactive because LitLamps takes ActiveSelf as lit; one left active would
        // count as lit before the train moves.
        var msg = new GameObject("Signal Msg").AddComponent<SignalMsg>();
        GameObject Lamp(string name)
        {
            var lamp = new GameObject(name);
            lamp.SetActive(false);
            return lamp;
        }
        (msg.StarterLightRed, msg.StarterLightYellow, msg.AdvanceStaterLightGreen) = (Lamp("starter red"), Lamp("starter yellow"), Lamp("advance starter"));
        (msg.HomeLightYellow, msg.DistantLightDoubleYellow) = (Lamp("home"), Lamp("distant"));
        return msg;
    }

    /// A lit lamp by the short names of the table below; "" for none.
    static string LitLamps(SignalMsg msg) => string.Join(",", new[]
    {
        ("starter red", msg.StarterLightRed), ("starter yellow", msg.StarterLightYellow), ("advance starter", msg.AdvanceStaterLightGreen),
        ("home", msg.HomeLightYellow), ("distant", msg.DistantLightDoubleYellow),
    }.Where(l => l.Item2!.ActiveSelf).Select(l => l.Item1));

    /// A signal post on the line with its trigger and a head showing <paramref name="aspect"/>.
    internal static (GameObject Post, MeshRenderer Head) Post(string name, float z, SignalAspect aspect, float x = 0)
    {
        var post = new GameObject(name);
        post.Transform.Position = new Vector3(x, 0, z);
        // The box is 3 long and centred on z, so a train's front meets it 1.5 before the post:
        // after 58.5 units for a signal at Front + 60.
        var trigger = post.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(8, 10, 3);
        var head = new GameObject("head");
        head.Transform.SetParent(post.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(-7.5f, 13, 0);
        var renderer = head.AddComponent<MeshRenderer>();
        SignalAspects.Set(renderer, aspect);
        return (post, renderer);
    }

    static T Signal<T>(float z, SignalAspect aspect) where T : StationSignal, new()
    {
        var (post, head) = Post(typeof(T).Name, z, aspect);
        var signal = post.AddComponent<T>();
        signal.signalHead = head;
        return signal;
    }

    /// <summary>
    /// Columns: component, value given to a starter, aspect before, aspect after, lamp lit. Several
    /// rows pin aspects that must stay: a distant turns Green into DoubleYellow and lights its
    /// lamp, but leaves Red and DoubleYellow alone and dark. A starter's lamp follows its stop
    /// value, not its aspect: with Stop, both Yellow (turned Red) and Green (kept) light the
    /// starter red, and an empty value does nothing.
    /// </summary>
    public static TheoryData<string, string, SignalAspect, SignalAspect, string> Passes() => new()
    {
        { nameof(SignalHome), "", SignalAspect.Yellow, SignalAspect.Yellow, "home" },
        { nameof(SignalDistance), "", SignalAspect.Green, SignalAspect.DoubleYellow, "distant" },
        { nameof(SignalDistance), "", SignalAspect.Red, SignalAspect.Red, "" },
        { nameof(SignalDistance), "", SignalAspect.DoubleYellow, SignalAspect.DoubleYellow, "" },
        { nameof(SignalAdvance), "", SignalAspect.Green, SignalAspect.Red, "" },
        { nameof(SignalAdvance), "", SignalAspect.DoubleYellow, SignalAspect.DoubleYellow, "" },
        { nameof(SignalAdvanceStarter), "", SignalAspect.Red, SignalAspect.Green, "advance starter" },
        { nameof(SignalAdvanceStarter), "", SignalAspect.Yellow, SignalAspect.Yellow, "advance starter" },
        { nameof(SignalStarter), SignalStarter.Stop, SignalAspect.Yellow, SignalAspect.Red, "starter red" },
        { nameof(SignalStarter), SignalStarter.Stop, SignalAspect.Green, SignalAspect.Green, "starter red" },
        { nameof(SignalStarter), SignalStarter.NoStop, SignalAspect.Red, SignalAspect.Yellow, "starter yellow" },
        { nameof(SignalStarter), SignalStarter.NoStop, SignalAspect.Green, SignalAspect.Green, "starter yellow" },
        { nameof(SignalStarter), "", SignalAspect.Red, SignalAspect.Red, "" },
        { nameof(SignalYellow2ToRed), "", SignalAspect.Green, SignalAspect.Red, "" },
        { nameof(SignalYellow2ToRed), "", SignalAspect.DoubleYellow, SignalAspect.Red, "" },
        { nameof(SignalYellow2ToRed), "", SignalAspect.Yellow, SignalAspect.Yellow, "" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Running_through_a_signal_changes_its_aspect_and_lights_its_lamp_once(
        string kind, string stopValue, SignalAspect before, SignalAspect after, string lamp)
    {
        var drive = DrivingFixture.Build();
        var msg = Lamps();
        const float at = Front + 60;
        // Names without an arm become a SignalStarter, so a new kind added to Passes needs its own
        // arm or it is tested as a starter.
        StationSignal signal = kind switch
        {
            nameof(SignalHome) => Signal<SignalHome>(at, before),
            nameof(SignalDistance) => Signal<SignalDistance>(at, before),
            nameof(SignalAdvance) => Signal<SignalAdvance>(at, before),
            nameof(SignalAdvanceStarter) => Signal<SignalAdvanceStarter>(at, before),
            nameof(SignalYellow2ToRed) => Signal<SignalYellow2ToRed>(at, before),
            _ => Signal<SignalStarter>(at, before),
        };
        if (signal is SignalStarter starter) starter.GetStopOrNot(stopValue);
        Host.StepFrames(2);
        Assert.Equal(before, SignalAspects.Of(signal.signalHead));
        Assert.Equal("", LitLamps(msg));

        drive.Cruise(30f);
        // The signal switching off its own collider marks the pass as handled and keeps the later
        // cars from setting it off again.
        Assert.True(Host.RunUntil(() => !signal.GetComponent<Collider>()!.Enabled, 20f));
        Assert.Equal(after, SignalAspects.Of(signal.signalHead));
        // Expected even where the aspect stays the same: after the pass the head carries a
        // material instance, not the shared one.
        Assert.EndsWith(" (Instance)", signal.signalHead!.SharedMaterial!.Name);
        Assert.Equal(lamp, LitLamps(msg));
    }

    /// <summary>
    /// The first three rows hold a class name in kind; the last two hold a stop value, which
    /// reaches the default arm below and is then handed to GetStopOrNot.
    /// </summary>
    [Theory]
    [InlineData(nameof(SignalHome), 3f, false)]
    [InlineData(nameof(SignalDistance), 3f, false)]
    [InlineData(nameof(SignalAdvanceStarter), 3f, false)]
    [InlineData(SignalStarter.NoStop, 5f, false)]
    [InlineData(SignalStarter.Stop, 5f, true)]
    public void A_passed_signals_lamp_goes_out_after_its_time_except_the_stopping_red(string kind, float seconds, bool stillLit)
    {
        var drive = DrivingFixture.Build();
        var msg = Lamps();
        const float at = Front + 30;
        StationSignal signal = kind switch
        {
            nameof(SignalHome) => Signal<SignalHome>(at, SignalAspect.Yellow),
            nameof(SignalDistance) => Signal<SignalDistance>(at, SignalAspect.Green),
            nameof(SignalAdvanceStarter) => Signal<SignalAdvanceStarter>(at, SignalAspect.Red),
            _ => Signal<SignalStarter>(at, kind == SignalStarter.Stop ? SignalAspect.Yellow : SignalAspect.Red),
        };
        if (signal is SignalStarter starter) starter.GetStopOrNot(kind);
        Host.StepFrames(2);
        drive.Cruise(30f);
        Assert.True(Host.RunUntil(() => LitLamps(msg) != "", 20f));
        // Brackets the time from both sides: for 3 seconds the lamp must still be lit at 2.8 and
        // dark at 3.2. The stopping red is still lit at 5.2.
        Host.StepSeconds(seconds - 0.2f);
        Assert.NotEqual("", LitLamps(msg));
        Host.StepSeconds(0.4f);
        Assert.Equal(stillLit, LitLamps(msg) != "");
    }

    /// A platform far down the line (the decision does not depend on where it is) with its starter ahead of the train.
    (DrivingFixture Drive, SignalMsg Msg, SignalStarter Starter) StationWithStarter(string journey, string mode, string tag, SignalAspect built)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        SelectCarrearJourneyAccTrain.midStationNamesList = journey.Split(',').ToList();
        var drive = DrivingFixture.Build(mode);
        var msg = Lamps();
        var starter = Signal<SignalStarter>(Front + 100, built);
        var platform = new GameObject(RouteStations.KANPUR) { Tag = tag };
        // Kept inactive until the starter is linked, so the platform's scripts start with
        // starterSignalobj already set.
        platform.SetActive(false);
        platform.Transform.Position = new Vector3(0, 0, 15000);
        var zone = platform.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        var park = platform.AddComponent<MidStationParkScript>();
        platform.AddComponent<JourneyLevelComplete>();
        park.starterSignalobj = starter.GameObject;
        platform.SetActive(true);
        // The platform applies the journey list about three seconds after it starts, so the train
        // must be held until then.
        Host.StepSeconds(3.1f);
        return (drive, msg, starter);
    }

    /// <summary>
    /// KANPUR inside or at the end of the list makes the starter a stopping one, and Yellow turns
    /// Red as the train passes. Left out of the list, it lets the train through on yellow. As the
    /// first station no lamp lights, and only the career row clears Red to Yellow; quick play keeps
    /// Red.
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI,KANPUR,GAYA", GameConstants.MODE_CUSTOM, SignalAspect.Yellow, SignalAspect.Red, "starter red")]
    [InlineData("NEW DELHI,GAYA", GameConstants.MODE_CUSTOM, SignalAspect.Yellow, SignalAspect.Yellow, "starter yellow")]
    [InlineData("NEW DELHI,GAYA", GameConstants.MODE_QUICKPLAY, SignalAspect.Red, SignalAspect.Yellow, "starter yellow")]
    [InlineData("NEW DELHI,KANPUR", GameConstants.MODE_CAREER, SignalAspect.Yellow, SignalAspect.Red, "starter red")]
    [InlineData("KANPUR,GAYA", GameConstants.MODE_CAREER, SignalAspect.Red, SignalAspect.Yellow, "")]
    [InlineData("KANPUR,GAYA", GameConstants.MODE_QUICKPLAY, SignalAspect.Red, SignalAspect.Red, "")]
    public void The_journey_list_decides_what_the_starter_shows_the_arriving_train(
        string journey, string mode, SignalAspect built, SignalAspect seen, string lamp)
    {
        var (drive, msg, starter) = StationWithStarter(journey, mode, Tags.ForwardJourney, built);
        drive.Cruise(30f);
        // Position is the locomotive's centre, so beyond Front + 150 its rear is past Front + 115,
        // clear of the starter's box at Front + 100.
        Assert.True(Host.RunUntil(() => drive.Cars[0].Transform.Position.Z > Front + 150, 30f), "the train has run past the starter");
        Assert.Equal(seen, SignalAspects.Of(starter.signalHead));
        Assert.Equal(lamp, LitLamps(msg));
    }

    [Theory]
    [InlineData(1f, SignalAspect.Yellow)]
    [InlineData(2.5f, SignalAspect.Red)]
    public void The_starter_at_danger_clears_once_the_stop_is_accepted(float speed, SignalAspect after)
    {
        var drive = DrivingFixture.Build();
        Lamps();
        var starter = Signal<SignalStarter>(Front + 2000, SignalAspect.Red);
        var dwell = new GameObject("KANPUR dwell");
        // Just ahead of the locomotive: the train rolls in at the speed of the case.
        dwell.Transform.Position = new Vector3(0, 0, Front + 20 + 300);
        var zone = dwell.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Spans Front + 20 to Front + 620. In 40 seconds a speed of 1 spends 20 inside and 2.5
        // spends 32, and neither comes near the starter at Front + 2000, so a change of aspect can
        // only come from the accepted stop.
        zone.Size = new Vector3(8, 10, 600);
        dwell.AddComponent<MidStationWait>().starterSignal = starter;
        drive.Cruise(speed);
        Host.StepSeconds(40f);
        Assert.Equal(after, SignalAspects.Of(starter.signalHead));
    }

    /// <summary>
    /// No train is built: the head is made Red and must turn Green from the mission's start-up
    /// alone.
    /// </summary>
    [Fact]
    public void The_signalling_mission_starts_its_signals_green()
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, SignalYellow2ToRed.SignallingMission);
        var signal = Signal<SignalYellow2ToRed>(5000, SignalAspect.Red);
        Host.StepFrames(2);
        Assert.Equal(SignalAspect.Green, SignalAspects.Of(signal.signalHead));
        Assert.False(SignalYellow2ToRed.Ms2SignalCollider);
    }
}
