/*
 * Runs a small Kestrel server that describes bundles, sends their files and records acknowledged
 * downloads. StartAsync indexes the bundle folder, opens the download log and maps the routes
 * before it starts listening. A request passes through LogRequest to a handler wrapped by Handle;
 * the handler either returns a result for Handle to execute or, in SendFile's slow and faulty
 * cases, writes the response itself. The fault settings are read afresh for each request, so
 * changes take effect while the server runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Footplate.ContentServer;

/// The content server: the three service requests under both path sets, the bundle files with their length and
/// byte ranges, the test zip, and the download log. Start it with <see cref="StartAsync"/>; dispose to stop.
public sealed class ContentServerApp : IAsyncDisposable
{
    /// The production and the test path set; both answer the same way.
    public static readonly string[] PathSets = ["marl", "test_marl"];

    public const string DownloadBundlePath = "download-bundle";
    public const string SuccessCallbackPath = "download-success-callback";
    public const string StationEnvironmentPath = "get_station_envir";
    /// <summary>
    /// A whole path, mapped once outside the loop over the path sets, so it has no counterpart
    /// under "marl".
    /// </summary>
    public const string TestZipRequestPath = "/test_marl/uploads/android/c1.zip";

    /// Journey documents are a few hundred bytes; a form much larger than that is refused unread.
    public const int MaxFormBytes = 64 * 1024;

    readonly WebApplication _app;
    readonly Action<string> _log;

    /// <summary>
    /// Private because an instance is only usable once StartAsync has mapped its routes, started it
    /// and set Address.
    /// </summary>
    ContentServerApp(WebApplication app, BundleShelf shelf, DownloadLog downloads, ContentServerOptions options, Action<string> log)
    {
        _app = app;
        Shelf = shelf;
        Downloads = downloads;
        Options = options;
        _log = log;
    }

    public BundleShelf Shelf { get; }
    public DownloadLog Downloads { get; }
    public ContentServerOptions Options { get; }
    public ContentFaults Faults => Options.Faults;

    /// The first address the server listens on, with the port it was given.
    public Uri Address { get; private set; } = null!;

    /// Builds and starts a server; throws when the bundle folder is missing or the address cannot be bound.
    public static async Task<ContentServerApp> StartAsync(ContentServerOptions options, CancellationToken cancel = default)
    {
        // Comes first so that a missing folder fails before anything is opened or started. The
        // folder is scanned only here; bundles added later are not found until a new server is
        // built.
        var shelf = new BundleShelf(options.BundleFolder);
        var log = options.LogLine ?? (line => Console.Out.WriteLine(line));
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // A larger body makes the form read throw, which ReadForm turns into null, so the
            // client gets a 400.
            k.Limits.MaxRequestBodySize = MaxFormBytes;
        });
        var app = builder.Build();
        var downloads = new DownloadLog(options.DownloadLogPath ?? Path.Combine(shelf.Root, DownloadLog.FileName));
        var server = new ContentServerApp(app, shelf, downloads, options, log);
        // The middleware and routes have to be in place before the app starts.
        server.Map();
        await app.StartAsync(cancel);
        // Only known after the start: when port 0 was asked for, this holds the port actually
        // given.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        // A wildcard host is not something a client can connect to, so it becomes the loopback
        // address. The closing slash lets relative paths be resolved against it.
        server.Address = new Uri(addresses.First().Replace("[::]", "127.0.0.1").Replace("0.0.0.0", "127.0.0.1") + "/");
        log($"Content server at {server.Address} serving {shelf.Count} bundles from {shelf.Root}");
        return server;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>
    /// The app stops before the log closes, because requests still running may write an
    /// acknowledgement through the log's connection.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Downloads.Dispose();
    }

    void Map()
    {
        // Wraps the endpoints, so requests that match no route are logged as well.
        _app.Use(LogRequest);
        foreach (var set in PathSets)
        {
            _app.MapPost($"/{set}/api/{DownloadBundlePath}", Handle(DownloadBundle));
            _app.MapPost($"/{set}/api/{SuccessCallbackPath}", Handle(c => SuccessCallback(c, set)));
            _app.MapPost($"/{set}/api/{StationEnvironmentPath}", Handle(StationEnvironment));
        }
        _app.MapGet(TestZipRequestPath, Handle(c => SendFile(c, Shelf.TestZip)));
        _app.MapGet("/bundles/{folder}/{file}", Handle(BundleFile));
    }

    /// <summary>
    /// Opens only paths the shelf found at start; the request's text is just a lookup key.
    /// "/bundles/routes/abc.assetBundles" becomes the pair "routes" and "abc", and an unknown pair
    /// is a 404.
    /// </summary>
    Task<IResult> BundleFile(HttpContext context)
    {
        var folder = context.Request.RouteValues["folder"] as string ?? "";
        var file = context.Request.RouteValues["file"] as string ?? "";
        // The suffix test must come first: the slice would throw on a name shorter than the
        // extension.
        return file.EndsWith(BundleShelf.BundleExtension, StringComparison.Ordinal) && Shelf.Find(folder, file[..^BundleShelf.BundleExtension.Length]) is { } b
            ? SendFile(context, b.Path)
            : Task.FromResult(Results.NotFound());
    }

    /// <summary>
    /// Adapts a handler that returns a result to a request delegate. When the handler has already
    /// begun the response, its headers are gone and the result must not be executed on top.
    /// </summary>
    static RequestDelegate Handle(Func<HttpContext, Task<IResult>> handler) => async context =>
    {
        var result = await handler(context);
        if (!context.Response.HasStarted) await result.ExecuteAsync(context);
    };

    async Task LogRequest(HttpContext context, RequestDelegate next)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            // Measured in the finally block, so a request that throws is logged too, and the time
            // includes sending the body. The length is "-" when no Content-Length was set.
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var length = context.Response.ContentLength is { } n ? n.ToString(CultureInfo.InvariantCulture) : "-";
            _log(string.Create(CultureInfo.InvariantCulture,
                $"{context.Request.Method} {context.Request.Path}{context.Request.QueryString} {context.Response.StatusCode} {length} {ms:0.0}ms {context.Connection.RemoteIpAddress}"));
        }
    }

    /// <summary>
    /// Category "3" with name "abc" looks up "abc" among the routes. A missing field reads as an
    /// empty string, so a missing category gives 400 and a missing name 404. The fault check
    /// precedes the form, so a forced fault does not depend on what was sent.
    /// </summary>
    async Task<IResult> DownloadBundle(HttpContext context)
    {
        if (ServiceFault() is { } fault) return fault;
        if (await ReadForm(context) is not { } form) return Results.BadRequest(new { error = "expected a URL-encoded form" });
        var category = form["category"].ToString();
        var name = form["bundleName"].ToString();
        if (BundleShelf.FolderOfCategory(category) is not { } folder) return Results.BadRequest(new { error = $"unknown category \"{category}\"" });
        if (Shelf.Find(folder, name) is not { } bundle) return Results.NotFound(new { error = $"no bundle \"{name}\" in category {category}" });
        return Results.Json(Descriptor(context, bundle));
    }

    async Task<IResult> SuccessCallback(HttpContext context, string pathSet)
    {
        if (ServiceFault() is { } fault) return fault;
        if (await ReadForm(context) is not { } form) return Results.BadRequest(new { error = "expected a URL-encoded form" });
        var id = form["bundleId"].ToString();
        if (id.Length == 0 || id.Length > 64) return Results.BadRequest(new { error = "bundleId is missing" });
        // An id that is not on the shelf is still recorded, with a null name, and answered with
        // ok.
        Downloads.Add(id, Shelf.FindById(id)?.Stem, pathSet, context.Connection.RemoteIpAddress?.ToString());
        return Results.Json(new { status = "ok" });
    }

    /// <summary>
    /// Answers for a whole journey or not at all: if one of three pieces is unknown, the reply is a
    /// 404 naming it, with no descriptors for the other two. Order and repeated names are kept in
    /// the reply.
    /// </summary>
    async Task<IResult> StationEnvironment(HttpContext context)
    {
        if (ServiceFault() is { } fault) return fault;
        if (await ReadForm(context) is not { } form) return Results.BadRequest(new { error = "expected a URL-encoded form" });
        string[] stations, environments;
        try
        {
            // An empty or missing field is not valid JSON, so it also ends in the 400 below.
            using var document = JsonDocument.Parse(form["stationjson"].ToString());
            stations = Names(document.RootElement, "allstationNameArray");
            environments = Names(document.RootElement, "allEnvNameArray");
        }
        catch (JsonException)
        {
            return Results.BadRequest(new { error = "stationjson is not a journey document" });
        }
        // Stations and environments both live in the route folder. Once this check passes, the
        // lookups below cannot return null, since the shelf does not change after it is built.
        var missing = stations.Concat(environments).Where(n => Shelf.Find(BundleShelf.RouteFolder, n) == null).ToArray();
        if (missing.Length > 0) return Results.NotFound(new { error = "no such journey pieces: " + string.Join(", ", missing) });
        return Results.Json(new
        {
            station = stations.Select(n => Descriptor(context, Shelf.Find(BundleShelf.RouteFolder, n)!)).ToArray(),
            envir = environments.Select(n => Descriptor(context, Shelf.Find(BundleShelf.RouteFolder, n)!)).ToArray(),
        });
    }

    /// <summary>
    /// An absent member counts as an empty list, so "{}" is a valid journey with no pieces; a
    /// member of the wrong type throws JsonException for the caller to catch. ToArray reads
    /// everything at once, because the elements cannot be used after the caller disposes the
    /// document.
    /// </summary>
    static string[] Names(JsonElement root, string member)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        if (!root.TryGetProperty(member, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new JsonException($"{member} is not an array");
        return list.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new JsonException("a name is not a string")).ToArray();
    }

    /// <summary>
    /// The member names become the JSON field names, so renaming one changes what clients receive.
    /// </summary>
    object Descriptor(HttpContext context, ShelvedBundle bundle) => new
    {
        bundleId = bundle.Id,
        bundleUrl = new Uri(PublicBase(context), bundle.RelativeUrl).AbsoluteUri,
        bundleName = bundle.Stem,
    };

    Uri PublicBase(HttpContext context)
    {
        // The slash matters when the relative URL is resolved: against "/footplate" the last
        // segment is replaced, giving "/bundles/…", while "/footplate/" gives
        // "/footplate/bundles/…".
        if (Options.PublicBase is { } configured) return configured.AbsoluteUri.EndsWith('/') ? configured : new Uri(configured.AbsoluteUri + "/");
        return new Uri($"{context.Request.Scheme}://{context.Request.Host}{context.Request.PathBase}/");
    }

    /// <summary>
    /// Null stands for a wrong content type, a malformed form, an oversized body or a failed read;
    /// the service handlers turn it into a 400.
    /// </summary>
    static async Task<IFormCollection?> ReadForm(HttpContext context)
    {
        if (!context.Request.HasFormContentType) return null;
        try
        {
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null means carry on. Only these three faults act on the service requests; TruncatedBody,
    /// Stall and DropHalfway leave them answering normally.
    /// </summary>
    IResult? ServiceFault() => Faults.Services switch
    {
        ContentFault.NotFound => Results.NotFound(),
        ContentFault.ServerError => Results.StatusCode(500),
        ContentFault.EmptyBody => Results.Ok(),
        _ => null,
    };

    async Task<IResult> SendFile(HttpContext context, string path)
    {
        if (!File.Exists(path)) return Results.NotFound();
        var fault = Faults.Files;
        var rate = Faults.FileBytesPerSecond;
        // The normal route, and the only one that honours byte ranges; the hand-written bodies
        // below start at the first byte whatever range was asked for.
        if (fault == ContentFault.None && rate <= 0) return Results.File(path, "application/octet-stream", enableRangeProcessing: true);
        switch (fault)
        {
            case ContentFault.NotFound: return Results.NotFound();
            case ContentFault.ServerError: return Results.StatusCode(500);
            case ContentFault.EmptyBody: return Results.Ok();
        }
        // The remaining cases hold the whole file in memory while sending it.
        var bytes = await File.ReadAllBytesAsync(path, context.RequestAborted);
        var response = context.Response;
        response.ContentType = "application/octet-stream";
        try
        {
            switch (fault)
            {
                case ContentFault.TruncatedBody:
                    // The declared length matches the shortened body, so HTTP itself shows no
                    // error: a 7-byte file arrives as a complete 3-byte answer.
                    response.ContentLength = bytes.Length / 2;
                    await Send(response, bytes.AsMemory(0, bytes.Length / 2), rate, context.RequestAborted);
                    break;
                case ContentFault.Stall:
                    response.ContentLength = bytes.Length;
                    // Pushes the headers out now; the endless delay then ends only through
                    // cancellation.
                    await response.StartAsync(context.RequestAborted);
                    await Task.Delay(Timeout.Infinite, context.RequestAborted);
                    break;
                case ContentFault.DropHalfway:
                    response.ContentLength = bytes.Length;
                    await Send(response, bytes.AsMemory(0, bytes.Length / 2), rate, context.RequestAborted);
                    // Sends the first half on its way before Abort, which could otherwise discard
                    // what is still buffered.
                    await response.Body.FlushAsync(context.RequestAborted);
                    context.Abort();
                    break;
                // Reached with no fault but a rate limit; the faults answered above have already
                // returned.
                default:
                    response.ContentLength = bytes.Length;
                    await Send(response, bytes, rate, context.RequestAborted);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            // The client went away; nothing more to send.
        }
        return Results.Empty;
    }

    /// <summary>
    /// At 1000 bytes per second a slice is 100 bytes, so 250 bytes go as 100, 100 and 50, each
    /// followed by a 100 ms pause. Below 10 the slice is held at one byte, since a slice of 0 would
    /// never advance the loop.
    /// </summary>
    static async Task Send(HttpResponse response, ReadOnlyMemory<byte> body, int bytesPerSecond, CancellationToken cancel)
    {
        if (bytesPerSecond <= 0)
        {
            await response.Body.WriteAsync(body, cancel);
            return;
        }
        // Ten slices a second at the asked rate.
        var slice = Math.Max(1, bytesPerSecond / 10);
        for (var at = 0; at < body.Length; at += slice)
        {
            await response.Body.WriteAsync(body.Slice(at, Math.Min(slice, body.Length - at)), cancel);
            // Without a flush the slices could gather in the buffer and arrive in bursts.
            await response.Body.FlushAsync(cancel);
            await Task.Delay(100, cancel);
        }
    }
}
