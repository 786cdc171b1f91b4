/*
 * Compares the content server with plain Kestrel file serving under the same loopback load. Run
 * packs the bundles into a temporary folder and hands it to RunAsync, which starts both servers
 * over it and keeps them up through all phases. Load drives each phase in turn through one shared
 * HttpClient and returns a LoadResult, which Report prints under the phase's name. Phases run one
 * after another, so the two servers never compete for load, and the closing ratio divides the two
 * file-only phases.
 */
using System.Diagnostics;
using System.Net;
using Footplate.ContentServer;
using Footplate.Game.Content.Bundles;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Footplate.Bench;

/// Many concurrent clients on loopback against the content server: bundle fetches mixed with service requests, then
/// bundle fetches alone against the server and against a bare Kestrel static-file endpoint over the same folder.
public sealed class ContentServerBenchmark : IBenchmark
{
    public string Name => "content-server";

    public string Description => "200 concurrent clients for 10 s: requests/s, p50/p99 latency, errors, and the ratio to bare Kestrel static files";

    public void Run(TextWriter output, string[] args)
    {
        // Both arguments fall back to their defaults when missing or unparsable, so "abc 5" runs
        // 200 clients for 5 seconds a phase.
        var clients = args.Length > 0 && int.TryParse(args[0], out var c) ? c : 200;
        var seconds = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 10.0;
        var folder = Path.Combine(Path.GetTempPath(), "footplate-bench-server-" + Guid.NewGuid().ToString("N"));
        BundlePacker.PackAll(folder);
        try
        {
            // Blocking here matters: RunAsync disposes both servers before it completes, so the
            // folder is deleted only after nothing serves from it.
            RunAsync(output, folder, clients, seconds).GetAwaiter().GetResult();
        }
        finally
        {
            // A leftover temporary folder is tolerated on an IOException, so cleanup does not
            // replace the benchmark's own result or exception.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static async Task RunAsync(TextWriter output, string folder, int clients, double seconds)
    {
        // Shared by concurrent requests, hence the Interlocked calls. It covers the warm-up as
        // well as the measured phases, so it exceeds what the printed rates alone would give.
        long logged = 0;
        // Every request is still formatted into its log line; the lines are counted rather than printed.
        await using var server = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            BundleFolder = folder,
            Urls = "http://127.0.0.1:0",
            LogLine = _ => Interlocked.Increment(ref logged),
        });
        await using var bare = await BareStaticFiles(folder);
        // Each path keeps only its last folder and file name, so "<folder>/coaches/x" becomes
        // "bundles/coaches/x". Being relative, the same list resolves against either server's
        // address. Routes are capped at ten files; locomotives and coaches are taken whole.
        var files = Directory.GetFiles(Path.Combine(folder, "locomotives")).Concat(Directory.GetFiles(Path.Combine(folder, "coaches")))
            .Concat(Directory.GetFiles(Path.Combine(folder, "routes")).Take(10))
            .Select(p => $"bundles/{Path.GetFileName(Path.GetDirectoryName(p))}/{Path.GetFileName(p)}").ToArray();
        // Allowing as many connections as clients keeps requests from queueing in the pool, which
        // would otherwise be counted as server latency. The five-minute lifetime outlasts the
        // default run, so reconnects do not disturb the figures.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) });

        // The result is dropped: this second pays for JIT compilation and for opening connections,
        // so the measured phase starts warm.
        await Load(http, server.Address, files, clients, 1.0, mixed: true);   // warm-up
        var mixed = await Load(http, server.Address, files, clients, seconds, mixed: true);
        Report(output, "mixed", mixed);
        var ours = await Load(http, server.Address, files, clients, seconds, mixed: false);
        Report(output, "files", ours);
        // The bare server has its own address and therefore its own connections, so it needs its
        // own warm-up before a fair comparison.
        await Load(http, bare.Address, files, clients, 1.0, mixed: false);
        var kestrel = await Load(http, bare.Address, files, clients, seconds, mixed: false);
        Report(output, "bare_kestrel_files", kestrel);
        output.WriteLine($"clients: {clients}");
        output.WriteLine($"seconds_per_phase: {Measure.Format(seconds)}");
        // Above 1 the content server was faster; 9,000 against 10,000 requests a second prints
        // 0.90.
        output.WriteLine($"files_ratio_to_bare_kestrel: {ours.RequestsPerSecond / kestrel.RequestsPerSecond:0.00}");
        output.WriteLine($"request_log_lines: {Interlocked.Read(ref logged)}");
    }

    static void Report(TextWriter output, string phase, LoadResult r)
    {
        output.WriteLine($"{phase}_requests_per_second: {r.RequestsPerSecond:0}");
        output.WriteLine($"{phase}_p50_ms: {r.P50:0.00}");
        output.WriteLine($"{phase}_p99_ms: {r.P99:0.00}");
        output.WriteLine($"{phase}_errors: {r.Errors}");
    }

    /// <summary>
    /// Percentiles are in milliseconds. The rate and the percentiles include failed requests, so
    /// read them together with Errors.
    /// </summary>
    sealed record LoadResult(double RequestsPerSecond, double P50, double P99, int Errors);

    /// <summary>
    /// Runs a closed loop: each client sends its next request only when the last one has finished,
    /// so slower answers also lower the request rate.
    /// </summary>
    static async Task<LoadResult> Load(HttpClient http, Uri address, string[] files, int clients, double seconds, bool mixed)
    {
        // One clock serves all clients, so they stop starting requests at the same moment; a
        // request already under way is still finished and counted.
        var stop = Stopwatch.StartNew();
        var latencies = new List<double>[clients];
        var errors = 0;
        var tasks = Enumerable.Range(0, clients).Select(async i =>
        {
            // Each client appends only to its own list, so no lock is needed; the lists are merged
            // after every task has ended.
            var mine = latencies[i] = new List<double>(4096);
            // Seeding by client index repeats the same sequence of file picks in each phase, so
            // both servers are asked for comparable files.
            var random = new Random(i);
            var n = 0;
            while (stop.Elapsed.TotalSeconds < seconds)
            {
                var start = Stopwatch.GetTimestamp();
                try
                {
                    HttpResponseMessage answer;
                    // In a mixed phase, turns 0, 2, 4 fetch a file and turns 1, 3, 5 post a
                    // service request. Otherwise n stays 0 and every turn fetches a file.
                    if (mixed && n++ % 2 == 1)
                        answer = await http.PostAsync(new Uri(address, "/marl/api/download-bundle"),
                            new FormUrlEncodedContent([new("category", "1"), new("bundleName", "wdp_engine")]));
                    else
                        answer = await http.GetAsync(new Uri(address, files[random.Next(files.Length)]));
                    using (answer)
                    {
                        // Reading the whole body puts the transfer inside the measured time and
                        // lets the connection be reused.
                        await answer.Content.ReadAsByteArrayAsync();
                        if (answer.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref errors);
                    }
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref errors);
                }
                // Runs after failures too, so every attempt leaves one sample.
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }).ToArray();
        await Task.WhenAll(tasks);
        // Taken after the last client finishes, so requests that overran the deadline are divided
        // by the time they really took.
        var elapsed = stop.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        // Indexes into the sorted samples: with 150 of them, p50 is element 75 and p99 is element
        // 148 (148.5 cut down). At least one sample is required.
        return new LoadResult(all.Length / elapsed, all[all.Length / 2], all[(int)(all.Length * 0.99)], errors);
    }

    /// Kestrel with nothing but the static-file middleware over the same bundles, as the yardstick.
    static async Task<BareServer> BareStaticFiles(string folder)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Without this the yardstick would spend time on the default log providers.
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // The request path matches the "bundles/" prefix of the file list. Unknown types must be
        // allowed because the middleware otherwise refuses extensions it has no content type for,
        // such as .assetBundles.
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(folder),
            RequestPath = "/bundles",
            ServeUnknownFileTypes = true,
        });
        await app.StartAsync();
        // Port 0 lets the system choose a free port, so the real address can be read only after
        // StartAsync.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BareServer(app, new Uri(address + "/"));
    }

    /// <summary>
    /// Ties the app's lifetime to its address, so the caller's await using stops and then disposes
    /// it.
    /// </summary>
    sealed class BareServer(WebApplication app, Uri address) : IAsyncDisposable
    {
        public Uri Address { get; } = address;

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
