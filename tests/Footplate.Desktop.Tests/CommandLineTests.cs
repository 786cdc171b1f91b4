/*
 * Checks the game's command line by calling CommandLine.Parse directly, without starting the game.
 * Accepted options are compared with the parsed properties, and refused ones must throw an
 * ArgumentException with a message.
 */
using Footplate.Desktop;

namespace Footplate.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Screenshots may be given more than once. Time and path are split at the first colon
        // only, so "2.5:/tmp/b:c.png" keeps the colon in its file name.
        var c = CommandLine.Parse(["--data-dir", "/tmp/d", "--headless", "--quit-after", "3.5", "--exit-on-result", "--log", "-",
            "--screenshot", "1:/tmp/a.png", "--screenshot", "2.5:/tmp/b:c.png", "--quickplay", "--autopilot", "--audio-dump", "x.wav",
            "--career", "delhi_howrah:12302", "--custom", "ASANSOL:DURGAPUR", "--viewer", "--camera", "Cab", "--mission", "10"]);
        Assert.Equal(("/tmp/d", true, 3.5f, true, "-"), (c.DataDir, c.Headless, c.QuitAfter, c.ExitOnResult, c.LogTarget));
        Assert.Equal([(1f, "/tmp/a.png"), (2.5f, "/tmp/b:c.png")], c.Screenshots);
        Assert.Equal((true, true, "x.wav", "delhi_howrah:12302", "ASANSOL:DURGAPUR", true), (c.QuickPlay, c.Autopilot, c.AudioDump, c.Career, c.Custom, c.Viewer));
        Assert.Equal(Footplate.Game.Cameras.CameraViews.Cabin, c.Camera);
        Assert.Equal("10", c.Mission);
    }

    [Fact]
    public void Clicks_keep_their_order_and_names_with_colons_and_blanks()
    {
        // The times are deliberately out of order: clicks are kept as given, not sorted by time.
        // As with screenshots, "2:a:b" is split at its first colon, into 2 and "a:b".
        var c = CommandLine.Parse(["--click", "3:QUICK PLAY", "--click", "1.5:Main Menu/CAREER", "--click", "2:a:b"]);
        Assert.Equal([(3f, "QUICK PLAY"), (1.5f, "Main Menu/CAREER"), (2f, "a:b")], c.Clicks);
    }

    /// <summary>
    /// Missions 0 and 11 lie just outside the range, whose upper end 10 is accepted above.
    /// "localhost:5080" is refused although it parses as a Uri, because "localhost" is then read as
    /// the scheme. "--offline" and "--content-server" are each valid alone but not together.
    /// </summary>
    [Theory]
    [InlineData("--quit-after")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--screenshot", "4")]
    [InlineData("--screenshot", ":/tmp/a.png")]
    [InlineData("--career", "delhi_howrah")]
    [InlineData("--click", "3")]
    [InlineData("--click", "3:")]
    [InlineData("--click", "later:CAREER")]
    [InlineData("--click", ":CAREER")]
    [InlineData("--mission", "0")]
    [InlineData("--mission", "11")]
    [InlineData("--mission", "two")]
    [InlineData("--camera", "roof")]
    [InlineData("--camera", "17")]
    [InlineData("--camera", "0")]
    [InlineData("--frobnicate")]
    [InlineData("--content-server", "ftp://files.test/")]
    [InlineData("--content-server", "localhost:5080")]
    [InlineData("--offline", "--content-server", "http://127.0.0.1:5080")]
    public void A_bad_option_is_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// Blanks around each name are dropped, and the result carries the station's own spelling, even
    /// a mixed one such as "Pt.DD UPADHYAY", not what was typed.
    /// </summary>
    [Theory]
    [InlineData("gaya:pt.dd upadhyay", "GAYA:Pt.DD UPADHYAY")]
    [InlineData(" Asansol : Durgapur ", "ASANSOL:DURGAPUR")]
    public void Custom_stations_are_matched_in_any_letter_case(string typed, string journey) =>
        Assert.Equal(journey, CommandLine.Parse(["--custom", typed]).Custom);

    [Fact]
    public void A_refused_career_journey_names_the_journeys_there_are()
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--career", "nosuch:1"]));
        Assert.Contains("delhi_howrah:12260|12302", e.Message);
        // The list of journeys must stay on one line, since the game reports a bad option as a
        // single line on standard error.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_content_server_options_are_read()
    {
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), CommandLine.Parse(["--content-server", "http://127.0.0.1:5080/"]).ContentServer);
        Assert.True(CommandLine.Parse(["--offline"]).Offline);
        // Without the option the address is null, not some default server.
        Assert.Null(CommandLine.Parse([]).ContentServer);
    }
}
