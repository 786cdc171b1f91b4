/*
 * Opens the mission list by pressing the home scene's own buttons and checks locks, warnings, the
 * mission card and the launch. OpenMissions sets up progress, passes the title and enters the
 * list; the tests then press tiles by name and read the MissionSelection component. The launch
 * test follows a tile to its card and on to the bridge scene, checking the progress saved on the
 * way. One test skips the scene and gives a bare component a list of locks.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Scenes.Home;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using Footplate.Game.Tests.Menus;

namespace Footplate.Game.Tests.Missions;

/// The home scene's mission list: which tiles are open, the card of a chosen mission, and its launch.
public sealed class MissionSelectionTests : HomeFixture
{
    static MissionSelection Selection => GameObject.FindObjectOfType<MissionSelection>()!;

    /// Opens the home scene past its title and quality question, then the mission list.
    void OpenMissions(Action? before = null)
    {
        Open(() => { Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1); before?.Invoke(); });
        Press("START");
        Press(MainMenuPanel.Missions);
    }

    [Theory]
    [InlineData(0, 3)]        // a fresh install opens missions 1 to 3
    [InlineData(1501, 4)]
    [InlineData(4001, 6)]
    [InlineData(12001, 10)]
    public void The_missions_the_driver_level_opens_show_without_their_lock(int xp, int open)
    {
        OpenMissions(() => Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, xp));
        Assert.Equal(open, Progress.GetInt(ProgressKeys.COMPLETED_MISSION));
        // The nine locks belong to missions 2 to 10, as mission 1 has none. With 3 missions open,
        // the locks of 2 and 3 are hidden and those of 4 to 10 are shown.
        Assert.Equal(Enumerable.Range(2, 9).Select(n => n > open), Selection.missionLockObjList.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void More_than_ten_open_missions_hide_the_nine_locks_and_no_more()
    {
        // Twelve open missions would call for eleven locks, but the list holds nine, so the hiding
        // has to stop at the end of the list.
        Progress.SetInt(ProgressKeys.COMPLETED_MISSION, 12);
        var selection = new GameObject("list").AddComponent<MissionSelection>();
        selection.missionLockObjList = Enumerable.Range(2, 9).Select(n => new GameObject("lock " + n)).ToList();
        Host.StepFrames(1);
        Assert.All(selection.missionLockObjList, l => Assert.False(l.ActiveSelf));
    }

    [Fact]
    public void A_locked_tile_only_names_the_driver_level_it_needs_for_a_moment()
    {
        OpenMissions();
        // Mission 4 is the first locked one on a fresh install. Pressing its tile shows the
        // warning but must not open the card.
        Press(MissionPanels.TilePrefix + 4);
        Assert.Equal("Require Driver Level 3", Selection.warnTxt!.Content);
        Assert.True(Selection.unlockCoinsWarnToast!.ActiveSelf);
        Assert.False(Shown(Controller.missionSmryPanel1));
        // Just over a second and a half is enough for the warning to hide itself again.
        Host.StepSeconds(1.6f);
        Assert.False(Selection.unlockCoinsWarnToast.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "#03")]
    [InlineData(10, "#10")]
    public void An_open_tile_fills_the_card_and_its_play_button_launches_the_mission(int mission, string number)
    {
        // This much XP opens all ten missions, so neither row meets a lock.
        OpenMissions(() => Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, 12001));
        Assert.Equal(GameConstants.MODE_MISSION, Progress.GetString(ProgressKeys.MODE_NAME));
        Press(MissionPanels.TilePrefix + mission);
        var s = Selection;
        var m = MissionCatalogue.Find(mission)!;
        Assert.True(Shown(Controller.missionSmryPanel1));
        Assert.Equal((number, m.CardTitle, m.RequireFigure, m.RewardFigure), (s.missionNumberOnSmry!.Content, s.shortDescOnSmry!.Content, s.requireCoinsOnSmry!.Content, s.rewardsCoinsOnSmry!.Content));
        // CardColour counts from 1 while the colour array starts at 0, hence the subtraction.
        Assert.Equal(MissionPanels.CardColours[MissionCatalogue.CardColour(mission) - 1], s.detailsBaseImage!.Color);

        // Only the play button is checked for the launch data: the mission number, direction,
        // first track patch and stations must match the catalogue, and the bridge scene must then
        // be active.
        Press(MissionPanels.PlayName);
        Assert.Equal((mission, m.ReverseJourney, m.FirstPatch), (Progress.GetInt(ProgressKeys.SELECTED_MISSION), Progress.GetInt(ProgressKeys.REVERSE_JOURNEY), Progress.GetString(ProgressKeys.FIRST_PATCH_NAME)));
        Assert.Equal(m.Stations, SelectCarrearJourneyAccTrain.midStationNamesList);
        Assert.Equal(GameConstants.SCENE_NAME_BRIDGE, Host.Scenes.ActiveSceneName);
    }
}
