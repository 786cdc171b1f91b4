/*
 * Covers the journey clock from its text formatting up to the components that show it. The first
 * tests compare JourneyClock and its caching display with plain formatting. The others build a
 * LevelTimer or a JourneyTimeXp, step the host and read the texts, targets and stored on-time
 * verdict. Inputs reach the timers through stored progress, directly written fields and the static
 * completion flag, so progress has to be set before the timer is activated.
 */
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.Outcome;

public sealed class JourneyClockTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fractions are cut off and not rounded, so 59.6 reads 59. Minutes do not roll over into
    /// hours, so 3600 s reads 60 : 00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(125.3f, "02 : 05")]
    [InlineData(425f, "07 : 05")]
    [InlineData(59.6f, "00 : 59")]
    [InlineData(3600f, "60 : 00")]
    public void The_clock_reads_whole_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, JourneyClock.Format(seconds));

    [Theory]
    // Ranges of whole seconds, each read as minutes and seconds formatted one by one.
    [InlineData(0, 1_000_000, 1)]
    [InlineData(int.MaxValue - 1000, int.MaxValue, 1)]
    [InlineData(0, int.MaxValue - 7919, 7919)]
    public void The_clock_text_is_what_formatting_minutes_and_seconds_gives(int from, int to, int stride)
    {
        // The counter is a long because one range ends at int.MaxValue: an int would wrap to a
        // negative number there and the loop would not end.
        for (var whole = (long)from; whole <= to; whole += stride)
        {
            var w = (int)whole;
            Assert.Equal((w / 60).ToString("00", CultureInfo.InvariantCulture) + " : " + (w % 60).ToString("00", CultureInfo.InvariantCulture), JourneyClock.Text(w));
        }
    }

    /// A display keeps its text while the whole second reads the same; each change of it (on, back to a restart,
    /// below zero) must show at once.
    [Theory]
    [InlineData(new[] { 0f, 0.5f, 0.99f, 1f, 59.9f, 60f, 60.01f })]
    [InlineData(new[] { 125.3f, 125.9f, 0f, 0.4f, 125.3f })]
    [InlineData(new[] { -3f, 0f, 0.5f, -1f, 3600f, 3599.99f })]
    public void A_clock_display_reads_what_the_clock_formats_at_every_step(float[] readings)
    {
        // One display takes all the readings, so text kept from one step could show up wrongly in
        // the next. After 125.9 a reading of 0 must give 00 : 00 and not the old 02 : 05.
        var display = new JourneyClockReading();
        foreach (var seconds in readings) Assert.Equal(JourneyClock.Format(seconds), display.Of(seconds));
    }

    [Fact]
    public void The_shown_clock_follows_a_time_set_back()
    {
        var timer = NewLevelTimer();
        _game.Host.StepSeconds(2.05f);
        Assert.Equal("00 : 02", timer._LevelShowTimeValue.Content);
        // The time is written straight into the timer. The fraction leaves room for the frame that
        // follows, so the reading stays within second 125, which is 2 minutes and 5 seconds.
        timer._Notime = 125.2f;
        _game.Host.StepFrames(1);
        Assert.Equal("02 : 05", timer._LevelShowTimeValue.Content);
        timer._Notime = 0f;
        _game.Host.StepFrames(1);
        Assert.Equal("00 : 00", timer._LevelShowTimeValue.Content);
    }

    static Text NewText(string name) => new GameObject(name).AddComponent<Text>();

    /// <summary>
    /// The object stays inactive while the timer is added and wired, so its start-up code first
    /// runs with the texts in place. The configure step comes after the texts are assigned and can
    /// therefore preset their content or override fields.
    /// </summary>
    static LevelTimer NewLevelTimer(Action<LevelTimer>? configure = null)
    {
        var go = new GameObject(ObjectNames.LevelTimeAndXp);
        go.SetActive(false);
        var timer = go.AddComponent<LevelTimer>();
        timer._LevelShowTimeValue = NewText("clock");
        timer._LevelShowXPValue = NewText("xp");
        timer._levelShowNextStop = NewText("next");
        configure?.Invoke(timer);
        go.SetActive(true);
        return timer;
    }

    /// <summary>
    /// The limit is inclusive: 20.0 counts as reached, 20.1 does not. The engine stands at the
    /// origin, so the marker's Z is the distance between them.
    /// </summary>
    [Theory]
    [InlineData(20.0f, 1)]
    [InlineData(20.1f, 0)]
    public void A_marker_within_twenty_units_counts_as_reached(float distance, int reached)
    {
        var engine = new GameObject("engine") { Tag = Tags.PlayerEngine };
        var marker = new GameObject("marker");
        marker.Transform.Position = new Vector3(0, 0, distance);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0, 0, 3000);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
        var timer = NewLevelTimer(t => t._nextLevelObjectHP = [marker, far]);
        _game.Host.StepFrames(2);
        Assert.Equal(reached, timer.selectedStop);
        // Distances show at 15 units to the kilometre. Once the near marker is reached the text
        // follows the far one, 3000 / 15 = 200 km; otherwise it shows 20.1 / 15 = 1.34, cut to 1
        // km.
        Assert.Equal(reached == 1 ? "200 km" : "1 km", timer._levelShowNextStop.Content);
        Assert.Same(engine, timer._playerEngine);
    }

    // The shown text is kept while its figure reads the same; it follows the distance and a change of unit.
    [Fact]
    public void The_next_marker_text_follows_the_distance_and_the_unit()
    {
        var engine = new GameObject("engine") { Tag = Tags.PlayerEngine };
        var marker = new GameObject("marker");
        marker.Transform.Position = new Vector3(0, 0, 3000);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
        Progress.SetInt(ProgressKeys.KMTOMILE, 0);
        var timer = NewLevelTimer(t => t._nextLevelObjectHP = [marker]);
        _game.Host.StepFrames(2);
        Assert.Equal("200 km", timer._levelShowNextStop.Content);
        // 3001 / 15 is 200.07, so the shown figure does not change, while 1500 below gives 100 km.
        marker.Transform.Position = new Vector3(0, 0, 3001);
        _game.Host.StepFrames(1);
        Assert.Equal("200 km", timer._levelShowNextStop.Content);
        marker.Transform.Position = new Vector3(0, 0, 1500);
        _game.Host.StepFrames(1);
        Assert.Equal("100 km", timer._levelShowNextStop.Content);
        // Only the unit changes here, not the distance, so a kept text has to depend on the unit
        // too: 100 km becomes 62 mi.
        Progress.SetInt(ProgressKeys.KMTOMILE, 1);
        _game.Host.StepFrames(1);
        Assert.Equal("62 mi", timer._levelShowNextStop.Content);
        Assert.Same(engine, timer._playerEngine);
    }

    [Theory]
    [InlineData(0, "200 km")]
    [InlineData(1, "124 mi")]
    [InlineData(2, "before")]
    public void The_next_marker_reads_in_the_journey_unit(int units, string text)
    {
        var engine = new GameObject("engine") { Tag = Tags.PlayerEngine };
        var marker = new GameObject("marker");
        marker.Transform.Position = new Vector3(0, 0, 3000);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
        Progress.SetInt(ProgressKeys.KMTOMILE, units);
        // The text is preset so that the row with unit 2 can show it was left untouched; only 0
        // and 1 among these rows write a distance.
        var timer = NewLevelTimer(t => { t._nextLevelObjectHP = [marker]; t._levelShowNextStop.Content = "before"; });
        _game.Host.StepFrames(2);
        // This rules out a missing marker as the reason for the untouched text.
        Assert.True(timer.HasMarkers);
        Assert.Equal(text, timer._levelShowNextStop.Content);
        Assert.Same(engine, timer._playerEngine);
    }

    [Fact]
    public void Earned_xp_adds_up_and_the_clock_stops_with_the_journey()
    {
        var timer = NewLevelTimer();
        _game.Host.StepSeconds(2.05f);
        timer.AddEarningXP(100);
        timer.AddEarningXP(100);
        Assert.Equal("200", timer._LevelShowXPValue.Content);
        Assert.Equal("00 : 02", timer._LevelShowTimeValue.Content);
        // No markers were given to this timer, yet the text reads zero and stays visible.
        Assert.Equal("0 km", timer._levelShowNextStop.Content);
        Assert.True(timer._levelShowNextStop.GameObject.ActiveSelf);
        // Without the stop, the 3 s that follow would bring the clock to 00 : 05.
        JourneyLevelComplete.jrnyLvlCmplt = true;
        _game.Host.StepSeconds(3f);
        Assert.Equal("00 : 02", timer._LevelShowTimeValue.Content);
    }

    /// <summary>
    /// The 99s stand for values set in the scene. Journeys 3 and 16 replace them and set a reward,
    /// while 0 and 17, outside the numbered journeys, keep them with a reward of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 99f, 99f, 0)]
    [InlineData(3, 540f, 1000f, 4000)]
    [InlineData(16, 800f, 4000f, 9000)]
    [InlineData(17, 99f, 99f, 0)]
    public void Numbered_journeys_set_their_targets_and_others_keep_the_scene_values(int journey, float seconds, float xp, int coins)
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        var timer = NewLevelTimer(t => { t._assignLevelTime = 99; t._assignLevelXP = 99; });
        _game.Host.StepFrames(1);
        Assert.Equal((seconds, xp, coins), (timer._tempTime, timer._tempXP, timer._rewardMoney));
    }

    [Theory]
    [InlineData(419.9f, "yes")]
    [InlineData(420.0f, "yes")]
    [InlineData(420.5f, "no")]
    public void A_career_journey_is_on_time_when_it_ends_within_its_allowance(float elapsed, string onTime)
    {
        Progress.SetInt(ProgressKeys.SELECTED_CAREER_JOURNEY, 3);
        var go = new GameObject("career clock");
        go.SetActive(false);
        var clock = go.AddComponent<JourneyTimeXp>();
        clock._LevelShowTimeValue = NewText("clock");
        clock._LevelShowXPValue = NewText("xp");
        go.SetActive(true);
        _game.Host.StepFrames(1);
        // The verdict starts as yes on the first frame, so a late finish has to overwrite it with
        // no.
        Assert.Equal("yes", Progress.GetString(ProgressKeys.ON_TIME_CR));
        // Time and completion are both set before the next frame, so 420.0 is judged as it stands;
        // frame time added on top would push it over the inclusive limit of 420 s.
        clock._Notime = elapsed;
        JourneyLevelComplete.jrnyLvlCmplt = true;
        _game.Host.StepFrames(2);
        Assert.Equal(onTime, Progress.GetString(ProgressKeys.ON_TIME_CR));
        // Two frames ran with the completion flag up, and the counter still stands at 1.
        Assert.Equal(1, clock.onceTime);
    }
}
