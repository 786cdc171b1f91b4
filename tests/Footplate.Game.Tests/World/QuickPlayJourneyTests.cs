/*
 * Plays complete journeys from the home scene and checks how they end, what they pay and which way
 * they go over the points. A test places a launch request, loads the home scene and runs frames
 * until JourneyResult.Last is set or time runs out; Drive wraps these steps where nothing has to
 * happen in between. Where the driver must act, the condition given to RunUntil moves the lever
 * itself on each check. Rewards and counters are read back from Progress, which a test also uses
 * to choose the game mode before the launch.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.World;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Journey;
using Footplate.Game.Menus;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Tests.World;

/// Whole journeys on the built main line, driven by the autopilot through the player's controls.
public sealed class QuickPlayJourneyTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// Opens the journey from the home scene as the player would and runs it to its result or failure panel.
    JourneyResult.Outcome? Drive(Action setUp, float maxSeconds = 3600)
    {
        // The request for the autopilot and the set-up both come before the home scene loads,
        // because the launch starts from there.
        Autopilot.Requested = true;
        setUp();
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        // The return value is not needed: if time runs out, Last is still null and the caller's
        // comparison with an outcome fails.
        Host.RunUntil(() => JourneyResult.Last != null, maxSeconds);
        Assert.Equal(0, Host.ExceptionCount);
        return JourneyResult.Last;
    }

    [Fact]
    public void Quick_play_runs_from_asansol_to_durgapur_and_shows_its_fixed_result()
    {
        Assert.Equal(JourneyResult.Outcome.CustomComplete, Drive(() => LaunchRequest.Request(LaunchRequest.Kind.QuickPlay)));
        Assert.True(JourneyLevelComplete.jrnyLvlCmplt);
        Assert.False(LevelFailNewScript.levelFailedBool);
        Assert.Equal((0, 0), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS)));
    }

    [Fact]
    public void The_autopilot_raises_the_pantograph_and_starts_the_engine_as_a_driver_would()
    {
        Autopilot.Requested = true;
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        GameUIController? ui = null;
        // The controller is kept once found. Until it exists with both buttons the pattern is
        // false, so missing buttons do not pass for pressed ones.
        var started = Host.RunUntil(() =>
            (ui ??= GameObject.FindObjectOfType<GameUIController>()) is { startEngineButton: { } start, pantoButton: { } panto }
            && !start.GameObject.ActiveSelf && !panto.GameObject.ActiveSelf, 60);
        Assert.True(started, "both engine-start buttons pressed and gone within a minute of the start");
        Assert.Equal(0, Host.ExceptionCount);
    }

    [Theory]
    [InlineData("kanpur_dhanbad:12260", "KANPUR - DHANBAD_CR")]
    [InlineData("kolkata_asansol:11448", "HOWRAH - ASANSOL_CR")]
    public void A_career_journey_stops_on_the_way_and_pays_in_full_then_a_quarter(string journey, string label)
    {
        Assert.True(LaunchRequest.RequestCareer(journey, out _));
        Assert.Equal(JourneyResult.Outcome.CareerComplete, Drive(() => { }));
        var distance = Progress.GetInt(ProgressKeys.TOTAL_DISTANCE);
        // The expected reward is worked out from the distance, speeding and punctuality this run
        // stored, with 0 earlier completions, so the test holds however the run went on time.
        var first = JourneyReward.Career(distance, 0, Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT), Progress.GetString(ProgressKeys.ON_TIME_CR))!.Value;
        Assert.Equal((first.TotalXp, first.Coins, 1), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt(label)));
        Assert.Equal("no", Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT));

        // Drive stops as soon as JourneyResult.Last is set, and the first run left it set, so the
        // journey state has to begin afresh before the second run.
        JourneyState.Begin(Host);
        Assert.True(LaunchRequest.RequestCareer(journey, out _));
        Assert.Equal(JourneyResult.Outcome.CareerComplete, Drive(() => { }));
        // The second argument is now 1, for the completion already counted, which brings the
        // reduced repeat pay. The total XP must then be the sum of both runs.
        var repeat = JourneyReward.Career(distance, 1, Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT), Progress.GetString(ProgressKeys.ON_TIME_CR))!.Value;
        Assert.Equal(first.TotalXp + repeat.TotalXp, Progress.GetInt(ProgressKeys.TOTAL_EARN_XP));
    }

    [Fact]
    public void A_custom_journey_to_sealdah_takes_the_sealdah_branch_and_completes()
    {
        Assert.Equal(JourneyResult.Outcome.CustomComplete, Drive(() => Assert.True(LaunchRequest.RequestCustom("ASANSOL:SEALDAH", out _))));
        Assert.Equal((224, 112), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS)));
    }

    [Theory]
    [InlineData("DURGAPUR:HOWRAH", GameConstants.GAME_MODE_TYPE_GAME, "HWHTrack_F")]
    [InlineData("DURGAPUR:SEALDAH", GameConstants.GAME_MODE_TYPE_GAME, "SADHTrack_F")]
    [InlineData("DURGAPUR:SEALDAH", GameConstants.GAME_MODE_TYPE_SIM, "SADHTrack_F")]
    public void A_journey_over_the_points_is_prompted_or_set_to_its_terminus_counts_the_passage_and_completes(string journey, string mode, string line)
    {
        Progress.SetString(ProgressKeys.GAME_MODE_TYPE, mode);
        Autopilot.Requested = true;
        Assert.True(LaunchRequest.RequestCustom(journey, out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        var prompted = "";
        // The driver throws the lever the way the lit indicator points, and lets it go once the points are locked.
        Assert.True(Host.RunUntil(() =>
        {
            // The lever does not exist until the route scene is up, so each step of the lookup may
            // give null and the frame then passes without action.
            var lever = GameObject.Find(ObjectNames.TrainSwitch)?.GetComponent<TrainSwitch>()?._MyTurningSlider;
            foreach (var (tag, side, value) in new[] { (Tags.LeftTurnImage, "left", 0f), (Tags.RightTurnImage, "right", 1f) })
                if (GameObject.FindWithTag(tag)?.GetComponent<Image>() is { Enabled: true } && lever != null)
                {
                    prompted = side;
                    lever.Value = value;
                }
            // Outside the switching zone the lever goes back to its rest value, so a throw is not
            // held for the remainder of the journey.
            if (!TrainSwitch._switcherOn && lever != null) lever.Value = TrainSwitch.RestValue;
            return JourneyResult.Last != null;
        }, 3600));
        Assert.Equal(0, Host.ExceptionCount);
        Assert.Equal(JourneyResult.Outcome.CustomComplete, JourneyResult.Last);
        Assert.Equal(1, Progress.GetInt(ProgressKeys.TRACK_CHANGES));
        var points = GameObject.FindObjectsOfType<DefinedSwitchTrack>().Single();
        // The track that follows the junction shows how the points really lie, whatever the prompt
        // said.
        Assert.Equal(line, points._currentTrack!.NextTrack!.Name);
        // In game mode an indicator must have lit. In the simulation mode none may, and the points
        // still have to lead to the journey's terminus.
        Assert.Equal(mode == GameConstants.GAME_MODE_TYPE_GAME, prompted != "");
        if (prompted != "") Assert.Equal(line, (prompted == "left" ? points._leftTrack : points._rightTrack)!.Name);
        Assert.Contains(Host.Log.Texts, t => t is TrainSwitch.LeftPressLog or TrainSwitch.RightPressLog);
    }

    [Fact]
    public void The_lever_thrown_against_the_prompt_sends_the_train_down_the_other_line()
    {
        Progress.SetString(ProgressKeys.GAME_MODE_TYPE, GameConstants.GAME_MODE_TYPE_GAME);
        Autopilot.Requested = true;
        Assert.True(LaunchRequest.RequestCustom("DURGAPUR:HOWRAH", out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        string? Chain()
        {
            var cart = GameObject.FindWithTag(Tags.PlayerEngine)?.GetComponent<TrackCart>();
            // Gives null while there is no engine, no track under it, or a segment that the main
            // route does not know.
            return cart?.CurrentTrack is { } t ? WorldBuilder.MainRoute.FindSegment(t.Name)?.Chain.Name : null;
        }
        Assert.True(Host.RunUntil(() =>
        {
            var lever = GameObject.Find(ObjectNames.TrainSwitch)?.GetComponent<TrainSwitch>()?._MyTurningSlider;
            // This driver works the lever alone, against the prompt.
            foreach (var pilot in GameObject.FindObjectsOfType<Autopilot>()) pilot.turningSlider = null;
            var left = GameObject.FindWithTag(Tags.LeftTurnImage)?.GetComponent<Image>() is { Enabled: true };
            var right = GameObject.FindWithTag(Tags.RightTurnImage)?.GetComponent<Image>() is { Enabled: true };
            // The values are swapped against the prompt: a lit left indicator gets 1, the
            // right-hand throw, and a lit right one gets 0.
            if (lever != null && (left || right)) lever.Value = left ? 1f : 0f;
            // A space in the chain's name is taken as the sign that the train has entered a
            // branch, which ends the wait. A result ends it too, and the comparison below then
            // decides.
            return Chain() is { } c && c.Contains(' ') || JourneyResult.Last != null;
        }, 1800));
        Assert.Equal(RouteFitter.BranchChain(LineKind.Forward, StationNames.Sealdah), Chain());
        Assert.Equal(1, Progress.GetInt(ProgressKeys.TRACK_CHANGES));
    }

    [Fact]
    public void Running_through_a_stop_fails_the_journey()
    {
        var outcome = Drive(() =>
        {
            Assert.True(LaunchRequest.RequestCustom("GAYA:ASANSOL", out _));
            // A driver who never brakes for stations.
            Overrun.Enabled = true;
        });
        Assert.Equal(JourneyResult.Outcome.Failed, outcome);
        Assert.True(LevelFailNewScript.levelFailedBool);
        Assert.False(JourneyLevelComplete.jrnyLvlCmplt);
        Assert.Equal("You overran the platform at DHANBAD: the stop there was missed.", FailReason());
    }

    [Fact]
    public void Backing_into_the_block_behind_the_start_fails_the_journey()
    {
        // The block behind the start stands with the start marker, shown for career journeys.
        Assert.True(LaunchRequest.RequestCareer("kanpur_dhanbad:12260", out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        // Both conditions are needed so that the wait ends in the route scene with its controls
        // present, and not while the home scene is still active.
        Assert.True(Host.RunUntil(() => GameObject.Find(ObjectNames.SpeedController) != null && Host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_ROUTE_MAIN, 30));
        Host.StepSeconds(4f);
        var speed = GameObject.Find(ObjectNames.SpeedController)!.GetComponent<SpeedController>()!;
        speed.ReverseButton();
        Host.StepSeconds(8.5f);
        speed._mySpeedSlider.Value = 25;
        Assert.True(Host.RunUntil(() => JourneyResult.Last != null, 300));
        Assert.Equal(JourneyResult.Outcome.Failed, JourneyResult.Last);
        Assert.True(LevelFailNewScript.levelFailedBool);
        Assert.Equal(LevelFailNewScript.BackedIntoStartBlock, FailReason());
        // Kinematic bodies are no longer moved by forces, so the whole train must stay where the
        // failure stopped it.
        Assert.All(GameObject.FindWithTag(Tags.PlayerTrain)!.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.IsKinematic));
    }

    /// <summary>
    /// A missing controller or text gives null, so the comparison fails with a readable message
    /// instead of an exception.
    /// </summary>
    static string? FailReason() => GameObject.FindObjectOfType<GameUIController>()?.failReasonTxt?.Content;

    /// Makes the autopilot ignore the platforms by dropping the journey's stops from its view once the run starts.
    static class Overrun
    {
        public static bool Enabled
        {
            set
            {
                if (!value) return;
                // The pilots exist only once the route scene has loaded, so the change waits for
                // that event. Enabled must therefore be set before the launch, as the set-up
                // passed to Drive does; loads of other scenes are ignored.
                Host.Current.Scenes.SceneLoaded += scene =>
                {
                    if (scene.Name != GameConstants.SCENE_NAME_ROUTE_MAIN) return;
                    foreach (var pilot in GameObject.FindObjectsOfType<Autopilot>(includeInactive: true)) pilot.ignoreStops = true;
                };
            }
        }
    }
}
