using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.Outcome;

public sealed class JourneyClockTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(125.3f, "02 : 05")]
    [InlineData(425f, "07 : 05")]
    [InlineData(59.6f, "00 : 59")]
    [InlineData(3600f, "60 : 00")]
    public void The_clock_reads_whole_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, JourneyClock.Format(seconds));

    static Text NewText(string name) => new GameObject(name).AddComponent<Text>();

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
        Assert.Equal(reached == 1 ? "200 km" : "1 km", timer._levelShowNextStop.Content);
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
        var timer = NewLevelTimer(t => { t._nextLevelObjectHP = [marker]; t._levelShowNextStop.Content = "before"; });
        _game.Host.StepFrames(2);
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
        Assert.Equal("0 km", timer._levelShowNextStop.Content);
        Assert.True(timer._levelShowNextStop.GameObject.ActiveSelf);
        JourneyLevelComplete.jrnyLvlCmplt = true;
        _game.Host.StepSeconds(3f);
        Assert.Equal("00 : 02", timer._LevelShowTimeValue.Content);
    }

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
        Assert.Equal("yes", Progress.GetString(ProgressKeys.ON_TIME_CR));
        clock._Notime = elapsed;
        JourneyLevelComplete.jrnyLvlCmplt = true;
        _game.Host.StepFrames(2);
        Assert.Equal(onTime, Progress.GetString(ProgressKeys.ON_TIME_CR));
        Assert.Equal(1, clock.onceTime);
    }
}
