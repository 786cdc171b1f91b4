using Footplate.ContentServer;
using Footplate.Game.Content.Bundles;

namespace Footplate.Bench;

/// The long form of the kill test: a process that downloads and stores a bundle over and over is killed at random
/// moments, 200 rounds by default; every stored file must be a whole, valid bundle.
public sealed class BundleKillBenchmark : IBenchmark
{
    public string Name => "bundle-kill";

    public string Description => "kill a downloading process at random moments (200 rounds): stored bundles left whole";

    public void Run(TextWriter output, string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        var served = Path.Combine(Path.GetTempPath(), "footplate-kill-served-" + Guid.NewGuid().ToString("N"));
        var stored = Path.Combine(Path.GetTempPath(), "footplate-kill-stored-" + Guid.NewGuid().ToString("N"));
        BundlePacker.PackAll(served);
        try
        {
            var server = ContentServerApp.StartAsync(new ContentServerOptions
            {
                BundleFolder = served,
                Urls = "http://127.0.0.1:0",
                LogLine = _ => { },
                Faults = new ContentFaults { FileBytesPerSecond = 400_000 },
            }).GetAwaiter().GetResult();
            var (kept, bad) = Footplate.BundleFetcher.KillRounds.Run(new Uri(server.Address, "bundles/locomotives/wdp_engine.assetBundles"), stored, rounds, seed: 200);
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            output.WriteLine($"rounds: {rounds}");
            output.WriteLine($"rounds_with_a_stored_bundle: {kept}");
            output.WriteLine($"partial_or_invalid_bundles: {bad}");
        }
        finally
        {
            foreach (var folder in new[] { served, stored })
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
