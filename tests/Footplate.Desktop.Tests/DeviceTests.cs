/*
 * Checks the device layer from address filtering down to process start, along with quality
 * settings, memory parsing, reachability and texture reduction. The facade tests install a
 * HeadlessDevice on the host's DeviceSystem, call the static Device and SystemInfo members, then
 * read the recorded calls back from that same object. The DesktopDevice tests pass in a launch
 * function instead, so no browser is started. The reachability test opens real loopback sockets
 * and needs no outside network.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class DeviceTests : IDisposable
{
    readonly Host _host = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// services installed on one host don't carry over to the next case.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/terms?x=1&y=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/game", false)]
    [InlineData("market://details?id=game", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("example.com", false)]
    public void Only_web_addresses_reach_the_browser(string address, bool opened)
    {
        var device = new HeadlessDevice();
        DeviceSystem.For(_host).Services = device;
        Assert.Equal(opened, Device.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, device.OpenedLinks.Count);
        // A refusal has to leave a trace in the log as well as return false.
        if (!opened) Assert.Contains(_host.Log.Lines, l => l.Text.StartsWith("Link not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_runs_xdg_open_with_the_address_as_its_one_argument()
    {
        // The launch function captures the start info and returns true, which OpenUrl passes on as
        // success.
        ProcessStartInfo? started = null;
        var device = new DesktopDevice(_host.Log, "Test GPU", 0, s => { started = s; return true; });
        Assert.True(device.OpenUrl(new Uri("https://example.com/rate?id=1;rm -rf")));
        Assert.NotNull(started);
        Assert.Equal("xdg-open", started!.FileName);
        Assert.False(started.UseShellExecute);
        // Uri escapes the space as %20 but keeps the semicolon. With no shell involved, the
        // semicolon can't split the command, and the address stays a single list entry.
        Assert.Equal(["https://example.com/rate?id=1;rm%20-rf"], started.ArgumentList);
    }

    [Fact]
    public void A_missing_browser_is_reported_not_thrown()
    {
        // A launch function returning false plays the part of a browser that couldn't be started.
        var device = new DesktopDevice(_host.Log, "Test GPU", 0, _ => false);
        Assert.False(device.OpenUrl(new Uri("https://example.com/")));
        Assert.Equal(1, _host.Log.WarningCount);
    }

    [Fact]
    public void Device_facades_read_the_installed_services()
    {
        DeviceSystem.For(_host).Services = new HeadlessDevice
        {
            SystemMemoryMegabytes = 3174,
            GraphicsDeviceName = "llvmpipe",
            Reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        };
        Assert.Equal(3174, SystemInfo.SystemMemorySize);
        Assert.Equal("llvmpipe", SystemInfo.GraphicsDeviceName);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Device.InternetReachability);
        Device.Vibrate();
        Assert.Equal(1, ((HeadlessDevice)DeviceSystem.For(_host).Services).VibrationCount);
    }

    [Fact]
    public void Quality_changes_bump_the_version_the_window_applies()
    {
        var system = DeviceSystem.For(_host);
        var before = system.Version;
        QualitySettings.GlobalTextureMipmapLimit = 2;
        QualitySettings.AnisotropicFiltering = AnisotropicFiltering.Disable;
        QualitySettings.GlobalTextureMipmapLimit = 2;
        // Three assignments make two changes: limit to 2, filtering to Disable, then 2 again,
        // which must not count. This relies on neither setting starting at the value assigned
        // here.
        Assert.Equal(before + 2, system.Version);
    }

    [Theory]
    [InlineData("MemTotal:       24577852 kB", 24577852L)]
    [InlineData("MemTotal: 2048 kB", 2048L)]
    [InlineData("MemTotal:", 0L)]
    public void Memory_is_read_from_the_kernel_line(string line, long kilobytes)
    {
        // A line with no number after the label gives 0 instead of throwing.
        Assert.Equal(kilobytes, MachineMemory.ParseMemTotalKilobytes(line));
    }

    [Fact]
    public async Task Reachability_is_what_a_connection_to_the_server_finds()
    {
        // Long time-outs: they only bound a failure, and a loaded machine can be slow to answer.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, and the real number can be read only after
        // Start.
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Nothing accepts the connection: the system completes it from the listen backlog, which
        // is enough for the probe.
        using (var open = new ReachabilityProbe("127.0.0.1", port, TimeSpan.FromSeconds(30)))
            Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, await open.CheckAsync());
        listener.Stop();

        // A port bound but not listening refuses connections, and stays ours: a freed port could be taken
        // by another process before the probe runs.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var refusing = ((IPEndPoint)held.LocalEndPoint!).Port;
        using var closed = new ReachabilityProbe("127.0.0.1", refusing, TimeSpan.FromSeconds(30));
        Assert.Equal(NetworkReachability.NotReachable, await closed.CheckAsync());
    }

    [Theory]
    [InlineData(0, 8, 8)]
    [InlineData(1, 4, 4)]
    [InlineData(3, 1, 1)]
    [InlineData(7, 1, 1)]   // limits past the eighth are held at the eighth
    public void Texture_limit_halves_the_size_per_step(int limit, int width, int height)
    {
        var pixels = new byte[8 * 8 * 4];
        Array.Fill(pixels, (byte)200);
        // Each step halves both sides, so limit 1 gives 8 to 4 and limit 3 gives 8 to 1, where it
        // stays. With every byte at 200, any averaging must also give 200.
        var (reduced, w, h) = TextureScaler.Reduce(pixels, 8, 8, limit);
        Assert.Equal((width, height), (w, h));
        Assert.All(reduced, b => Assert.Equal(200, b));
    }
}
