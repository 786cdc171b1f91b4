using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Gameplay;

/// The driving screen as a journey opens it.
public sealed class DrivingHudTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(LaunchRequest.Kind.QuickPlay, "", "")]
    [InlineData(LaunchRequest.Kind.Custom, "GAYA", "KANPUR")]
    [InlineData(LaunchRequest.Kind.Numbered, "1", "")]
    [InlineData(LaunchRequest.Kind.Career, "delhi_howrah", "12302")]
    public void A_journey_without_stop_markers_shows_no_next_marker_readout(LaunchRequest.Kind kind, string first, string second)
    {
        LaunchRequest.Request(kind, first, second);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.FindObjectOfType<GameUIController>() != null, 60), "the driving screen opens");
        Host.StepFrames(3);
        Assert.Null(UiLookup.FindShown("Next Marker"));
        Assert.Null(UiLookup.FindShown("Next Marker Caption"));
        Assert.Equal(0, Host.ExceptionCount);
    }
}
