using Footplate.ContentServer;
using Footplate.Engine;
using Footplate.Game.Content.Bundles;

namespace Footplate.Desktop;

/// The content server the game starts for itself when none is named: the bundles built from this game's own models
/// and route data, packed once into "DATA/content-server", served on a free loopback port.
public static class EmbeddedContentServer
{
    public const string FolderName = "content-server";
    public const string LogPrefix = "Content server: ";

    public static ContentServerApp Start(Host host, string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        BundlePacker.EnsurePacked(folder);
        var log = host.Log;
        return ContentServerApp.StartAsync(new ContentServerOptions
        {
            BundleFolder = folder,
            Urls = "http://127.0.0.1:0",
            LogLine = line => log.Info(LogPrefix + line),
        }).GetAwaiter().GetResult();
    }
}
