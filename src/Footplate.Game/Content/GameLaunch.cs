using Footplate.Game.Cameras;
using Footplate.Game.Menus;

namespace Footplate.Game;

/// What a launch asks of the game before its first scene: the journey to start (as <see cref="LaunchRequest"/>
/// keeps it), the autopilot and the first camera view. Handed to <see cref="GameSetup.Install"/>.
public sealed record GameLaunch
{
    public LaunchRequest.Kind Journey { get; init; } = LaunchRequest.Kind.None;
    public string First { get; init; } = "";
    public string Second { get; init; } = "";
    public bool Autopilot { get; init; }
    public int CameraView { get; init; } = CameraViews.Start;

    public static readonly GameLaunch Menu = new();

    public GameLaunch WithQuickPlay() => this with { Journey = LaunchRequest.Kind.QuickPlay, First = "", Second = "" };

    /// With the career journey "KEY:TRAIN"; false with a message (and this launch) when it names nothing.
    public bool WithCareer(string keyAndTrain, out GameLaunch launch, out string problem)
    {
        var ok = LaunchRequest.CheckCareer(keyAndTrain, out var key, out var train, out problem);
        launch = ok ? this with { Journey = LaunchRequest.Kind.Career, First = key, Second = train.ToString(System.Globalization.CultureInfo.InvariantCulture) } : this;
        return ok;
    }

    /// With the custom journey "FROM:TO"; false with a message when it does not name two stations.
    public bool WithCustom(string fromAndTo, out GameLaunch launch, out string problem)
    {
        var ok = LaunchRequest.CheckCustom(fromAndTo, out var from, out var to, out problem);
        launch = ok ? this with { Journey = LaunchRequest.Kind.Custom, First = from, Second = to } : this;
        return ok;
    }

    /// With numbered journey n; false with a message when there is none.
    public bool WithNumbered(string number, out GameLaunch launch, out string problem)
    {
        var ok = LaunchRequest.CheckNumbered(number, out problem);
        launch = ok ? this with { Journey = LaunchRequest.Kind.Numbered, First = number.Trim(), Second = "" } : this;
        return ok;
    }

    /// With mission n; false with a message when there is none.
    public bool WithMission(string number, out GameLaunch launch, out string problem)
    {
        var ok = LaunchRequest.RequestMission(number, out problem, request: false);
        launch = ok ? this with { Journey = LaunchRequest.Kind.Mission, First = number, Second = "" } : this;
        return ok;
    }
}
