/*
 * Checks how the server's command line is parsed, calling ServerCommandLine.Parse directly without
 * starting a server.
 */
namespace Footplate.ContentServer.Tests;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// The rows with a bad address name /tmp, a folder that exists, so the address is the only
    /// fault.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "--bundles DIR is required.")]
    [InlineData(new[] { "--bundles", "/no/such/folder" }, "--bundles: the folder \"/no/such/folder\" does not exist.")]
    [InlineData(new[] { "--bundles", "/tmp", "--public-base", "ftp://x" }, "--public-base needs an http or https address, not \"ftp://x\".")]
    [InlineData(new[] { "--bundles", "/tmp", "--urls", "nonsense" }, "--urls needs an http or https address, not \"nonsense\".")]
    [InlineData(new[] { "--frobnicate" }, "Unknown option \"--frobnicate\".")]
    public void A_bad_option_is_one_line_for_the_operator(string[] args, string message)
    {
        // The whole message is compared, so the exception must carry no parameter name: .NET would
        // append it to Message.
        var e = Assert.Throws<ArgumentException>(() => ServerCommandLine.Parse(args, out _));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_options_are_read()
    {
        var options = ServerCommandLine.Parse(["--bundles", "/tmp", "--urls", "http://127.0.0.1:0", "--public-base", "https://cdn.test/"], out var help);
        // Parse returns the options and reports a request for help separately, through the out
        // argument.
        Assert.False(help);
        Assert.Equal("/tmp", options.BundleFolder);
        Assert.Equal("http://127.0.0.1:0", options.Urls);
        Assert.Equal(new Uri("https://cdn.test/"), options.PublicBase);
    }
}
