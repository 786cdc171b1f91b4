/*
 * Runs a quick-play journey to its first playable frames and checks the saloon lighting of one
 * coach by night and by day. Open stores the time of day, requests the launch and waits for the
 * camera controller and its train. Each test then picks a camera view, steps a frame so that the
 * change takes effect, and reads the ceiling light and the strip's glow material.
 */
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Trains;
using Footplate.Game.DayNight;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.DayNight;

/// The coach the interior view looks round, on a quick-play journey: its lamp strip is among what the night look
/// lights, and its ceiling light shines at night while that view is shown, and at no other time.
public sealed class SaloonNightTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    CameraTransition Open(string timeOfDay)
    {
        Progress.SetString(ProgressKeys.CHOOSED_TIME, timeOfDay);
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        _game.Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        CameraTransition? views = null;
        // RunUntil gives up at its limit of 60, so a journey that never becomes ready fails here
        // instead of hanging the test.
        Assert.True(_game.Host.RunUntil(() => (views ??= GameObject.FindObjectOfType<CameraTransition>()) is { camNumMy: > 0, myPlayingTrain: not null }, 60));
        _game.Host.StepFrames(2);
        Assert.Equal(0, _game.Host.ExceptionCount);
        return views!;
    }

    static Light Lamp() => GameObject.FindObjectOfType<SaloonLamp>(includeInactive: true)!.lamp!;

    static bool Shines(Light lamp) => lamp.Enabled && lamp.GameObject.ActiveInHierarchy;

    [Fact]
    public void At_night_the_interior_coachs_lamp_strip_glows_and_its_light_shines_in_the_interior_view_only()
    {
        var views = Open(TimeOfDay.NIGHT);
        var coach = views.myPlayingTrain!.GetChild(3);
        var model = coach.GetComponent<CarFigures>()!.Model!;
        // Single also demands that the saloon model has exactly one emissive part; a second one
        // would make this throw.
        var strip = model.Saloon!.Parts.Single(p => p.Emissive);
        var glow = TrainMaterials.Glow(strip.Glow!.Value);
        Assert.Contains(glow, GameObject.FindObjectOfType<NightModeEmissionOnOff>()!.allNightMatList);
        Assert.True(glow.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Contains(coach.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.SharedMaterial, glow));

        views.CameraChangeFuncButton(CameraViews.Interior);
        _game.Host.StepFrames(1);
        var lamp = Lamp();
        Assert.True(Shines(lamp));
        // Converting to the coach's space lets the model's own height and end positions serve as
        // limits, wherever the train is on the line.
        var inCoach = coach.InverseTransformPoint(lamp.Transform.Position);
        Assert.InRange(MathF.Abs(inCoach.X), 0f, 0.01f);
        Assert.InRange(inCoach.Y, 3.6f, model.Height);
        Assert.InRange(inCoach.Z, model.RearZ, model.FrontZ);

        views.CameraChangeFuncButton(CameraViews.Start);
        // The lamp follows the view on the next frame, so the check needs this step after the
        // button call.
        _game.Host.StepFrames(1);
        Assert.False(Shines(lamp));
    }

    [Fact]
    public void By_day_the_interior_view_has_no_ceiling_light_and_the_strip_does_not_glow()
    {
        var views = Open(TimeOfDay.DAY);
        views.CameraChangeFuncButton(CameraViews.Interior);
        _game.Host.StepFrames(1);
        Assert.False(Shines(Lamp()));
        var strip = views.myPlayingTrain!.GetChild(3).GetComponent<CarFigures>()!.Model!.Saloon!.Parts.Single(p => p.Emissive);
        Assert.False(TrainMaterials.Glow(strip.Glow!.Value).IsKeywordEnabled(Material.EmissionKeyword));
    }
}
