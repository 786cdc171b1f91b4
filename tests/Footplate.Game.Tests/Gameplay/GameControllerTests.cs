/*
 * Tests GameController on a handful of bare objects instead of a loaded scene. Controller() builds
 * the panels, texts, buttons and timer, wires them up and steps one frame. Tests of results store
 * the journey, the counters and the quick-play flag in Progress first, then call the panel
 * operations as the game would. They read back Progress, the texts, the panels' active flags and
 * the time scale.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.Gameplay;

/// The journey-number flow's controller on a small scene: its panels, result and counters.
public sealed class GameControllerTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The loading percentage keeps its text while the fill keeps its bits; every change of the fill, either way
    /// and to the other zero, shows at once.
    [Theory]
    [InlineData(new[] { 0f, 0f, 0.004f, 0.005f, 0.42f, 0.42f, 1f, 0.3f })]
    [InlineData(new[] { -0f, 0f, -0f, 0.999f, 0.9949f })]
    public void The_loading_percentage_reads_what_the_fill_formats_at_every_step(float[] fills)
    {
        // One instance takes the whole series, so a text kept from an earlier fill would show up
        // against the fresh Format result. The -0f and 0f steps matter because the two compare as
        // equal although their bits differ.
        var text = new GameController.PercentageText();
        foreach (var fill in fills) Assert.Equal(GameController.PercentageText.Format(fill), text.Of(fill));
    }

    [Fact]
    public void The_loading_percentage_follows_the_fill()
    {
        var c = Controller();
        // The image and text are attached after Controller() has already stepped a frame, so the
        // controller has to cope without them and pick them up on the next one.
        c._fillImage = new GameObject("fill").AddComponent<Image>();
        c._percentageLoadingTxt = new GameObject("percentage").AddComponent<Text>();
        Host.StepFrames(1);
        // A new Image starts with a full fill, hence 100% before anything is set.
        Assert.Equal("100%", c._percentageLoadingTxt.Content);
        c._fillImage.FillAmount = 0.42f;
        Host.StepFrames(1);
        Assert.Equal("42%", c._percentageLoadingTxt.Content);
    }

    /// <summary>
    /// Builds a controller whose timer reads the given elapsed seconds and XP. Values the
    /// controller should find in Progress when it starts must be stored before this call.
    /// </summary>
    GameController Controller(float elapsed = 0, float xp = 0)
    {
        var go = new GameObject(ObjectNames.GameController);
        // Held inactive until its fields are wired, so the controller does not start with missing
        // panels.
        go.SetActive(false);
        var c = go.AddComponent<GameController>();
        GameObject Panel(string name) => new(name);
        (c._gamePlayPanel, c._pausePanel, c._crashPanel, c._timeOutPanel, c._completePanel) = (Panel("play"), Panel("pause"), Panel("crash"), Panel("time"), Panel("complete"));
        Text T(string name) => new GameObject(name).AddComponent<Text>();
        (c._distanceCovered, c._usedTime, c._earnedXP, c._getRewarded) = (T("distance"), T("time"), T("xp"), T("coins"));
        (c.NextButton, c.HomeButton, c.DoubleCoinButton) = (Panel("next"), Panel("home"), Panel("double"));
        var timer = new GameObject(ObjectNames.LevelTimeAndXp).AddComponent<LevelTimer>();
        (timer._LevelShowTimeValue, timer._LevelShowXPValue, timer._levelShowNextStop) = (T("clock"), T("clock xp"), T("marker"));
        c._leveltimer = timer;
        go.SetActive(true);
        Host.StepFrames(1);
        // Set after the frame, which could otherwise change them: a test that asks for 125.4
        // seconds must find just that.
        timer._Notime = elapsed;
        timer._tempXP = xp;
        return c;
    }

    public static TheoryData<string, string> PanelSets => new()
    {
        { nameof(GameController.GamePlayPanelActive), "play" },
        { nameof(GameController.PausePanelActive), "pause" },
        { nameof(GameController.CrashPanelActive), "crash" },
        { nameof(GameController.TimePanelActive), "time" },
        { nameof(GameController.CompletePanelActive), "complete" },
    };

    [Theory]
    [MemberData(nameof(PanelSets))]
    public void Each_panel_operation_shows_exactly_its_panel(string operation, string shown)
    {
        var c = Controller();
        typeof(GameController).GetMethod(operation)!.Invoke(c, null);
        var panels = new[] { c._gamePlayPanel!, c._pausePanel!, c._crashPanel!, c._timeOutPanel!, c._completePanel! };
        // The panels are created active, so an operation has to hide the other four as well as
        // show its own.
        Assert.Equal([shown], panels.Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    [Theory]
    // journey, open, quick play, XP target: the newest open journey earns its XP, an older one or quick play none.
    [InlineData(1, 1, 0, 500, 500)]
    [InlineData(1, 2, 0, 500, 0)]
    [InlineData(2, 2, 1, 600, 0)]
    public void A_completion_counts_distance_streak_and_the_xp_of_the_newest_journey(int journey, int open, int quickPlay, float targetXp, int earned)
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, open);
        Progress.SetInt(ProgressKeys.QUICK_PLAY, quickPlay);
        Progress.SetInt(ProgressKeys.TOTAL_CRASH_COUNT, 2);
        // The expected 100 km belongs to this list of stations, so the test sets it rather than
        // relying on whatever was there.
        Footplate.Game.Catalogue.SelectCarrearJourneyAccTrain.midStationNamesList = ["DHANBAD", "ASANSOL", "DURGAPUR"];
        var c = Controller(elapsed: 125.4f, xp: targetXp);
        c.CompletePanelActive();
        // 125.4 seconds is 2 minutes and 5.4 seconds; the fraction is dropped and the seconds are
        // padded to two digits. The space before 100 is part of the text.
        Assert.Equal((" 100 km", "2:05 mins"), (c._distanceCovered!.Content, c._usedTime!.Content));
        Assert.Equal(earned, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP));
        // TOTAL_CRASH_COUNT holds the run of completions without a crash, so finishing raises it
        // from 2 to 3, in quick play as well.
        Assert.Equal((100, 3), (Progress.GetInt(ProgressKeys.TOTAL_COMPLETED_DISTANCE), Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT)));
        // "Next" is offered when a newer journey is open; quick play leaves the buttons as they are.
        if (quickPlay == 0) Assert.Equal(journey < Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY), c.NextButton!.ActiveSelf);
    }

    [Fact]
    public void Completing_the_newest_journey_with_enough_xp_opens_the_next_and_a_crash_ends_the_streak()
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, 1);
        Progress.SetInt(ProgressKeys.TOTAL_EARNED_XP, 600);
        var c = Controller(xp: 500);
        c.CompletePanelActive();
        // COMPLETED_JOURNEY is the newest open journey, so it moves from 1 to 2. The XP is 600 +
        // 500 = 1100, and the streak starts at 1.
        Assert.Equal((2, 1100, 1), (Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY), Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP), Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT)));
        c.CrashPanelActive();
        Assert.Equal(0, Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT));
    }

    [Fact]
    public void Counters_stop_at_the_int_range_instead_of_wrapping()
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, 1);
        // Starting one below the limit covers both cases: the streak's +1 lands exactly on
        // int.MaxValue, while the XP's +500 would wrap to a negative number if added plainly.
        foreach (var key in new[] { ProgressKeys.TOTAL_EARNED_XP, ProgressKeys.TOTAL_COMPLETED_DISTANCE, ProgressKeys.TOTAL_CRASH_COUNT })
            Progress.SetInt(key, int.MaxValue - 1);
        Footplate.Game.Catalogue.SelectCarrearJourneyAccTrain.midStationNamesList = ["DHANBAD", "ASANSOL", "DURGAPUR"];
        Controller(xp: 500).CompletePanelActive();
        foreach (var key in new[] { ProgressKeys.TOTAL_EARNED_XP, ProgressKeys.TOTAL_COMPLETED_DISTANCE, ProgressKeys.TOTAL_CRASH_COUNT })
            Assert.Equal(int.MaxValue, Progress.GetInt(key));
    }

    [Theory]
    [InlineData(125.4f, "2:05 mins")]
    [InlineData(0f, "0:00 mins")]
    [InlineData(600f, "10:00 mins")]
    public void Used_time_reads_minutes_colon_seconds(float seconds, string text) => Assert.Equal(text, NumberedResult.UsedTime(seconds));

    [Fact]
    public void Pause_only_from_running_and_resume_only_from_paused()
    {
        var c = Controller();
        // Resuming a game that is not paused must leave the time scale at 1.
        c.ResumeGameAfterPause();
        Assert.Equal(1f, Time.TimeScale);
        c.GamePauseButton();
        Assert.Equal((0f, true), (Time.TimeScale, c._pausePanel!.ActiveSelf));
        // A second press while paused must not act as a toggle, so time stays stopped until the
        // resume.
        c.GamePauseButton();
        Assert.Equal(0f, Time.TimeScale);
        c.ResumeGameAfterPause();
        Assert.Equal((1f, true), (Time.TimeScale, c._gamePlayPanel!.ActiveSelf));
    }
}
