/*
 * Checks the path from a launch record to what the game sees at start. The With helper adds a
 * journey to a record, GameSetup.Install hands the record to a host, and the pending journey,
 * autopilot flag and starting view are read back through static members of the current host.
 */
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Driving;
using Footplate.Game.Menus;

namespace Footplate.Game.Tests.Journey;

/// A launch record handed to the game's setup is what the host's first scene sees of the command line.
public sealed class GameLaunchTests
{
    /// <summary>
    /// The numbered case has spaces around its 9, which must not stop it being read.
    /// </summary>
    [Theory]
    [InlineData("career", "delhi_howrah:12302", LaunchRequest.Kind.Career)]
    [InlineData("custom", "asansol:sealdah", LaunchRequest.Kind.Custom)]
    [InlineData("numbered", " 9 ", LaunchRequest.Kind.Numbered)]
    [InlineData("mission", "3", LaunchRequest.Kind.Mission)]
    public void An_installed_launch_is_the_pending_journey_with_its_autopilot_and_view(string kind, string value, LaunchRequest.Kind expected)
    {
        // Autopilot and view are set before the journey is added, so the test also shows that
        // adding a journey keeps them.
        var ok = With(GameLaunch.Menu with { Autopilot = true, CameraView = CameraViews.Cabin }, kind, value, out var launch, out var problem);
        Assert.True(ok, problem);
        using var host = new Host();
        GameSetup.Install(host, launch);
        Assert.Equal(expected, LaunchRequest.Pending);
        Assert.True(Autopilot.Requested);
        Assert.Equal(CameraViews.Cabin, CameraTransition.StartView);
    }

    /// <summary>
    /// The refused values are an unknown train, a route with equal ends, and numbers that name no
    /// journey or mission.
    /// </summary>
    [Theory]
    [InlineData("career", "delhi_howrah:1")]
    [InlineData("custom", "asansol:asansol")]
    [InlineData("numbered", "0")]
    [InlineData("mission", "99")]
    public void A_launch_naming_nothing_is_refused_with_a_message_and_left_as_it_was(string kind, string value)
    {
        // Starting from quick play rather than the plain menu would expose a refusal that fell
        // back to the menu record.
        var before = GameLaunch.Menu.WithQuickPlay();
        Assert.False(With(before, kind, value, out var launch, out var problem));
        Assert.NotEmpty(problem);
        // The very same record must come back, not an equal copy.
        Assert.Same(before, launch);
    }

    [Fact]
    public void A_host_installed_without_a_launch_opens_the_menu_with_the_usual_view_and_no_autopilot_whatever_another_host_was_given()
    {
        using var launched = new Host();
        GameSetup.Install(launched, GameLaunch.Menu with { Autopilot = true, CameraView = CameraViews.Orbit, Journey = LaunchRequest.Kind.QuickPlay });
        // Installed last, plain is the current host, so the reads below would show anything
        // carried over from launched.
        using var plain = new Host();
        GameSetup.Install(plain);
        Assert.Equal(LaunchRequest.Kind.None, LaunchRequest.Pending);
        Assert.False(Autopilot.Requested);
        Assert.Equal(CameraViews.Start, CameraTransition.StartView);
    }

    /// <summary>
    /// Any kind other than the first three goes to WithMission, so a mistyped kind in a test row
    /// would be treated as a mission.
    /// </summary>
    static bool With(GameLaunch from, string kind, string value, out GameLaunch launch, out string problem) => kind switch
    {
        "career" => from.WithCareer(value, out launch, out problem),
        "custom" => from.WithCustom(value, out launch, out problem),
        "numbered" => from.WithNumbered(value, out launch, out problem),
        _ => from.WithMission(value, out launch, out problem),
    };
}
