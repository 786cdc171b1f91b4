namespace Footplate.ContentServer;

/// How a content server runs: where its bundles are, where it listens, and the address its bundle files are
/// fetched from (this server unless a static host or CDN carries copies of the bundle folder).
public sealed class ContentServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public required string BundleFolder { get; init; }

    /// Kestrel listen addresses, ";"-separated; port 0 picks a free one.
    public string Urls { get; init; } = DefaultUrls;

    /// The base that "bundleUrl" answers are built on ("https://cdn.example/footplate/"); null means the address the
    /// request came in on.
    public Uri? PublicBase { get; init; }

    /// Where the one line per request goes; null writes to standard output.
    public Action<string>? LogLine { get; init; }

    public ContentFaults Faults { get; init; } = new();

    /// The SQLite download log; null keeps it beside the bundles as "download-log.db".
    public string? DownloadLogPath { get; init; }
}
