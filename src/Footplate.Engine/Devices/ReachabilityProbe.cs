using System.Net.Sockets;

namespace Footplate.Engine.Devices;

/// Tells whether a server can be reached by opening a TCP connection to it now and then, off the main thread.
/// The game reads the last answer, so asking never blocks a frame.
public sealed class ReachabilityProbe : IDisposable
{
    readonly string _host;
    readonly int _port;
    readonly TimeSpan _timeout;
    readonly CancellationTokenSource _stop = new();
    volatile int _current = (int)NetworkReachability.NotReachable;

    public ReachabilityProbe(string host, int port, TimeSpan timeout)
    {
        _host = host;
        _port = port;
        _timeout = timeout;
    }

    /// A probe for the host and port of an http or https address.
    public static ReachabilityProbe ForAddress(Uri address, TimeSpan timeout) =>
        new(address.Host, address.IsDefaultPort ? (address.Scheme == Uri.UriSchemeHttps ? 443 : 80) : address.Port, timeout);

    public NetworkReachability Current => (NetworkReachability)_current;

    /// Probes once and remembers the answer.
    public async Task<NetworkReachability> CheckAsync(CancellationToken cancel = default)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, _stop.Token);
        linked.CancelAfter(_timeout);
        var answer = NetworkReachability.NotReachable;
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(_host, _port, linked.Token).ConfigureAwait(false);
            answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
        }
        _current = (int)answer;
        return answer;
    }

    /// Probes now and then every <paramref name="interval"/> until disposed.
    public void Start(TimeSpan interval)
    {
        var token = _stop.Token;
        _ = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                await CheckAsync(token).ConfigureAwait(false);
                try { await Task.Delay(interval, token).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
            }
        }, token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
    }
}
