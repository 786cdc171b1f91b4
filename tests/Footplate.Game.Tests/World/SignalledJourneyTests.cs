using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Tests.World;

/// The signals of the built main line as the autopilot drives from ASANSOL through its stop at DURGAPUR.
public sealed class SignalledJourneyTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// One signal's aspect and its distance from the locomotive, every frame the aspect changed.
    sealed record Seen(float Time, SignalAspect Aspect, float Distance, float Speed);

    [Fact]
    public void Signals_ahead_change_as_the_train_comes_and_the_autopilot_never_passes_a_red()
    {
        Autopilot.Requested = true;
        Assert.True(LaunchRequest.RequestCustom($"{RouteStations.ASANSOL}:SEALDAH", out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.FindObjectOfType<SpeedController>()?._engineRigidbody != null, 30f));
        Host.StepSeconds(0.5f);
        var speed = GameObject.FindObjectOfType<SpeedController>()!;
        var cart = speed._selectedTrainCart[0];
        var reach = cart.GetComponent<BoxCollider>() is { } box ? box.Center.Z + box.Size.Z / 2 : 0f;

        // A station's signals of the forward line face the way its forward platform runs.
        StationSignal Forward(string station, string signal)
        {
            var platform = GameObject.FindObjectsOfType<MidStationParkScript>().Single(p => p.Name == station && p.CompareTag(Tags.ForwardJourney));
            return GameObject.FindObjectsOfType<StationSignal>()
                .Where(s => s.Name == station + " " + signal && Vector3.Dot(s.Transform.Forward, platform.Transform.Forward) > 0)
                .MinBy(s => Vector3.Distance(s.Transform.Position, platform.Transform.Position))!;
        }
        var watched = new[] { (RouteStations.ASANSOL, "advance starter"), (RouteStations.DURGAPUR, "distant"), (RouteStations.DURGAPUR, "starter"), (RouteStations.DURGAPUR, "advance starter") }
            .Select(w => Forward(w.Item1, w.Item2)).ToList();
        Assert.DoesNotContain(null, watched);
        var histories = watched.ToDictionary(s => s, _ => new List<Seen>());

        var signals = SignalsAhead.InScene();
        SignalsAhead.Sighting? previous = null;
        var passedAtRed = new List<string>();
        var durgapurAdvance = watched[3];
        Assert.True(Host.RunUntil(() =>
        {
            foreach (var s in watched)
            {
                var aspect = SignalAspects.Of(s.signalHead);
                var history = histories[s];
                if (history.Count == 0 || history[^1].Aspect != aspect)
                    history.Add(new Seen(Time.GameTime, aspect, Vector3.Distance(cart.Transform.Position, s.Transform.Position), speed._storeMagnitude));
            }
            var seen = signals.First(cart, reach);
            if (previous is { } was && (seen == null || seen.Value.Head != was.Head) && was.Distance < 10 && was.Aspect == SignalAspect.Red)
                passedAtRed.Add(was.Head.Transform.Parent!.Name);
            previous = seen;
            return Vector3.Dot(cart.Transform.Position - durgapurAdvance.Transform.Position, durgapurAdvance.Transform.Forward) > 500;
        }, 900f));
        Assert.Equal(0, Host.ExceptionCount);
        Assert.Empty(passedAtRed);

        // The advance starters were red and cleared while the train was still well short of them.
        foreach (var advance in new[] { watched[0], watched[3] })
        {
            var h = histories[advance];
            Assert.Equal([SignalAspect.Red, SignalAspect.Green, SignalAspect.Red], h.Select(x => x.Aspect));
            Assert.InRange(h[1].Distance, 400, 800);
        }
        // The distant dropped to double yellow as the train passed it, then to danger behind it.
        var distant = histories[watched[1]];
        Assert.Equal([SignalAspect.Green, SignalAspect.DoubleYellow, SignalAspect.Red], distant.Select(x => x.Aspect));
        Assert.True(distant[1].Distance < 60);
        // The starter went to danger ahead of the arriving train and cleared once it had stood for its stop.
        var starter = histories[watched[2]];
        Assert.Equal([SignalAspect.Yellow, SignalAspect.Red, SignalAspect.Yellow], starter.Select(x => x.Aspect));
        Assert.True(starter[1].Distance > 600, $"red {starter[1].Distance:0} ahead");
        Assert.InRange(starter[2].Distance, 100, 600);
        Assert.True(starter[2].Speed < 1f, "the train stood while the starter cleared");
    }
}
