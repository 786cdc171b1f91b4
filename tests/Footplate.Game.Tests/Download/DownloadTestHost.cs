using System.Diagnostics;
using Footplate.Engine;

namespace Footplate.Game.Tests.Download;

/// A headless host with its own data folder, talking to the fixture's server, with the network up.
public sealed class DownloadTestHost : IDisposable
{
    public DownloadTestHost(TestServer server)
    {
        Data = Path.Combine(Path.GetTempPath(), "footplate-dl-" + Guid.NewGuid().ToString("N"));
        Store = new MemoryStore();
        Host = new Host(new HostOptions { DataFolder = Data, Store = Store, RandomSeed = 1 });
        GameSetup.Install(Host);
        Http = HttpService.For(Host);
        Http.BaseAddress = server.Server.Address;
        Http.Timeout = TimeSpan.FromSeconds(30);
        Device = new HeadlessDevice { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork };
        DeviceSystem.For(Host).Services = Device;
        Host.Scenes.LoadScene(Host.Scenes.Register("download test", _ => { }));
        Host.StepFrames(1);
    }

    public Host Host { get; }
    public MemoryStore Store { get; }
    public string Data { get; }
    public HttpService Http { get; }
    public HeadlessDevice Device { get; }

    /// Steps frames until the condition holds (requests run on real threads, so real time passes too). The bound
    /// only stops a hung flow; a loaded machine may need much of it.
    public void StepUntil(Func<bool> condition, double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the condition did not come true in time");
            Host.StepFrames(1);
            Thread.Sleep(1);
        }
    }

    public string StoredFile(string folder, string stem) => Path.Combine(Data, folder, stem + ".assetBundles");

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Data, recursive: true); } catch (IOException) { }
    }
}
