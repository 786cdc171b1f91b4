using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.World;

/// A numbered journey on the second route, driven by the autopilot from the home scene to its complete panel.
public sealed class NumberedJourneyTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Journey_10_runs_vadodara_anand_ahmedabad_on_the_second_route_and_counts_its_result()
    {
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, 10);
        Progress.SetInt(ProgressKeys.TOTAL_EARNED_XP, 19000);
        Autopilot.Requested = true;
        Assert.True(LaunchRequest.RequestNumbered("10", out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.RunUntil(() => JourneyResult.Last != null, 2400);

        Assert.Equal(0, Host.ExceptionCount);
        Assert.Equal(GameConstants.SCENE_NAME_ROUTE_SECOND, Host.Scenes.ActiveSceneName);
        Assert.Equal(JourneyResult.Outcome.NumberedComplete, JourneyResult.Last);
        Assert.True(LevelComplete._levelCompleted);
        Assert.False(LevelFail._levelFailed);
        // 36 + 64 km by the second route's table; the newest open journey pays its 4000 XP on top of the trackside XP.
        Assert.Equal(100, Progress.GetInt(ProgressKeys.TOTAL_COMPLETED_DISTANCE));
        Assert.Equal(1, Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT));
        Assert.True(Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP) >= 23000);
        Assert.Equal(10, Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY));
        Assert.Equal(["VADODARA", "ANAND", "AHMEDABAD"], Footplate.Game.Catalogue.SelectCarrearJourneyAccTrain.midStationNamesList);
    }
}
