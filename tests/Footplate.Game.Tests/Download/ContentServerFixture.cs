using Footplate.ContentServer;
using Footplate.Game.Content.Bundles;

namespace Footplate.Game.Tests.Download;

/// The bundles this repository packs, once per test class; each test runs its own real content server over them on a
/// free loopback port, so one test's faults never reach another's requests.
public sealed class ContentServerFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "footplate-served-" + Guid.NewGuid().ToString("N"));

    public ContentServerFixture() => BundlePacker.PackAll(Folder);

    public TestServer Start() => new(Folder);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

/// One test's server, with its own download log.
public sealed class TestServer : IDisposable
{
    readonly string _log = Path.Combine(Path.GetTempPath(), "footplate-log-" + Guid.NewGuid().ToString("N") + ".db");

    public TestServer(string folder)
    {
        Folder = folder;
        Server = ContentServerApp.StartAsync(new ContentServerOptions { BundleFolder = folder, Urls = "http://127.0.0.1:0", LogLine = _ => { }, DownloadLogPath = _log })
            .GetAwaiter().GetResult();
    }

    public string Folder { get; }
    public ContentServerApp Server { get; }
    public ContentFaults Faults => Server.Faults;

    public void Dispose()
    {
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var f in new[] { _log, _log + "-wal", _log + "-shm" })
            try { File.Delete(f); } catch (IOException) { }
    }
}
