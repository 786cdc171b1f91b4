using System.Diagnostics;
using Footplate.Engine;

namespace Footplate.BundleFetcher;

/// Starts the fetcher, lets it download and store for a random moment, kills it, and checks what it left.
public static class KillRounds
{
    public const string Stem = "wdp_engine";

    /// How many rounds left a stored bundle, and how many of those were partial or failed their checks.
    public static (int Stored, int Bad) Run(Uri url, string folder, int rounds, int seed)
    {
        var fetcher = Path.Combine(AppContext.BaseDirectory, "BundleFetcher.dll");
        var random = new Random(seed);
        var file = Path.Combine(folder, Stem + ".assetBundles");
        int stored = 0, bad = 0;
        for (var round = 0; round < rounds; round++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { fetcher, url.AbsoluteUri, folder, Stem }) info.ArgumentList.Add(a);
            using (var process = Process.Start(info)!)
            {
                if (process.StandardOutput.ReadLine() != "ready") throw new InvalidOperationException("the fetcher did not start: " + process.StandardError.ReadToEnd());
                // Every fourth round waits for a first stored copy, so the kill lands while a good file is replaced;
                // the others may kill the very first download at any point.
                if (round % 4 == 0 && process.StandardOutput.ReadLine() != "stored") throw new InvalidOperationException("the fetcher stored nothing: " + process.StandardError.ReadToEnd());
                Thread.Sleep(random.Next(5, 250));
                process.Kill();
                process.WaitForExit();
            }
            if (!File.Exists(file)) continue;
            stored++;
            if (BundleFormat.Read(File.ReadAllBytes(file), out _) == null) bad++;
        }
        return (stored, bad);
    }
}
