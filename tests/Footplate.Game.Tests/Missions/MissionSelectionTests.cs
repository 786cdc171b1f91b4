using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Missions;

/// The home scene's mission list: which tiles are open, the card of a chosen mission, and its launch.
public sealed class MissionSelectionTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    MissionSelection List(int? open)
    {
        if (open is { } n) Progress.SetInt(ProgressKeys.COMPLETED_MISSION, n);
        var selection = MissionPanels.Build(UiBuilder.Canvas("Home").Transform);
        Host.StepFrames(1);
        return selection;
    }

    [Theory]
    [InlineData(null, 3)]   // a fresh install opens missions 1 to 3
    [InlineData(5, 5)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]   // more than ten (the development aid) opens the same ten
    public void The_open_missions_show_without_their_lock(int? completed, int open)
    {
        var selection = List(completed);
        Assert.Equal(9, selection.missionLockObjList.Count);
        Assert.Equal(Enumerable.Range(2, 9).Select(n => n > open), selection.missionLockObjList.Select(l => l.ActiveSelf));
        Assert.Equal(completed ?? 3, Progress.GetInt(ProgressKeys.COMPLETED_MISSION));
    }

    [Fact]
    public void A_locked_tile_only_names_the_driver_level_it_needs_for_a_moment()
    {
        var selection = List(null);
        selection.SelecteMissionToPlay(4);
        Assert.Equal("Require Driver Level 3", selection.warnTxt!.Content);
        Assert.True(selection.unlockCoinsWarnToast!.ActiveSelf);
        Assert.False(selection.missionSummaryPanel!.ActiveSelf);
        Host.StepSeconds(1.6f);
        Assert.False(selection.unlockCoinsWarnToast.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "#03")]
    [InlineData(10, "#10")]
    public void An_open_tile_fills_the_card_and_its_play_button_launches_the_mission(int mission, string number)
    {
        var selection = List(10);
        selection.SelecteMissionToPlay(mission);
        var m = MissionCatalogue.Find(mission)!;
        Assert.True(selection.missionSummaryPanel!.ActiveSelf);
        Assert.Equal((number, m.CardTitle, m.RequireFigure, m.RewardFigure), (selection.missionNumberOnSmry!.Content, selection.shortDescOnSmry!.Content, selection.requireCoinsOnSmry!.Content, selection.rewardsCoinsOnSmry!.Content));
        Assert.Equal(MissionPanels.CardColours[MissionCatalogue.CardColour(mission) - 1], selection.detailsBaseImage!.Color);

        selection.MissionRequiredObjects();
        Assert.Equal((mission, m.ReverseJourney, m.FirstPatch), (Progress.GetInt(ProgressKeys.SELECTED_MISSION), Progress.GetInt(ProgressKeys.REVERSE_JOURNEY), Progress.GetString(ProgressKeys.FIRST_PATCH_NAME)));
        Assert.Equal(m.Stations, SelectCarrearJourneyAccTrain.midStationNamesList);
        Assert.True(selection.loadingscreen!.ActiveSelf);
        Host.StepFrames(3);
        Assert.Equal(GameConstants.SCENE_NAME_BRIDGE, Host.Scenes.ActiveSceneName);
    }
}
