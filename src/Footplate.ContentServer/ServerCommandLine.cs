/*
 * Turns the command line into ContentServerOptions in one pass, then checks what the options need
 * together. Each problem is thrown as an ArgumentException whose message is fit to print as it
 * stands. When an option is repeated, the last value wins.
 */
namespace Footplate.ContentServer;

/// The server's own options: "--bundles DIR" (required), "--urls URL", "--public-base URL", "--throttle BYTES".
public static class ServerCommandLine
{
    /// <summary>
    /// The default address is written out here, so it must be changed together with
    /// ContentServerOptions.DefaultUrls.
    /// </summary>
    public const string Usage = """
        Usage: footplate-content-server --bundles DIR [--urls URL] [--public-base URL]
          --bundles DIR        the bundle folder (routes/, locomotives/, coaches/, uploads/android/c1.zip); the download log is written beside them
          --urls URL           where to listen (default http://127.0.0.1:5080; port 0 picks a free one)
          --public-base URL    the http or https address the bundle files are fetched from, when a static host or CDN carries a copy of the folder
          --throttle BYTES     send bundle files at most this many bytes per second (to watch a download's progress)
        """;

    /// The options, or a one-line problem; the bundle folder must already exist.
    public static ContentServerOptions Parse(IReadOnlyList<string> args, out bool help)
    {
        help = false;
        string? bundles = null, urls = null;
        Uri? publicBase = null;
        var throttle = 0;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option. It takes
            // whatever comes next, even text that starts with "--".
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            switch (arg)
            {
                case "--bundles": bundles = Value(); break;
                case "--urls": urls = Value(); break;
                case "--public-base": publicBase = HttpAddress(Value(), arg); break;
                case "--throttle": throttle = Rate(Value()); break;
                // Does not end the loop, so an unknown option after it still throws.
                case "--help" or "-h": help = true; break;
                default: throw new ArgumentException($"Unknown option \"{arg}\".");
            }
        }
        // Returned before the required option is checked; the folder is empty, so the caller must
        // look at help before using the result.
        if (help) return new ContentServerOptions { BundleFolder = "" };
        if (bundles == null) throw new ArgumentException("--bundles DIR is required.");
        // Checked here so the caller gets an ArgumentException; BundleShelf would throw a
        // DirectoryNotFoundException instead.
        if (!Directory.Exists(bundles)) throw new ArgumentException($"--bundles: the folder \"{bundles}\" does not exist.");
        // Only validates each address; the string is passed on as it was typed.
        if (urls != null)
            foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries))
                HttpAddress(url, "--urls");
        return new ContentServerOptions
        {
            BundleFolder = bundles,
            Urls = urls ?? ContentServerOptions.DefaultUrls,
            PublicBase = publicBase,
            Faults = new ContentFaults { FileBytesPerSecond = throttle },
        };
    }

    /// <summary>
    /// Accepts digits only, so "+5", "1,000" and "-1" are refused. 0 is refused as well, although
    /// it means no limit in ContentFaults; leaving the option out gives that.
    /// </summary>
    static int Rate(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"--throttle needs a positive number of bytes per second, not \"{text}\".");

    /// <summary>
    /// The scheme test also catches a forgotten "http": "host:5080" parses as an absolute address
    /// whose scheme is "host", and is refused.
    /// </summary>
    static Uri HttpAddress(string text, string option) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new ArgumentException($"{option} needs an http or https address, not \"{text}\".");
}
