using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;
using Footplate.Game.Outcome;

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
        Autopilot.Requested = true;
        setUp();
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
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

    [Theory]
    [InlineData("kanpur_dhanbad:12260", "KANPUR - DHANBAD_CR")]
    [InlineData("kolkata_asansol:11448", "HOWRAH - ASANSOL_CR")]
    public void A_career_journey_stops_on_the_way_and_pays_in_full_then_a_quarter(string journey, string label)
    {
        Assert.True(LaunchRequest.RequestCareer(journey, out _));
        Assert.Equal(JourneyResult.Outcome.CareerComplete, Drive(() => { }));
        var distance = Progress.GetInt(ProgressKeys.TOTAL_DISTANCE);
        var first = JourneyReward.Career(distance, 0, Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT), Progress.GetString(ProgressKeys.ON_TIME_CR))!.Value;
        Assert.Equal((first.TotalXp, first.Coins, 1), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt(label)));
        Assert.Equal("no", Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT));

        StaticState.ResetAll();
        Assert.True(LaunchRequest.RequestCareer(journey, out _));
        Assert.Equal(JourneyResult.Outcome.CareerComplete, Drive(() => { }));
        var repeat = JourneyReward.Career(distance, 1, Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT), Progress.GetString(ProgressKeys.ON_TIME_CR))!.Value;
        Assert.Equal(first.TotalXp + repeat.TotalXp, Progress.GetInt(ProgressKeys.TOTAL_EARN_XP));
    }

    [Fact]
    public void A_custom_journey_to_sealdah_takes_the_sealdah_branch_and_completes()
    {
        Assert.Equal(JourneyResult.Outcome.CustomComplete, Drive(() => Assert.True(LaunchRequest.RequestCustom("ASANSOL:SEALDAH", out _))));
        Assert.Equal((224, 112), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS)));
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
    }

    [Fact]
    public void Backing_into_the_block_behind_the_start_fails_the_journey()
    {
        // The block behind the start stands with the start marker, shown for career journeys.
        Assert.True(LaunchRequest.RequestCareer("kanpur_dhanbad:12260", out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.Find(ObjectNames.SpeedController) != null && Host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_ROUTE_MAIN, 30));
        Host.StepSeconds(4f);
        var speed = GameObject.Find(ObjectNames.SpeedController)!.GetComponent<SpeedController>()!;
        speed.ReverseButton();
        Host.StepSeconds(8.5f);
        speed._mySpeedSlider.Value = 25;
        Assert.True(Host.RunUntil(() => JourneyResult.Last != null, 300));
        Assert.Equal(JourneyResult.Outcome.Failed, JourneyResult.Last);
        Assert.True(LevelFailNewScript.levelFailedBool);
        Assert.All(GameObject.FindWithTag(Tags.PlayerTrain)!.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.IsKinematic));
    }

    /// Makes the autopilot ignore the platforms by dropping the journey's stops from its view once the run starts.
    static class Overrun
    {
        public static bool Enabled
        {
            set
            {
                if (!value) return;
                Host.Current.Scenes.SceneLoaded += scene =>
                {
                    if (scene.Name != GameConstants.SCENE_NAME_ROUTE_MAIN) return;
                    foreach (var pilot in GameObject.FindObjectsOfType<Autopilot>(includeInactive: true)) pilot.ignoreStops = true;
                };
            }
        }
    }
}
