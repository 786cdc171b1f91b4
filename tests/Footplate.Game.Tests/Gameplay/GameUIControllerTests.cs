/*
 * Drives the HUD controller from stored progress to visible result: a test stores a mode and
 * journey, calls a completion, reward, pause or leave method, then reads labels, panels, stored
 * totals and time scale. Every test builds its controller through the Controller helper, and the
 * career tests add a journey through CareerJourney before asking for the result. Progress belongs
 * to the test's host and outlives a single controller, so a second controller in the same test
 * sees the totals and completion flags left by the first.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.Gameplay;

public sealed class GameUIControllerTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The mode is stored first and the object stays inactive until its fields are filled, so
    /// start-up code that runs on activation finds the mode, labels, panels and buttons already
    /// there.
    /// </summary>
    GameUIController Controller(string mode)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        var go = new GameObject("HUD controller");
        go.SetActive(false);
        var c = go.AddComponent<GameUIController>();
        Text T(string name) => new GameObject(name).AddComponent<Text>();
        (c.baseXPTxt_cr, c.rulesXPTxt_cr, c.onTimeXPTxt_cr, c.totalXPTxt_cr, c.rewardTxt_cr, c.delayTxt_cr) = (T("base"), T("rules"), T("on time"), T("total"), T("reward"), T("delay"));
        (c.totalXPTxt_cs, c.rewardTxt_cs, c.startEndStnNameTxt_cs) = (T("total cs"), T("reward cs"), T("route cs"));
        c.careerCompletePanel = new GameObject("career panel");
        // Panels begin switched off, so a panel found active later was opened by the controller.
        c.careerCompletePanel.SetActive(false);
        c.customCompletePanel = new GameObject("custom panel");
        c.customCompletePanel.SetActive(false);
        c.pausePanel = new GameObject("pause panel");
        c.pausePanel.SetActive(false);
        c.rewardButton_cr = new GameObject("double").AddComponent<Button>();
        c.rewardButton_cs = new GameObject("double cs").AddComponent<Button>();
        go.SetActive(true);
        // One frame lets the controller's start-up run before the test calls it.
        Host.StepFrames(1);
        return c;
    }

    static void CareerJourney(int distance, string speeding, string onTime)
    {
        Progress.SetString(ProgressKeys.SOURCE_STATION_NAME, "ASANSOL");
        Progress.SetString(ProgressKeys.DESTINATION_STATION, "GAYA");
        Progress.SetInt(ProgressKeys.TOTAL_DISTANCE, distance);
        Progress.SetString(ProgressKeys.OUT_SPEED_LIMIT, speeding);
        Progress.SetString(ProgressKeys.ON_TIME_CR, onTime);
    }

    /// <summary>
    /// For 120 km the first run pays 120 base, 200 for no speeding and 100 for being on time, 420
    /// XP in all, and half the distance, 60, in coins. The repeat pays a quarter of each: 30 + 50 +
    /// 25 = 105 XP and 15 coins. The stored totals add up over both runs to 525 and 75.
    /// </summary>
    [Fact]
    public void A_first_career_completion_pays_in_full_and_a_repeat_a_quarter()
    {
        var c = Controller(GameConstants.MODE_CAREER);
        CareerJourney(120, "no", "yes");
        c.CareerLevelCompletePanleActive();
        Assert.Equal(("120", "200", "100", "420", "60", "No delay"), (c.baseXPTxt_cr!.Content, c.rulesXPTxt_cr!.Content, c.onTimeXPTxt_cr!.Content, c.totalXPTxt_cr!.Content, c.rewardTxt_cr!.Content, c.delayTxt_cr!.Content));
        // The completion flag's key joins both station names and ends in _CR; its value 1 is what
        // turns the next run into a repeat.
        Assert.Equal((420, 60, 1), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt("ASANSOL - GAYA_CR")));
        Assert.True(c.careerCompletePanel!.ActiveSelf);

        // The journey isn't stored again, because its values and the flag are still in progress.
        var again = Controller(GameConstants.MODE_CAREER);
        again.CareerLevelCompletePanleActive();
        Assert.Equal(("30", "50", "25", "105", "15"), (again.baseXPTxt_cr!.Content, again.rulesXPTxt_cr!.Content, again.onTimeXPTxt_cr!.Content, again.totalXPTxt_cr!.Content, again.rewardTxt_cr!.Content));
        Assert.Equal((525, 75), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS)));
    }

    /// <summary>
    /// The 60 coins already paid are credited again, so label and stored total both reach 120. The
    /// "only once" half rests on the button no longer being interactable; the method itself is
    /// called a single time here.
    /// </summary>
    [Fact]
    public void Double_reward_credits_the_coins_once_more_and_only_once()
    {
        var c = Controller(GameConstants.MODE_CAREER);
        CareerJourney(120, "no", "yes");
        c.CareerLevelCompletePanleActive();
        c.Reward2XCareer();
        Assert.Equal(("120", 120, false), (c.rewardTxt_cr!.Content, Progress.GetInt(ProgressKeys.TOTAL_COINS), c.rewardButton_cr!.Interactable));
    }

    /// <summary>
    /// The count rises only when the selected journey equals it: 1 and 1 give 2, while replaying
    /// journey 2 with 4 unlocked leaves 4. At 6 it stays 6, the upper limit.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(6, 6, 6)]
    [InlineData(4, 2, 4)]
    public void Finishing_the_newest_career_journey_unlocks_the_next(int unlocked, int selected, int after)
    {
        var c = Controller(GameConstants.MODE_CAREER);
        CareerJourney(50, "yes", "no");
        Progress.SetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY, unlocked);
        Progress.SetInt(ProgressKeys.SELECTED_CAREER_JOURNEY, selected);
        c.CareerLevelCompletePanleActive();
        Assert.Equal(after, Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY));
    }

    /// <summary>
    /// A first run over 224 km pays 224 XP and half of that in coins; a repeat pays 224 / 4 = 56 XP
    /// and 28 coins. Labels and stored totals must agree.
    /// </summary>
    [Theory]
    [InlineData(false, 224, 112)]
    [InlineData(true, 56, 28)]
    public void A_custom_result_credits_the_xp_it_shows(bool before, int xp, int coins)
    {
        var c = Controller(GameConstants.MODE_CUSTOM);
        Progress.SetString(ProgressKeys.SOURCE_NAME_CS, "SEALDAH");
        Progress.SetString(ProgressKeys.DESTINATION_NAME_CS, "ASANSOL");
        Progress.SetInt(ProgressKeys.TOTAL_DISTANCE_CS, 224);
        // The custom flag uses the two names without the career suffix, so the two modes keep
        // separate records of a route.
        if (before) Progress.SetInt("SEALDAH - ASANSOL", 1);
        c.CustomCompletePanelActive();
        Assert.Equal((xp.ToString(), coins.ToString()), (c.totalXPTxt_cs!.Content, c.rewardTxt_cs!.Content));
        Assert.Equal((xp, coins), (Progress.GetInt(ProgressKeys.TOTAL_EARN_XP), Progress.GetInt(ProgressKeys.TOTAL_COINS)));
    }

    [Fact]
    public void Quick_play_shows_a_fixed_summary_and_pays_nothing()
    {
        var c = Controller(GameConstants.MODE_QUICKPLAY);
        c.CustomCompletePanelActive();
        Assert.Equal(("asansol - durgapur", "0"), (c.startEndStnNameTxt_cs!.Content, c.totalXPTxt_cs!.Content));
        Assert.False(c.rewardButton_cs!.GameObject.ActiveSelf);
        Assert.Equal(0, Progress.GetInt(ProgressKeys.TOTAL_COINS));
        // Leaving through the custom button records no next step in quick play, whereas
        // GoToNextCareer in the pause test does.
        c.GoToNextCustom();
        Assert.Equal("", Progress.GetString(ProgressKeys.NEXT_BUTTON));
    }

    [Fact]
    public void Pause_stops_time_and_leaving_from_pause_restores_it()
    {
        var c = Controller(GameConstants.MODE_QUICKPLAY);
        c.PausePanelActive();
        Assert.Equal((0f, true, true), (Time.TimeScale, c.pausePanel!.ActiveSelf, AudioListener.Pause));
        // Leaving must put the time scale back to 1, or the home scene would open with time
        // stopped.
        c.GoToNextCareer();
        Assert.Equal((1f, "career_next"), (Time.TimeScale, Progress.GetString(ProgressKeys.NEXT_BUTTON)));
        // The scene is checked after two more frames, not straight after the call.
        Host.StepFrames(2);
        Assert.Equal(GameConstants.SCENE_NAME_HOME, Host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Probes both sides of the three-second wait: still paused after 2.9 seconds, running after
    /// 3.1. The sound setting has to be stored before the controller is built.
    /// </summary>
    [Fact]
    public void Audio_waits_three_seconds_after_the_start_when_sound_is_on()
    {
        Progress.SetInt(ProgressKeys.SOUND_PLAY, 1);
        Controller(GameConstants.MODE_QUICKPLAY);
        Host.StepSeconds(2.9f);
        Assert.True(AudioListener.Pause);
        Host.StepSeconds(0.2f);
        Assert.False(AudioListener.Pause);
    }
}
