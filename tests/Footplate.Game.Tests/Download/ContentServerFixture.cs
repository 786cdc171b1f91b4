using Footplate.ContentServer;
using Footplate.Game.Content.Bundles;

namespace Footplate.Game.Tests.Download;

/// The real content server on a free loopback port, over the bundles this repository packs.
public sealed class ContentServerFixture : IAsyncLifetime
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "footplate-served-" + Guid.NewGuid().ToString("N"));
    public ContentServerApp Server { get; private set; } = null!;
    public ContentFaults Faults => Server.Faults;

    public async Task InitializeAsync()
    {
        BundlePacker.PackAll(Folder);
        Server = await ContentServerApp.StartAsync(new ContentServerOptions { BundleFolder = Folder, Urls = "http://127.0.0.1:0", LogLine = _ => { } });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    public void ClearFaults()
    {
        Faults.Files = ContentFault.None;
        Faults.Services = ContentFault.None;
        Faults.FileBytesPerSecond = 0;
    }
}
