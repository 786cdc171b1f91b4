/*
 * Checks the day and night code on a simulated host, where time moves only when a test steps
 * frames. Settings go into Progress first, then components are created and wired by hand, and a
 * stepped frame lets them act on both. Time of day is a fraction from 0 to 1, with midnight at 0
 * and noon at 0.5. The results are read from the material's emission keyword, the active state of
 * objects, RenderSettings, the log and Progress. The later classes cover the clock, the slider
 * panel and the separate DayNight component.
 */
using Footplate.Engine;
using Footplate.Game.DayNight;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.DayNight;

/// The automatic cycle's switching points and blends, the headlight button and the fixed time-of-day choices.
public sealed class DayNightTests : IDisposable
{
    readonly GameTestHost _game = new();
    readonly Material _window = new("Window glow") { EmissionColor = new Color(1, 0.8f, 0.4f) };
    readonly Light _headlight;
    readonly NightModeEmissionOnOff _look;
    readonly GameObject _nightLights = new("Night Lights");

    public DayNightTests()
    {
        // The headlight is not assigned to any component here. It hangs under an object tagged
        // PlayerTrain, and the tests expect it to be switched all the same.
        var train = new GameObject("Train") { Tag = Tags.PlayerTrain };
        _headlight = new GameObject("Headlight").AddComponent<Light>();
        _headlight.Transform.SetParent(train.Transform, worldPositionStays: false);
        _look = new GameObject("Night Look").AddComponent<NightModeEmissionOnOff>();
        // The look lights the materials in this list, so the window material serves as the probe
        // that NightLook reads.
        _look.allNightMatList.Add(_window);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stores the mode, start time and day length before the component exists, so they are in place
    /// when it first runs. A daySeconds of 0 leaves the key unset, which is how a test asks for the
    /// default pace.
    /// </summary>
    DayNightController Cycle(float start, float daySeconds = 2700f, string mode = GameConstants.MODE_CUSTOM)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, start);
        if (daySeconds > 0) Progress.SetFloat(ProgressKeys.DAY_SECONDS, daySeconds);
        var cycle = new GameObject("Automatic Light Rig").AddComponent<DayNightController>();
        cycle.sun = new GameObject("Sun").AddComponent<Light>();
        (cycle._nightModeEmissionScript, cycle.nightLightObj) = (_look, _nightLights);
        return cycle;
    }

    bool NightLook => _window.IsKeywordEnabled(Material.EmissionKeyword);

    /// <summary>
    /// Night lies on both sides of midnight, so 0.8 and 0.1 both start dark while 0.3 and 0.5 start
    /// light. The window, headlight and night lights must agree from the first frame, without
    /// waiting for a switching point to be crossed.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true, DayNightController.NightStartLog)]
    [InlineData(0.1f, true, DayNightController.NightStartLog)]
    [InlineData(0.5f, false, DayNightController.DayStartLog)]
    [InlineData(0.3f, false, DayNightController.DayStartLog)]
    public void The_first_frame_wears_the_look_of_the_start_time(float start, bool night, string log)
    {
        Cycle(start);
        _game.Host.StepFrames(1);
        Assert.True(_game.Host.Log.Contains(log));
        Assert.Equal((night, night, night), (NightLook, _headlight.GameObject.ActiveSelf, _nightLights.ActiveSelf));
    }

    [Fact]
    public void Dusk_switches_the_night_look_on_once_the_time_passes_0_78()
    {
        // A 100 s day: 0.77 to 0.78 takes a second.
        var cycle = Cycle(0.77f, 100f);
        _game.Host.StepFrames(30);
        Assert.False(NightLook);
        Assert.False(_headlight.GameObject.ActiveSelf);
        // At about 60 frames a second the first 30 frames reach roughly 0.775, still day. These 60
        // bring the time to about 0.785, past the switching point.
        _game.Host.StepFrames(60);
        Assert.True(cycle.currentTimeOfDay > DayNightController.DayUntil);
        Assert.True(NightLook);
        Assert.True(_headlight.GameObject.ActiveSelf);
        Assert.True(_game.Host.Log.Contains(DayNightController.EmissionOnLog));
    }

    [Fact]
    public void The_end_of_the_day_wraps_to_midnight_and_stays_night()
    {
        var cycle = Cycle(0.9999f, 100f);
        // Each frame adds about 0.00017 of a 100 s day, so two frames are enough to carry 0.9999
        // past 1.
        _game.Host.StepFrames(2);
        Assert.InRange(cycle.currentTimeOfDay, 0f, 0.01f);
        Assert.True(NightLook);
    }

    [Fact]
    public void Without_a_stored_day_length_the_clock_runs_at_the_careers_pace()
    {
        var cycle = Cycle(0.5f, daySeconds: 0);
        _game.Host.StepFrames(60);
        Assert.Equal(DayNightController.CareerDaySeconds, cycle.secondsInFullDay);
        // Sixty frames are about one second, or 1/2700 of the day; the range allows a tenth either
        // way for frame timing.
        Assert.InRange(cycle.currentTimeOfDay, 0.5f + 0.9f / 2700f, 0.5f + 1.1f / 2700f);
    }

    /// <summary>
    /// The stored 50 s day is ignored in both modes. A career takes 2700 s and keeps its start
    /// time, while a mission takes 999999 s, which all but stops the clock, and rewrites the stored
    /// start from 0.9 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.MODE_CAREER, 0.3f, 2700f, 0.3f)]
    [InlineData(GameConstants.MODE_MISSION, 0.9f, 999999f, 0.5f)]
    public void Careers_and_missions_set_their_own_day(string mode, float start, float expectedDay, float expectedStart)
    {
        var cycle = Cycle(start, 50f, mode);
        _game.Host.StepFrames(1);
        Assert.Equal(expectedDay, cycle.secondsInFullDay);
        Assert.Equal(expectedStart, Progress.GetFloat(ProgressKeys.TRAIN_START_TIME));
    }

    /// The blends start from the time of day itself: at 0.3 the morning ambient is 30 % of the way to the day's.
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.6f, 0.4f)]
    public void Ambient_blends_are_seeded_with_the_time_of_day(float time, float towardsDay)
    {
        var cycle = Cycle(time);
        (cycle.startColor, cycle.endColor) = (Color.Black, Color.White);
        _game.Host.StepFrames(1);
        // With black as the start and white as the end, the red channel is the blend itself. At
        // 0.6 the blend runs back from the day's colour, so the share left is 1 - 0.6 = 0.4.
        Assert.Equal(towardsDay, RenderSettings.AmbientLight.R, 2);
    }

    /// <summary>
    /// The Y of the sun's forward vector shows its height: -1 shines straight down at noon, 0 is
    /// level at a quarter of the day, and 1 points straight up at midnight. The very long day keeps
    /// the stepped frame from moving the angle noticeably.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, 1f)]
    public void The_sun_turns_with_the_time_of_day(float time, float downwards)
    {
        var cycle = Cycle(time, 999999f);
        _game.Host.StepFrames(1);
        Assert.Equal(downwards, cycle.sun!.Transform.Forward.Y, 2);
    }

    [Fact]
    public void The_headlight_button_toggles_whatever_the_time_and_the_next_dusk_overrides_it()
    {
        var cycle = Cycle(0.5f);
        _game.Host.StepFrames(1);
        cycle.HeadLightControllButton();
        Assert.True(_headlight.GameObject.ActiveSelf);
        cycle.HeadLightControllButton();
        Assert.False(_headlight.GameObject.ActiveSelf);
        cycle.HeadLightControllButton();
        // Jumps to just before dusk with a ten-second day. A frame then adds about 0.0017, so the
        // switching point at 0.78 is crossed at once and ten frames are plenty.
        cycle.currentTimeOfDay = 0.779f;
        cycle.secondsInFullDay = 10f;
        _game.Host.StepFrames(10);
        Assert.True(_headlight.GameObject.ActiveSelf);
        Assert.True(NightLook);
    }

    /// <summary>
    /// Builds the scene with the automatic rig switched off, so finding it active later shows that
    /// the choice turned it on. Cycle also stores the custom mode, but no weather is stored, so
    /// CHOOSED_TIME still decides the light.
    /// </summary>
    ChooseDayNight Choice()
    {
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        var cycle = Cycle(0.5f);
        cycle.GameObject.SetActive(false);
        var choice = new GameObject("Choose Day Night").AddComponent<ChooseDayNight>();
        (choice.dirLight, choice.automaticRig, choice.manualRig) = (sun, cycle.GameObject, new GameObject("Manual Light Rig"));
        (choice.nightLook, choice.nightLights, choice.cycle) = (_look, _nightLights, cycle);
        choice.cloudySky = new Material("Cloudy Sky", Color.Gray);
        return choice;
    }

    [Theory]
    [InlineData(TimeOfDay.DAY, true, false, false)]
    [InlineData(TimeOfDay.CLOUDY, false, false, false)]
    [InlineData(TimeOfDay.NIGHT, true, false, true)]
    [InlineData(TimeOfDay.AUTO, true, true, false)]
    public void A_time_of_day_choice_sets_the_scenes_light(string stored, bool sunOn, bool automatic, bool night)
    {
        Progress.SetString(ProgressKeys.CHOOSED_TIME, stored);
        var choice = Choice();
        _game.Host.StepFrames(2);
        // Under AUTO the first flag is read from the automatic rig, which carries the light then,
        // instead of from the fixed directional light.
        Assert.Equal(sunOn, stored == TimeOfDay.AUTO ? choice.automaticRig!.ActiveSelf : choice.dirLight!.GameObject.ActiveSelf);
        Assert.Equal(automatic, choice.automaticRig!.ActiveSelf);
        Assert.Equal(!automatic, choice.manualRig!.ActiveSelf);
        // The night flags are compared only for the fixed choices, because under AUTO the running
        // cycle decides the look.
        if (!automatic) Assert.Equal((night, night, night), (NightLook, _nightLights.ActiveSelf, _headlight.GameObject.ActiveSelf));
        Assert.Equal(stored, Progress.GetString(ProgressKeys.CHOOSED_TIME));
        if (stored == TimeOfDay.CLOUDY) Assert.Same(choice.cloudySky, RenderSettings.Skybox);
    }

    /// <summary>
    /// The automatic rig stays off as Choice left it, and the unknown text stays in the store
    /// instead of being replaced by a default.
    /// </summary>
    [Fact]
    public void An_unknown_choice_changes_nothing()
    {
        Progress.SetString(ProgressKeys.CHOOSED_TIME, "DUSK");
        var choice = Choice();
        _game.Host.StepFrames(1);
        Assert.False(choice.automaticRig!.ActiveSelf);
        Assert.Equal("DUSK", Progress.GetString(ProgressKeys.CHOOSED_TIME));
    }

    [Theory]
    [InlineData(ChooseDayNight.NightWeather, TimeOfDay.NIGHT)]
    [InlineData(ChooseDayNight.CloudyWeather, TimeOfDay.CLOUDY)]
    [InlineData(ChooseDayNight.AutoWeather, TimeOfDay.AUTO)]
    public void A_custom_journeys_weather_choice_decides_its_light(string weather, string expected)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        Progress.SetString(ProgressKeys.CHOOSED_TIME, TimeOfDay.DAY);
        Progress.SetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM, weather);
        Assert.Equal(expected, ChooseDayNight.StoredChoice());
        // The custom weather is still stored at this point, so getting DAY back shows that it
        // counts only in custom mode.
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        Assert.Equal(TimeOfDay.DAY, ChooseDayNight.StoredChoice());
    }
}

/// The clock's figures and the developer panel's sliders.
public sealed class DayNightPanelTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fraction times 24 gives the hours and the remainder the minutes: 0.8125 is 19.5 h, or
    /// 19:30. Minutes are cut, not rounded, so 0.9999 stays at 23:59. Yet 0.2708333 is a hair under
    /// 390 minutes and must still show 30, so the cut has to tolerate float error.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "12", "00")]
    [InlineData(0.0f, "00", "00")]
    [InlineData(0.8125f, "19", "30")]
    [InlineData(0.3f, "07", "12")]
    [InlineData(0.254f, "06", "05")]      // 6 h 5.76 min: whole minutes, as a clock shows them
    [InlineData(0.2708333f, "06", "30")]  // half past six is still six
    [InlineData(0.9999f, "23", "59")]
    public void The_clock_shows_hours_and_minutes_of_the_day(float time, string hours, string minutes)
    {
        var controller = new GameObject("Cycle").AddComponent<DayNightController>();
        // A disabled controller does not advance its time, so the stepped frame updates only the
        // clock's texts.
        controller.Enabled = false;
        controller.currentTimeOfDay = time;
        var clock = new GameObject("Clock").AddComponent<Clock>();
        var canvas = new GameObject("Canvas").Transform;
        (clock.controller, clock.hourText, clock.minuteText) = (controller, UiBuilder.Text("h", canvas, ""), UiBuilder.Text("m", canvas, ""));
        _game.Host.StepFrames(1);
        Assert.Equal((hours, minutes), (clock.hourText.Content, clock.minuteText.Content));
    }

    [Theory]
    [InlineData(128.7f, 128)]
    [InlineData(300f, 44)]
    public void The_ambient_slider_sets_a_grey_of_its_whole_value_modulo_256(float value, int grey)
    {
        var panel = new GameObject("Panel").AddComponent<DayNigtLightSet>();
        panel.Set("ambient", value);
        // The value wraps at 256 but is scaled by 255, so 300 becomes 44 and a channel of about
        // 0.173.
        Assert.Equal(grey / 255f, RenderSettings.AmbientLight.R, 4);
        Assert.Equal(grey.ToString(), panel.ambientValue);
        Assert.Contains(_game.Host.Log.Texts, t => t.StartsWith(DayNigtLightSet.AmbientLog));
    }

    /// <summary>
    /// The clock slider is in hours, so 18 becomes 18 / 24 = 0.75. The seconds slider also sets the
    /// two blend lengths: a quarter of the day, 600 / 4 = 150, and a twenty-fourth, 600 / 24 = 25.
    /// No frame is stepped, so Set must write both the controller and the store at once.
    /// </summary>
    [Fact]
    public void The_clock_and_seconds_sliders_drive_the_cycle_and_the_store()
    {
        var controller = new GameObject("Cycle").AddComponent<DayNightController>();
        controller.Enabled = false;
        var panel = new GameObject("Panel").AddComponent<DayNigtLightSet>();
        panel.controller = controller;
        panel.Set("clock", 18f);
        panel.Set("seconds", 600f);
        Assert.Equal(0.75f, controller.currentTimeOfDay, 4);
        Assert.Equal(0.75f, Progress.GetFloat(ProgressKeys.TRAIN_START_TIME), 4);
        Assert.Equal((600f, 150f, 25f), (controller.secondsInFullDay, controller.duration, controller.intensityDuration));
        Assert.Equal(600f, Progress.GetFloat(ProgressKeys.DAY_SECONDS));
    }
}

/// The self-contained cycle's sky colours.
public sealed class SelfContainedDayNightTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The colours at 0 and 1 are equal, so the sky does not jump when the day wraps. The value at
    /// 0.5375 falls between stops: 0.175 is halfway between 0.31 and 0.04.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.31f)]
    [InlineData(0.25f, 0.58f)]
    [InlineData(0.5375f, 0.175f)]
    [InlineData(0.7f, 0.04f)]
    [InlineData(1f, 0.31f)]
    public void The_sky_runs_from_day_to_midday_to_night_and_back(float t, float red)
    {
        // The full name is needed because inside this namespace the plain word DayNight means the
        // namespace, not the class.
        var cycle = new GameObject("Day Night").AddComponent<Footplate.Game.DayNight.DayNight>();
        Assert.Equal(red, cycle.SkyColor(t).R, 3);
    }

    [Fact]
    public void Setting_the_time_of_day_sets_the_seconds_into_the_day()
    {
        var cycle = new GameObject("Day Night").AddComponent<Footplate.Game.DayNight.DayNight>();
        cycle.TimeOfDay = 0.25f;
        // A quarter of the day being 300 s means the component's default day lasts 1200 s.
        Assert.Equal(300f, cycle.timeRT);
    }
}
