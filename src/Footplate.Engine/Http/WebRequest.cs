using System.Net;

namespace Footplate.Engine.Http;

/// One HTTP request running off the main thread, polled once per frame: progress fraction, done flag, error text
/// and the body. <see cref="Dispose"/> (or <see cref="Abort"/>) releases a running request; its socket is closed and
/// its body dropped.
public sealed class WebRequest : IDisposable
{
    readonly CancellationTokenSource _cancel = new();
    volatile bool _done;
    volatile bool _aborted;
    volatile string? _error;
    volatile byte[] _body = [];
    int _status;
    long _received;
    long _expected = -1;

    internal WebRequest(Uri url, string method)
    {
        Url = url;
        Method = method;
    }

    public Uri Url { get; }

    internal Task? Runner;
    public string Method { get; }

    public bool IsDone => _done;

    /// Null while running and after a good answer; else why it failed (no connection, a status that is not 2xx, a cut
    /// body, the time-out, an over-long body, or cancellation).
    public string? Error => _error;

    public int StatusCode => Volatile.Read(ref _status);

    /// The body once done without an error; empty otherwise.
    public byte[] Bytes => _done && _error == null ? _body : [];

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public long BytesReceived => Interlocked.Read(ref _received);

    /// From 0 to 1 as the body arrives; 0 until the length is known (and while it is not sent), 1 once done.
    public float Progress
    {
        get
        {
            if (_done) return 1f;
            var expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)BytesReceived / expected, 0f, 1f) : 0f;
        }
    }

    public void Abort()
    {
        if (_done) return;
        _aborted = true;
        try { _cancel.Cancel(); } catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        Abort();
        _body = [];
    }

    internal async Task RunAsync(HttpClient client, HttpRequestMessage message, TimeSpan timeout, long maxBodyBytes)
    {
        using var _ = message;
        _cancel.CancelAfter(timeout);
        try
        {
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            Volatile.Write(ref _status, (int)response.StatusCode);
            if (!response.IsSuccessStatusCode)
            {
                Finish($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            var length = response.Content.Headers.ContentLength;
            if (length > maxBodyBytes)
            {
                Finish($"the answer is {length} bytes, more than {maxBodyBytes}");
                return;
            }
            Interlocked.Exchange(ref _expected, length ?? -1);
            await using var stream = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
            using var body = new MemoryStream(length is > 0 ? (int)length.Value : 0);
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, _cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBodyBytes)
                {
                    Finish($"the answer runs past {maxBodyBytes} bytes");
                    return;
                }
                body.Write(buffer, 0, read);
                Interlocked.Add(ref _received, read);
            }
            if (length is { } whole && body.Length != whole)
            {
                Finish($"the answer ended after {body.Length} of {whole} bytes");
                return;
            }
            _body = body.ToArray();
            Finish(null);
        }
        catch (OperationCanceledException)
        {
            Finish(_aborted ? "the request was cancelled" : $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or InvalidOperationException)
        {
            Finish(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message);
        }
    }

    internal void FinishFailed(string error) => Finish(error);

    void Finish(string? error)
    {
        _error = error;
        _done = true;
    }
}
