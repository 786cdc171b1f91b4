/*
 * Checks start-up and the loading screens on a headless host: the move from the init scene to
 * home, the reset of unlocks, the bridge scene's bar, the tips, the journey texts and the loading
 * dots. xUnit makes a new instance for each test case, so each gets its own host and memory store
 * through _game and disposes of them afterwards. A test stores its input in Progress, loads a
 * scene or steps frames, then reads the outcome from Progress, the scene's objects or the host's
 * log. Tests that use LoadingScreenData.loadingScreenData load the home scene first, because that
 * scene supplies the holder.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Foundation;

public sealed class StartUpTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_game_opens_the_home_scene_two_seconds_after_start()
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_INIT);
        // The 5 is only a time limit in seconds; the wait ends on the first frame that finds the
        // home scene active, so the clock read below is the moment of the change, give or take a
        // frame.
        Assert.True(Host.RunUntil(() => Host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_HOME, 5f));
        Assert.InRange(Host.Clock.UnscaledTimeExact, 2.0, 2.1);
        Assert.Contains("Monitoring started", Host.Log.Texts);
    }

    [Fact]
    public void A_second_load_of_the_home_scene_keeps_one_data_holder_and_resets_unlocks_once()
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        var holder = LoadingScreenData.loadingScreenData;
        // Both values are written after the first load and differ from what the reset leaves (0
        // for locomotive 3, 1 for the selected one), so a second reset would turn the expected (1,
        // 5) into (0, 1).
        Progress.SetInt(ProgressKeys.Train(3), 1);
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, 5);

        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.StepFrames(2);

        Assert.Single(GameObject.FindObjectsOfType<LoadingScreenData>());
        Assert.Same(holder, LoadingScreenData.loadingScreenData);
        Assert.Equal((1, 5), (Progress.GetInt(ProgressKeys.Train(3)), Progress.GetInt(ProgressKeys.SELECTED_TRAIN)));
        // Two loads must give one line of each kind: the first holder logs FirstLogLine, and the
        // one made by the second load logs DuplicateLogLine.
        Assert.Single(Host.Log.Texts, t => t == LoadingScreenData.FirstLogLine);
        Assert.Single(Host.Log.Texts, t => t == LoadingScreenData.DuplicateLogLine);
    }

    [Fact]
    public void The_per_run_reset_locks_locomotives_and_coaches_two_to_eight_only()
    {
        // Everything is unlocked before the load because the load runs the reset. Numbers 1 and 9
        // to 13 are there to show that the reset stops at both ends of its range.
        for (var n = 1; n <= 13; n++)
        {
            Progress.SetInt(ProgressKeys.Train(n), 1);
            Progress.SetInt(ProgressKeys.Coach(n), 1);
        }
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        var locked = Enumerable.Range(1, 13).Where(n => Progress.GetInt(ProgressKeys.Train(n)) == 0).ToArray();
        var lockedCoaches = Enumerable.Range(1, 13).Where(n => Progress.GetInt(ProgressKeys.Coach(n)) == 0).ToArray();
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], locked);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], lockedCoaches);
        Assert.Equal((1, 1), (Progress.GetInt(ProgressKeys.SELECTED_TRAIN), Progress.GetInt(ProgressKeys.SELECTED_COACH)));
    }

    [Fact]
    public void The_bridge_holds_the_gameplay_scene_back_for_over_a_second_while_the_bar_creeps_past_ninety()
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_BRIDGE);
        var start = Host.Clock.UnscaledTimeExact;
        var bar = GameObject.Find("Progress Bar")!.GetComponent<Image>()!;
        var percent = GameObject.Find("Percent")!.GetComponent<Text>()!;
        var fills = new List<float>();
        var texts = new List<string>();
        // The five-second limit only keeps a stuck bridge from looping for ever; the check on the
        // active scene after the loop then fails.
        while (Host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_BRIDGE && Host.Clock.UnscaledTimeExact - start < 5)
        {
            Host.StepFrames(1);
            // The step that changes scene also destroys the bar, so nothing is read on that frame
            // and fills[^1] is the last value seen while the bridge stood.
            if (!bar.IsDestroyed) { fills.Add(bar.FillAmount); texts.Add(percent.Content); }
        }
        var held = Host.Clock.UnscaledTimeExact - start;
        Assert.Equal(GameConstants.SCENE_NAME_ROUTE_MAIN, Host.Scenes.ActiveSceneName);
        Assert.InRange(held, 1.1, 1.3);
        Assert.True(fills[^1] > 0.9f, $"bar ended at {fills[^1]}");
        // Zipping the list with itself shifted by one compares neighbours: 0.2, 0.5, 0.9 gives the
        // pairs (0.2, 0.5) and (0.5, 0.9).
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the bar never moves back");
        Assert.Contains("90%", texts);
        Assert.Contains("Loading screen 1", Host.Log.Texts);
        Assert.Contains("Loading screen0.9", Host.Log.Texts);
    }

    [Fact]
    public void Tips_cover_one_to_eight_and_nothing_else()
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        var data = LoadingScreenData.loadingScreenData!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 400; i++)
        {
            data.ShowTips();
            seen.Add(data.tipsLine);
        }
        // Comparing sets ignores order and repeats but fails both ways, on a tip that never came
        // up and on a text outside the table. The 400 draws make a miss very unlikely if the picks
        // are roughly even.
        Assert.Equal(LoadingScreenData.Tips.ToHashSet(), seen);
        Assert.EndsWith("10 mins. ", LoadingScreenData.Tips[6]);
    }

    [Theory]
    [InlineData(1, "Howarah", "Patna", "1", "Rajdhani Express")]
    [InlineData(3, "Patna", "Lucknow", "1", "PNBE INDB Weekly Spcl Express")]
    [InlineData(6, "Lucknow", "Howarah", "3", "HWH LKU Express")]
    [InlineData(8, "Agra", "Delhi", "0", "Gatiman Express")]
    [InlineData(12, "Ahmedabad", "Bharuch", "2", "Shatabdi Express")]
    [InlineData(16, "Ahmedabad", "Bandra", "5", "Garibrath Express")]
    public void Numbered_journey_texts_come_from_the_table(int journey, string source, string destination, string middle, string train)
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        // ShowLoadingData takes the journey number from Progress and writes its texts back there,
        // so the number must be stored before the call.
        LoadingScreenData.loadingScreenData!.ShowLoadingData();
        Assert.Equal((source, destination, middle, train), (
            Progress.GetString(ProgressKeys.SOURCE_JOURNEY_NAME), Progress.GetString(ProgressKeys.DESTINATION_JOURNEY_NAME),
            Progress.GetString(ProgressKeys.MIDDLE_STATION), Progress.GetString(ProgressKeys.JOURNEY_TRAIN_NAME)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-1)]
    public void A_journey_number_outside_the_table_leaves_the_texts_alone(int journey)
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        // The marker text shows that an existing value survives. The train name is left unset, so
        // HasKey would also reveal an empty string being written.
        Progress.SetString(ProgressKeys.SOURCE_JOURNEY_NAME, "before");
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        LoadingScreenData.loadingScreenData!.ShowLoadingData();
        Assert.Equal("before", Progress.GetString(ProgressKeys.SOURCE_JOURNEY_NAME));
        Assert.False(Progress.HasKey(ProgressKeys.JOURNEY_TRAIN_NAME));
    }

    [Fact]
    public void Loading_dots_fill_one_by_one_then_empty_together()
    {
        var holder = new GameObject("dots");
        // The object stays inactive until lodingImg is assigned, so the animation does not start
        // without its images.
        holder.SetActive(false);
        var dots = Enumerable.Range(0, 5).Select(_ => holder.AddComponent<Image>()).ToArray();
        foreach (var d in dots) d.FillAmount = 0;
        holder.AddComponent<LoadingScreenAnimation>().lodingImg = dots;
        holder.SetActive(true);
        string Pattern() => string.Concat(dots.Select(d => d.FillAmount >= 1 ? '#' : '.'));
        var seen = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            Host.StepFrames(1);
            // Only changes are recorded, which keeps the test free of how many frames each dot
            // takes. After "#####" the next entry is "#....", so no frame shows all five empty in
            // between.
            if (seen.Count == 0 || seen[^1] != Pattern()) seen.Add(Pattern());
        }
        Assert.Equal(["#....", "##...", "###..", "####.", "#####", "#...."], seen.Take(6));
    }
}
