namespace Footplate.ContentServer;

/// Ways a test can make the server misbehave, to see that a client survives each one.
public enum ContentFault
{
    None,
    NotFound,
    ServerError,

    /// 200 with no body.
    EmptyBody,

    /// 200 with only the first half of the file (a well-formed answer whose body is cut short).
    TruncatedBody,

    /// Headers sent, then nothing until the client gives up.
    Stall,

    /// Half the file sent against the whole file's length, then the connection dropped.
    DropHalfway,
}

/// The faults in force; tests flip them while the server runs.
public sealed class ContentFaults
{
    volatile ContentFault _files;
    volatile ContentFault _services;

    /// Applies to bundle file fetches (and the test zip).
    public ContentFault Files { get => _files; set => _files = value; }

    /// Applies to the three service requests.
    public ContentFault Services { get => _services; set => _services = value; }

    /// Bytes per second for file bodies; 0 sends as fast as the connection takes them.
    public int FileBytesPerSecond { get; set; }
}
