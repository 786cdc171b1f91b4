/*
 * Sets up what the content server tests share: xUnit calls InitializeAsync before the first test
 * of the class and DisposeAsync after the last. The files are written first, then the server
 * starts, and only then is its address known to the client.
 */
namespace Footplate.ContentServer.Tests;

/// A real server on a free loopback port over a small bundle folder of made-up files.
public sealed class ServerFixture : IAsyncLifetime
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "footplate-server-" + Guid.NewGuid().ToString("N"));
    public ContentServerApp Server { get; private set; } = null!;
    public HttpClient Client { get; } = new();
    public List<string> LogLines { get; } = new();

    /// <summary>
    /// The cast keeps the low eight bits: byte 37 is 259, stored as 3. The pattern repeats only
    /// every 256 bytes, so a range served from a slightly wrong offset does not match.
    /// </summary>
    public static readonly byte[] LocoBytes = Enumerable.Range(0, 100_000).Select(i => (byte)(i * 7)).ToArray();

    public async Task InitializeAsync()
    {
        Write("locomotives/wdp_engine.assetBundles", LocoBytes);
        Write("coaches/humsafar_coach.assetBundles", [1, 2, 3]);
        Write("routes/mtoa_route.assetBundles", [4, 5, 6]);
        Write("routes/patch1.assetBundles", [7]);
        Write("routes/patch11.assetBundles", [8]);
        Write("uploads/android/c1.zip", [9, 9]);
        Server = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            BundleFolder = Folder,
            Urls = "http://127.0.0.1:0",
            LogLine = line => { lock (LogLines) LogLines.Add(line); },
        });
        Client.BaseAddress = Server.Address;
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        // The server is stopped before its folder is deleted, and a folder that still cannot be
        // deleted does not fail the tests.
        await Server.DisposeAsync();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
