using System.Net;

namespace Footplate.Engine.Http;

/// The host's HTTP client: GET of an address and POST of a URL-encoded form, each a <see cref="WebRequest"/> that
/// runs off the main thread and is polled by routines. Relative addresses resolve against <see cref="BaseAddress"/>.
public sealed class HttpService : IEngineSystem, IDisposable
{
    /// Bundles are at most this large; a longer answer is cut off as a failure rather than held in memory.
    public const long DefaultMaxBodyBytes = 64L * 1024 * 1024;

    readonly HttpClient _client;
    readonly List<WebRequest> _running = new();

    public HttpService()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(5),
            AutomaticDecompression = DecompressionMethods.None,
            AllowAutoRedirect = false,
        };
        // The requests' own time-outs apply; the client's would cut long downloads short.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public static HttpService For(Host host) => host.GetSystem<HttpService>() ?? host.AddSystem(new HttpService());

    public static HttpService Current => For(Host.Current);

    /// Where the content server is; null when the game runs without one.
    public Uri? BaseAddress { get; set; }

    /// The longest a request may take from start to its last byte.
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(60);

    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// Each frame ends only once the running requests have finished. Headless runs step frames far faster than
    /// real time, so without this a request could never keep up with the game time that a download waits in.
    public bool CompleteWithinFrame { get; set; }

    public WebRequest Get(string url) => Start(url, HttpMethod.Get, null);

    /// A POST whose body is the fields URL-encoded, in the order given.
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        Start(url, HttpMethod.Post, new FormUrlEncodedContent(fields));

    WebRequest Start(string url, HttpMethod method, HttpContent? content)
    {
        var request = new WebRequest(Resolve(url) ?? new Uri("about:blank"), method.Method);
        if (Resolve(url) is not { } address || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            request.FinishFailed(BaseAddress == null && !Uri.IsWellFormedUriString(url, UriKind.Absolute)
                ? "no content server is set"
                : $"\"{url}\" is not an http or https address");
            content?.Dispose();
            return request;
        }
        var message = new HttpRequestMessage(method, address) { Content = content };
        request.Runner = Task.Run(() => request.RunAsync(_client, message, Timeout, MaxBodyBytes));
        lock (_running) _running.Add(request);
        return request;
    }

    Uri? Resolve(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute) && absolute.Scheme != Uri.UriSchemeFile) return absolute;
        if (BaseAddress == null) return null;
        return Uri.TryCreate(BaseAddress, url, out var relative) ? relative : null;
    }

    void IEngineSystem.LateFrame()
    {
        WebRequest[] running;
        lock (_running)
        {
            _running.RemoveAll(r => r.IsDone);
            running = _running.ToArray();
        }
        if (!CompleteWithinFrame) return;
        foreach (var r in running) r.Runner?.Wait();
    }

    public void Dispose()
    {
        lock (_running)
        {
            foreach (var r in _running) r.Abort();
            _running.Clear();
        }
        _client.Dispose();
    }
}
