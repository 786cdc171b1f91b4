namespace Footplate.Game.Tests.Download;

/// Kills a process that downloads and stores a bundle over and over, at random moments: the stored file is always
/// absent or a whole bundle that passes every check. (The bench "bundle-kill" runs many more rounds.)
public sealed class BundleKillTests(ContentServerFixture served) : IClassFixture<ContentServerFixture>, IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "footplate-bundle-kill-" + Guid.NewGuid().ToString("N"));
    readonly TestServer _server = served.Start();

    public void Dispose()
    {
        _server.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_kill_at_any_moment_never_leaves_a_partial_or_unverifiable_bundle()
    {
        _server.Faults.FileBytesPerSecond = 400_000;
        var result = Footplate.BundleFetcher.KillRounds.Run(new Uri(_server.Server.Address, "bundles/locomotives/wdp_engine.assetBundles"), _folder, rounds: 20, seed: 15);
        Assert.Equal(0, result.Bad);
        Assert.True(result.Stored > 0, "some round got as far as storing");
    }
}
