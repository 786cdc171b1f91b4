/*
 * Checks what a platform makes of the journey list and how a train's stop there is judged.
 * Platform builds a station with its stop zone, boundary and starter, and TrainAtStop adds a held
 * train just short of it and waits until the station has decided its role. Tests then set a
 * cruising speed and step the host for a computed time, so most results hang on distance divided
 * by speed plus the three seconds of standing. The last test uses a separate dwell zone with its
 * own speed limit.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.RouteEvents;

public sealed class StationStopTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The object's name is what the journey list is matched against, and its tag says which
    /// direction it serves. It stays inactive until the boundary and starter are linked, so its
    /// scripts start with both in place.
    /// </summary>
    static (MidStationParkScript Park, JourneyLevelComplete Complete, Collider Boundary, SignalStarter Starter) Platform(
        string station, string tag, float centreZ, float length)
    {
        var go = new GameObject(station) { Tag = tag };
        go.SetActive(false);
        var zone = go.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(40, 20, length);
        go.Transform.Position = new Vector3(0, 0, centreZ);
        var park = go.AddComponent<MidStationParkScript>();
        var complete = go.AddComponent<JourneyLevelComplete>();
        var boundary = new GameObject(station + " boundary").AddComponent<BoxCollider>();
        boundary.IsTrigger = true;
        boundary.Enabled = false;
        park.entryExitCollider = boundary;
        var starterObject = new GameObject(station + " starter");
        var starter = starterObject.AddComponent<SignalStarter>();
        park.starterSignalobj = starterObject;
        go.SetActive(true);
        return (park, complete, boundary, starter);
    }

    /// <summary>
    /// The platform stays only where the train has to stop, and the boundary is enabled exactly
    /// when the platform goes. A first station, or one tagged for the other direction, leaves the
    /// starter's value empty; a station absent from the list gets nostop. The last row reverses
    /// flag, tag and list together, and KANPUR is a stop again.
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI,KANPUR,GAYA", "forward_journey", 0, "stop", true, false)]
    [InlineData("KANPUR,GAYA", "forward_journey", 0, "", false, false)]
    [InlineData("NEW DELHI,KANPUR", "forward_journey", 0, "stop", true, true)]
    [InlineData("NEW DELHI,GAYA", "forward_journey", 0, "nostop", false, false)]
    [InlineData("NEW DELHI,KANPUR,GAYA", "reverse_journey", 0, "", false, false)]
    [InlineData("GAYA,KANPUR,NEW DELHI", "reverse_journey", 1, "stop", true, false)]
    public void The_journey_list_decides_whether_the_train_passes_starts_stops_or_ends_here(
        string journey, string tag, int reverse, string starterValue, bool platformStays, bool last)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        SelectCarrearJourneyAccTrain.midStationNamesList = journey.Split(',').ToList();
        var (park, complete, boundary, starter) = Platform(RouteStations.KANPUR, tag, 5000, 600);
        // The decision falls about three seconds after the start; checked sooner, the platform
        // would still be in its built state.
        Host.StepSeconds(3.1f);
        Assert.Equal(platformStays, park.GameObject.ActiveSelf);
        Assert.Equal(!platformStays, boundary.Enabled);
        Assert.Equal(starterValue, starter.stopOrNot);
        Assert.Equal(last, complete.lastStation);
        if (platformStays && !last) Assert.Equal(MidStationParkScript.DwellSeconds, complete.givenWaitTime);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_numbered_journey_starts_like_a_career_one_with_its_start_marker_shown(bool numbered, bool shown)
    {
        // The numbered flow uses no mode; its start marker carries the block behind the start.
        Progress.SetString(ProgressKeys.MODE_NAME, "");
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 0);
        JourneyFlow.Numbered = numbered;
        SelectCarrearJourneyAccTrain.midStationNamesList = ["KANPUR", "GAYA"];
        var (park, _, _, _) = Platform(RouteStations.KANPUR, Tags.ForwardJourney, 5000, 600);
        var marker = new GameObject("start marker");
        marker.SetActive(false);
        // Linked after the platform is activated but before a frame is stepped, so it is in place
        // when the decision falls.
        park.startingStopStation = marker;
        Host.StepSeconds(3.1f);
        Assert.Equal(shown, marker.ActiveSelf);
    }

    /// The train stands held just short of a platform that begins 10 units ahead of the locomotive's front.
    (DrivingFixture Drive, MidStationParkScript Park) TrainAtStop(string journey, float platformLength = 900, float locomotiveLength = 70)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        SelectCarrearJourneyAccTrain.midStationNamesList = journey.Split(',').ToList();
        var drive = DrivingFixture.Build();
        drive.Cars[0].GetComponent<BoxCollider>()!.Size = new Vector3(11, 13, locomotiveLength);
        // The locomotive's centre stands at SegmentLength + 1000, so half its length gives the
        // front. The platform's centre lies 10 plus half a platform further, which puts its near
        // edge 10 ahead for whatever lengths are passed in.
        var front = DrivingFixture.SegmentLength + 1000 + locomotiveLength / 2;
        var stop = Platform(RouteStations.KANPUR, Tags.ForwardJourney, front + 10 + platformLength / 2, platformLength);
        Host.StepSeconds(3.1f);
        return (drive, stop.Park);
    }

    /// Rolls in at a given speed: seconds until the locomotive is inside, plus the standing time.
    const float EnterSeconds = 10 / 1f;

    /// <summary>
    /// Exactly 2.0 is already too fast. At 1.9 the front needs 10 / 1.9 ≈ 5.3 seconds to get in, so
    /// the check falls at about 8.6, 0.3 after the three seconds are up.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, false)]
    [InlineData(2.1f, false)]
    public void Standing_below_two_for_three_seconds_makes_the_stop(float speed, bool stops)
    {
        var (drive, park) = TrainAtStop("NEW DELHI,KANPUR,GAYA");
        drive.Cruise(speed);
        Host.StepSeconds(10 / speed + 3.3f);
        Assert.Equal(stops ? 1 : 0, park.t);
        Assert.Equal(stops, drive.Cars[0].Body.IsKinematic);
    }

    [Fact]
    public void Creeping_out_of_the_platform_before_three_seconds_calls_the_stop_off()
    {
        // A short locomotive through a short platform is inside for (2 + 2) / 1.9 ≈ 2.1 s only.
        var (drive, park) = TrainAtStop("NEW DELHI,KANPUR,GAYA", platformLength: 2, locomotiveLength: 2);
        drive.Cruise(1.9f);
        // Covers 28.5 units, twice the 14 needed to enter and leave, so a stop that was only
        // delayed would show up too.
        Host.StepSeconds(15f);
        Assert.Equal(0, park.t);
        Assert.False(drive.Cars[0].Body.IsKinematic);
    }

    [Fact]
    public void At_the_destination_the_stop_completes_the_journey()
    {
        var (drive, park) = TrainAtStop("NEW DELHI,KANPUR");
        drive.Cruise(1f);
        Host.StepSeconds(EnterSeconds + 3.3f);
        Assert.Equal(1, park.t);
        Assert.True(JourneyLevelComplete.jrnyLvlCmplt);
        Assert.True(LevelFailNewScript.JourneyOver);
    }

    /// <summary>
    /// The failure is raised one second into the stand. The check comes four seconds in, when the
    /// stop would otherwise have completed the journey.
    /// </summary>
    [Fact]
    public void A_crash_while_standing_at_the_destination_wins_over_the_completion()
    {
        var (drive, _) = TrainAtStop("NEW DELHI,KANPUR");
        drive.Cruise(1f);
        Host.StepSeconds(EnterSeconds + 1f);
        LevelFailNewScript.levelFailedBool = true;
        Host.StepSeconds(3f);
        Assert.False(JourneyLevelComplete.jrnyLvlCmplt);
    }

    [Fact]
    public void A_stop_on_the_way_holds_the_train_for_the_dwell_then_lets_it_go()
    {
        var (drive, park) = TrainAtStop("NEW DELHI,KANPUR,GAYA");
        drive.Cruise(1f);
        Host.StepSeconds(EnterSeconds + 3.3f);
        // Looks at a coach, since the whole train has to be held and released, not just the
        // locomotive.
        Assert.True(drive.Cars[1].Body.IsKinematic);
        // Brings the time since entering to 5.4 seconds, by when the dwell is over and the
        // platform has switched itself off.
        Host.StepSeconds(2.1f);
        Assert.False(drive.Cars[1].Body.IsKinematic);
        Assert.False(park.GameObject.ActiveSelf);
        Assert.False(JourneyLevelComplete.jrnyLvlCmplt);
    }

    /// <summary>
    /// The too-fast row makes no stop and the last row stops at the destination; neither may ask.
    /// Counting the calls, not just noting one, is what proves "once".
    /// </summary>
    [Theory]
    [InlineData("NEW DELHI,KANPUR,GAYA", 1f, 1)]
    [InlineData("NEW DELHI,KANPUR,GAYA", 2.1f, 0)]
    [InlineData("NEW DELHI,KANPUR", 1f, 0)]
    public void A_stop_on_the_way_asks_once_for_memory_back_while_the_train_stands(string journey, float speed, int releases)
    {
        var (drive, _) = TrainAtStop(journey);
        var asked = 0;
        Host.MemoryReleaseRequested += () => asked++;
        drive.Cruise(speed);
        Host.StepSeconds(EnterSeconds / speed + 3.3f);
        Assert.Equal(releases, asked);
    }

    /// <summary>
    /// The limit for pulling away is 3, higher than the 2 for making a stop at a platform, so 2.9
    /// is still accepted here.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void Pulling_away_at_three_or_more_calls_the_dwell_off(float pullAway, bool accepted)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        var drive = DrivingFixture.Build();
        var zone = new GameObject("dwell zone");
        zone.SetActive(false);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Centred on the locomotive and reaching 2000 each way, while the train moves at most 1.5
        // × 2 + 3 × 4 = 15. It never leaves the zone, so speed alone decides.
        trigger.Size = new Vector3(40, 20, 4000);
        zone.Transform.Position = new Vector3(0, 0, DrivingFixture.SegmentLength + 1000);
        var missedStop = new GameObject("missed stop");
        zone.AddComponent<MidStationWait>()._midStationStopFail = missedStop;
        zone.SetActive(true);
        Host.StepSeconds(1f);
        drive.Cruise(1.5f);
        Host.StepSeconds(2f);
        drive.Cruise(pullAway);
        Host.StepSeconds(4f);
        Assert.Equal(accepted, !missedStop.ActiveSelf);
    }
}
