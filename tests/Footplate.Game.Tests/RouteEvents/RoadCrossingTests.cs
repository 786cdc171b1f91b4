/*
 * Drives the fixture's train at a steady speed over trigger boxes laid across its line and checks
 * what a road crossing does as the locomotive meets them: bell, active flag, horn reward and
 * one-shot bell triggers. Crossing builds an entry point with its exit as a child, and the tests
 * then call Cruise and step the host for a worked-out time before they assert. The static flag
 * RoadCrossingEntryPoint._roadEntryPoint links the points, and the earned XP is static too.
 * Scenery must be built and stepped before cruising starts, since the times count from that
 * moment.
 */
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.World;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Sound;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.RouteEvents;

public sealed class RoadCrossingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row of a theory runs on
    /// its own host.
    /// </summary>
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The locomotive's front stands at 3035 on the fixture's line, running towards +Z.
    const float FirstPointZ = 3100f, SecondPointZ = 3300f, Speed = 10f;

    /// Seconds of cruising until the locomotive's front has passed the first point, and the second (the train
    /// takes two seconds to reach its speed, losing one second's running).
    const float PastFirst = (FirstPointZ - 3035f) / Speed + 1.5f;
    /// <summary>
    /// With the figures above, PastFirst is 65 / 10 + 1.5 = 8 s and PastSecond is 265 / 10 + 1.5 =
    /// 28 s. One second makes up for the slow start and the other half carries the front some 5
    /// beyond the point's centre.
    /// </summary>
    const float PastSecond = (SecondPointZ - 3035f) / Speed + 1.5f;

    static BoxCollider Point(string name, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Only 4 long on the train's way, so a point at 3100 is met from 3098, while 40 across and
        // 20 high covers the line at x = 0.
        trigger.Size = new Vector3(40, 20, 4);
        return trigger;
    }

    /// A crossing on the fixture's line: the point the train meets first is the exit on a reverse journey, as
    /// the journey would come at it from the other side.
    (DrivingFixture Drive, RoadCrossingEntryPoint Entry, AudioSource Bell) Crossing(string mode, int reverse)
    {
        var drive = DrivingFixture.Build(mode);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        // With reverse at 1 the entry goes to 3300 and the exit to 3100, so the train meets the
        // exit first. Any other value, 2 included, keeps the entry at 3100.
        var entryCollider = Point(LinesideBuilder.CrossingEntryName, reverse == 1 ? SecondPointZ : FirstPointZ);
        var entryObject = entryCollider.GameObject;
        var bell = entryObject.AddComponent<AudioSource>();
        bell.Clip = new AudioClip("bell", new float[AudioClip.DefaultSampleRate]);
        bell.Loop = true;
        entryObject.AddComponent<MeshRenderer>();
        var entry = entryObject.AddComponent<RoadCrossingEntryPoint>();
        var exit = Point(LinesideBuilder.CrossingExitName, reverse == 1 ? FirstPointZ : SecondPointZ);
        // The exit keeps its world position under the entry, and as its child it goes inactive
        // with it when the crossing ends.
        exit.Transform.SetParent(entryObject.Transform, worldPositionStays: true);
        exit.GameObject.AddComponent<RoadCrossingExitPoint>();
        Host.StepFrames(2);
        // The speed controller drives a reverse journey backwards along its line; this line is laid the other way.
        foreach (var track in drive.Line) track.AccelerationZone.Direction = ZoneDirection.Forward;
        return (drive, entry, bell);
    }

    [Theory]
    [InlineData(GameConstants.MODE_CAREER, 0, true)]
    [InlineData(GameConstants.MODE_QUICKPLAY, 0, false)]
    [InlineData(GameConstants.MODE_CUSTOM, 0, false)]
    [InlineData(GameConstants.MODE_MISSION, 0, false)]
    [InlineData(GameConstants.MODE_CAREER, 1, true)]
    [InlineData(GameConstants.MODE_QUICKPLAY, 1, true)]
    [InlineData(GameConstants.MODE_CUSTOM, 1, true)]
    [InlineData(GameConstants.MODE_MISSION, 1, true)]
    public void The_first_point_rings_the_bell_and_activates_the_crossing_by_mode_and_direction_and_the_second_ends_it(
        string mode, int reverse, bool active)
    {
        // The bell is expected in each row, but on a forward journey only career mode sets the
        // active flag.
        var (drive, entry, bell) = Crossing(mode, reverse);
        Assert.False(RoadCrossingEntryPoint._roadEntryPoint);
        Assert.False(entry.GetComponent<MeshRenderer>()!.Enabled);
        drive.Cruise(Speed);
        Host.StepSeconds(PastFirst);
        Assert.Equal(active, RoadCrossingEntryPoint._roadEntryPoint);
        Assert.True(bell.IsPlaying);
        Assert.True(entry.GameObject.ActiveSelf);
        Host.StepSeconds(PastSecond - PastFirst);
        Assert.False(RoadCrossingEntryPoint._roadEntryPoint);
        Assert.False(entry.GameObject.ActiveSelf);
        // The clip loops, so one play lasts the whole crossing; a count of 2 would mean that the
        // second point started it again.
        Assert.Equal(1, bell.PlayCount);
    }

    [Fact]
    public void A_journey_of_neither_direction_leaves_the_crossing_alone()
    {
        var (drive, entry, bell) = Crossing(GameConstants.MODE_CAREER, 2);
        drive.Cruise(Speed);
        Host.StepSeconds(PastSecond);
        Assert.False(RoadCrossingEntryPoint._roadEntryPoint);
        Assert.Equal(0, bell.PlayCount);
        Assert.True(entry.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_one_crossing_is_active_the_first_point_of_another_does_not_ring()
    {
        var (drive, _, _) = Crossing(GameConstants.MODE_CAREER, 0);
        // This entry stands at 3200, between the first crossing's points, so the train reaches it
        // while that crossing is still active.
        var other = Point("other crossing", FirstPointZ + 100f).GameObject;
        var otherBell = other.AddComponent<AudioSource>();
        otherBell.Clip = new AudioClip("bell", new float[100]);
        other.AddComponent<RoadCrossingEntryPoint>();
        Host.StepFrames(1);
        drive.Cruise(Speed);
        // 8 + 10 = 18 s puts the front near 3205: past the other entry, still short of the exit at
        // 3300.
        Host.StepSeconds(PastFirst + 100f / Speed);
        Assert.True(RoadCrossingEntryPoint._roadEntryPoint);
        // The other clip is only 100 samples long and does not loop, so the play count is checked,
        // not whether it is still playing.
        Assert.Equal(0, otherBell.PlayCount);
    }

    /// When, by seconds of cruising, the horn is sounded: "" never; each number one press.
    [Theory]
    [InlineData(GameConstants.MODE_CAREER, 0, "", 0)]
    [InlineData(GameConstants.MODE_CAREER, 0, "2", 0)]
    [InlineData(GameConstants.MODE_CAREER, 0, "15", 50)]
    [InlineData(GameConstants.MODE_CAREER, 0, "12,15,18", 50)]
    [InlineData(GameConstants.MODE_CAREER, 0, "31", 0)]
    [InlineData(GameConstants.MODE_CAREER, 1, "15", 50)]
    [InlineData(GameConstants.MODE_QUICKPLAY, 0, "15", 0)]
    [InlineData(GameConstants.MODE_QUICKPLAY, 1, "15", 0)]
    [InlineData(GameConstants.MODE_CUSTOM, 1, "15", 0)]
    public void The_horn_between_the_points_of_a_career_crossing_earns_50_xp_once(string mode, int reverse, string hornAt, int earned)
    {
        var clockObject = new GameObject(ObjectNames.LevelTimeAndXp);
        // The object is off while the timer is added, so its text fields are filled in before it
        // first becomes active.
        clockObject.SetActive(false);
        var clock = clockObject.AddComponent<LevelTimer>();
        (clock._LevelShowTimeValue, clock._LevelShowXPValue, clock._levelShowNextStop) =
            (new GameObject("clock").AddComponent<Text>(), new GameObject("xp").AddComponent<Text>(), new GameObject("next").AddComponent<Text>());
        clockObject.SetActive(true);
        var soundObject = new GameObject(ObjectNames.SoundManagerAllSources);
        soundObject.SetActive(false);
        var sound = soundObject.AddComponent<SoundManager>();
        var (drive, _, _) = Crossing(mode, reverse);
        // earningXP is static, so the gain is measured from here; the stored total below has no
        // such baseline and must start at zero.
        var xpBefore = LevelTimer.earningXP;
        drive.Cruise(Speed);
        var presses = hornAt.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToList();
        var elapsed = 0f;
        foreach (var at in presses)
        {
            // Presses are times from the start of cruising and must be in rising order: "12,15,18"
            // steps 12, 3 and 3 seconds, then 15 more to reach 33.
            Host.StepSeconds(at - elapsed);
            elapsed = at;
            sound.PlayHornSound();
        }
        // Ends 5 s after PastSecond, so even the press at 31 falls after the crossing is over and
        // before the checks.
        Host.StepSeconds(33f - elapsed);
        Assert.Equal(earned, LevelTimer.earningXP - xpBefore);
        Assert.Equal(earned, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP));
        Assert.Equal(earned > 0 ? 1 : 0, Host.Log.Lines.Count(l => l.Text == RoadCrossingEntryPoint.HornCheckLogLine));
        // Holds for presses outside the points too, so a horn at 2 s is not left over to earn at
        // the crossing.
        if (mode == GameConstants.MODE_CAREER) Assert.Equal(0, SoundManager._hornPlayDetact);
    }

    /// Two bell triggers 50 apart, passed at 10 a second: the second comes five seconds after the first.
    [Theory]
    [InlineData(10f, 1)]
    [InlineData(2f, 2)]
    public void A_bell_trigger_rings_the_crossing_bell_once_and_not_over_a_bell_still_ringing(float bellSeconds, int rings)
    {
        var soundObject = new GameObject(ObjectNames.SoundManagerAllSources);
        var sound = soundObject.AddComponent<SoundManager>();
        sound._crossingSound = soundObject.AddComponent<AudioSource>();
        // The triggers are met at about 7.3 s and 12.3 s: a 10 s bell still rings at the second,
        // which adds no play, while a 2 s bell has ended and rings again.
        sound._crossingSound.Clip = new AudioClip("bell", new float[(int)(bellSeconds * AudioClip.DefaultSampleRate)]);
        var drive = DrivingFixture.Build();
        var triggers = new[] { FirstPointZ, FirstPointZ + 50f }.Select(z =>
        {
            var trigger = Point(LinesideBuilder.CrossingBellName, z);
            trigger.GameObject.AddComponent<PlayRoadCrossingBell>();
            return trigger;
        }).ToList();
        Host.StepFrames(2);
        drive.Cruise(Speed);
        Host.StepSeconds(PastFirst + 6f);
        Assert.Equal(rings, sound._crossingSound.PlayCount);
        // Both triggers are spent once passed, even the one that found the bell still ringing.
        Assert.All(triggers, t => Assert.False(t.Enabled));
    }
}
