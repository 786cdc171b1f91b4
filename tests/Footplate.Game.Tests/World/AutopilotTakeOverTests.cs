/*
 * Presses the AUTO button in a running quick-play journey and watches the train for 3,600 frames.
 * Start brings the game from the home scene to a journey with the autopilot off and hands back the
 * controllers and the button. The theory first puts the train into one of three states through the
 * player's controls, then presses the button, measures movement and speed, and presses it again to
 * see the autopilot let go.
 */
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.World;

/// The AUTO button pressed in the middle of a quick-play journey, as a player would: it takes over whatever the
/// controls were doing, shows that it drives, and keeps the limit.
public sealed class AutopilotTakeOverTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    (SpeedController Speed, DistanceController Distance, Autopilot Pilot, Button Auto) Start()
    {
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.Find(ObjectNames.SpeedController) != null && GameObject.FindObjectOfType<DistanceController>() != null, 30));
        Host.StepSeconds(4f);
        var speed = GameObject.Find(ObjectNames.SpeedController)!.GetComponent<SpeedController>()!;
        var pilot = speed.GetComponent<Autopilot>()!;
        Assert.False(pilot.Enabled);
        return (speed, GameObject.FindObjectOfType<DistanceController>()!, pilot, GameObject.Find("Autopilot Button")!.GetComponent<Button>()!);
    }

    /// <summary>
    /// The sign of throttle picks the preparation: 0 leaves the train standing, -1 runs it up and
    /// brakes it to a stand, and a positive value goes straight onto the speed slider.
    /// </summary>
    [Theory]
    [InlineData("at a stand", 0f)]
    [InlineData("after braking to a stand", -1f)]
    [InlineData("at full throttle", 130f)]
    public void Auto_takes_over_at_any_moment_and_keeps_the_limit(string when, float throttle)
    {
        var (speed, distance, pilot, auto) = Start();
        var image = (Image)auto.TargetGraphic!;
        // Taken before the first press, so that the second press can be checked to bring the same
        // colour back.
        var normal = image.Color;
        if (throttle > 0)
        {
            speed._mySpeedSlider.Value = throttle;
            Assert.True(Host.RunUntil(() => speed._storeMagnitude > distance.currentSpeedLimitVal - 6, 120), when);
        }
        else if (throttle < 0)
        {
            speed._mySpeedSlider.Value = 40;
            Host.StepSeconds(20f);
            speed.PowerBreakbuttonDown();
            Assert.True(Host.RunUntil(() => speed._storeMagnitude < 0.1f, 120), when);
            Host.StepSeconds(2f);
            speed.PowerBreakbuttonUp();
        }

        auto.OnClick.Invoke();
        Assert.True(pilot.Enabled);
        Assert.Equal(Autopilot.LitColor, image.Color);          // it shows that it drives

        var highestOver = float.MinValue;
        var moved = 0f;
        var startZ = speed._engineRigidbody!.Position;
        for (var t = 0; t < 60 * 60; t++)
        {
            Host.RunFrame(Host.FrameDelta);
            // The cast drops the fraction before the limit is subtracted: at a limit of 100, a
            // speed of 100.9 counts as 0 over and 101.0 as 1 over, which fails.
            highestOver = Math.Max(highestOver, (int)speed._storeMagnitude - distance.currentSpeedLimitVal);
            // This is the straight line from the starting point, overwritten each frame, so the
            // value checked below is the one from the last frame.
            moved = System.Numerics.Vector3.Distance(startZ, speed._engineRigidbody.Position);
        }
        Assert.True(moved > 200, $"{when}: the train moved only {moved:0} units in a minute");
        Assert.True(highestOver <= 0, $"{when}: {highestOver} km/h over the limit");
        Assert.Equal(0, Host.ExceptionCount);

        auto.OnClick.Invoke();
        Assert.False(pilot.Enabled);
        Assert.Equal(normal, image.Color);
    }
}
