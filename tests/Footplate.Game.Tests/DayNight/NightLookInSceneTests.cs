/*
 * Starts a whole quick-play journey through the home scene and checks that the chosen time of day
 * reaches the trains, stations and crossings. Open stores the choice, launches and waits for the
 * camera controller and its train; the tests then switch views or call the night look directly.
 * What is lit is judged by the emission keyword, the materials' textures and colours, and the
 * state of the lamp. A second class checks that loading the home scene puts out glow left behind
 * by a journey.
 */
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Trains;
using Footplate.Game.DayNight;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.DayNight;

/// The night look on a quick-play journey: the coach the interior view looks round has its lamp strip among what
/// it lights and a ceiling light that shines at night while that view is shown; the station windows take their lit
/// detail texture and the crossing lamps their night colour, and by day neither.
public sealed class NightLookInSceneTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The time of day and the launch request must both be in place before the home scene loads, as
    /// the journey starts from there.
    /// </summary>
    CameraTransition Open(string timeOfDay)
    {
        Progress.SetString(ProgressKeys.CHOOSED_TIME, timeOfDay);
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        _game.Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        CameraTransition? views = null;
        // The controller is looked up until it exists and then kept. The wait ends only when it
        // also has a current camera and a train, since the tests use both straight away.
        Assert.True(_game.Host.RunUntil(() => (views ??= GameObject.FindObjectOfType<CameraTransition>()) is { camNumMy: > 0, myPlayingTrain: not null }, 60));
        _game.Host.StepFrames(2);
        // A failure during start-up is reported here and not later as a puzzling lamp or texture
        // mismatch.
        Assert.Equal(0, _game.Host.ExceptionCount);
        return views!;
    }

    /// <summary>
    /// Inactive objects are included so that the lamp is found even while its object is switched
    /// off.
    /// </summary>
    static Light Lamp() => GameObject.FindObjectOfType<SaloonLamp>(includeInactive: true)!.lamp!;

    /// <summary>
    /// Either the light component or any object above it can put the lamp out, so both are checked.
    /// </summary>
    static bool Shines(Light lamp) => lamp.Enabled && lamp.GameObject.ActiveInHierarchy;

    [Fact]
    public void At_night_the_interior_coachs_lamp_strip_glows_and_its_light_shines_in_the_interior_view_only()
    {
        var views = Open(TimeOfDay.NIGHT);
        // Child 3 is the coach whose saloon the interior view shows; the position check further
        // down fails if the lamp hangs in another one.
        var coach = views.myPlayingTrain!.GetChild(3);
        var model = coach.GetComponent<CarFigures>()!.Model!;
        var strip = model.Saloon!.Parts.Single(p => p.Emissive);
        var glow = TrainMaterials.Glow(strip.Glow!.Value);
        Assert.Contains(glow, GameObject.FindObjectOfType<NightModeEmissionOnOff>()!.allNightMatList);
        Assert.True(glow.IsKeywordEnabled(Material.EmissionKeyword));
        // The keyword is set on the material object itself, so the renderer must share that very
        // instance; an equal copy would stay dark.
        Assert.Contains(coach.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.SharedMaterial, glow));

        views.CameraChangeFuncButton(CameraViews.Interior);
        _game.Host.StepFrames(1);
        var lamp = Lamp();
        Assert.True(Shines(lamp));
        // Measured in the coach's own space, so the result does not depend on where the train
        // stands: on the centre line, between 3.6 and the roof, and between the two ends.
        var inCoach = coach.InverseTransformPoint(lamp.Transform.Position);
        Assert.InRange(MathF.Abs(inCoach.X), 0f, 0.01f);
        Assert.InRange(inCoach.Y, 3.6f, model.Height);
        Assert.InRange(inCoach.Z, model.RearZ, model.FrontZ);

        views.CameraChangeFuncButton(CameraViews.Start);
        _game.Host.StepFrames(1);
        Assert.False(Shines(lamp));
    }

    [Fact]
    public void By_day_the_interior_view_has_no_ceiling_light_and_the_strip_does_not_glow()
    {
        var views = Open(TimeOfDay.DAY);
        // The same view as in the night test, so the time of day is the only thing that can keep
        // the lamp dark.
        views.CameraChangeFuncButton(CameraViews.Interior);
        _game.Host.StepFrames(1);
        Assert.False(Shines(Lamp()));
        var strip = views.myPlayingTrain!.GetChild(3).GetComponent<CarFigures>()!.Model!.Saloon!.Parts.Single(p => p.Emissive);
        Assert.False(TrainMaterials.Glow(strip.Glow!.Value).IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Theory]
    [InlineData(TimeOfDay.NIGHT, true)]
    [InlineData(TimeOfDay.DAY, false)]
    [InlineData(TimeOfDay.CLOUDY, false)]
    public void Station_windows_and_crossing_lamps_switch_with_the_night_look(string timeOfDay, bool night)
    {
        Open(timeOfDay);
        var look = GameObject.FindObjectOfType<NightModeEmissionOnOff>()!;
        var entry = Assert.Single(look.stationDetailTexList);
        var windows = Assert.Single(entry.stationLightmatList);
        Assert.NotNull(entry.detailTexture);
        Assert.NotNull(look.trafficLightMat);
        // If the two colours were equal, the colour checks below would pass whichever state the
        // lamps were in.
        Assert.NotEqual(look.dayLightColor, look.nitLightColor);

        Assert.Equal(night ? entry.detailTexture : null, windows.DetailTexture);
        Assert.Equal(night ? look.nitLightColor : look.dayLightColor, look.trafficLightMat!.Color);
        // Called by hand in each case, so both directions are tested from a night start and from a
        // day start, and switching on twice is harmless to the result.
        look.AllEmissionON();
        Assert.Same(entry.detailTexture, windows.DetailTexture);
        look.AllEmissionOFF();
        Assert.Null(windows.DetailTexture);
        Assert.Equal(look.dayLightColor, look.trafficLightMat.Color);
    }
}

/// The trains' glow materials belong to the host, so they outlive the journey whose night look lit them.
public sealed class MenuEmissionsTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_night_look_left_on_by_a_journey_is_put_out_in_the_home_scene()
    {
        var windows = TrainMaterials.Glow(ModelKit.WindowGlow);
        // Stands in for a journey that ended at night: the keyword is set before the scene loads,
        // and the material is not recreated by loading.
        windows.EnableKeyword(Material.EmissionKeyword);
        _game.Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        _game.Host.StepFrames(2);
        Assert.False(windows.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.All(TrainMaterials.NightMaterials, m => Assert.False(m.IsKeywordEnabled(Material.EmissionKeyword)));
    }
}
