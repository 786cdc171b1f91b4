using System.ComponentModel;
using System.Diagnostics;
using Footplate.Engine;
using RL = Raylib_cs;

namespace Footplate.Desktop;

/// The desktop's device services: memory and graphics from the machine, the window's size, links through
/// xdg-open, and a reachability probe of the content server.
public sealed class DesktopDevice : IDeviceServices, IDisposable
{
    public const string LinkOpener = "xdg-open";
    static readonly TimeSpan ProbeInterval = TimeSpan.FromSeconds(5);
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1.5);

    readonly Func<ProcessStartInfo, bool> _launch;
    readonly Logger _log;
    ReachabilityProbe? _probe;
    Uri? _probed;

    /// <param name="launch">Starts a process; tests pass their own to see what would run.</param>
    public DesktopDevice(Logger log, string graphicsDeviceName, long graphicsMemoryMegabytes, Func<ProcessStartInfo, bool>? launch = null)
    {
        _log = log;
        GraphicsDeviceName = graphicsDeviceName;
        GraphicsMemoryMegabytes = graphicsMemoryMegabytes;
        _launch = launch ?? StartProcess;
    }

    /// The content server whose reachability <see cref="Reachability"/> reports; null reports no network.
    public Uri? ContentServer { get; set; }

    public long SystemMemoryMegabytes { get; } = MachineMemory.TotalMegabytes();
    public string GraphicsDeviceName { get; }
    public long GraphicsMemoryMegabytes { get; }
    public int ScreenWidth => RL.Raylib.IsWindowReady() ? RL.Raylib.GetScreenWidth() : WindowSettings.DefaultWidth;
    public int ScreenHeight => RL.Raylib.IsWindowReady() ? RL.Raylib.GetScreenHeight() : WindowSettings.DefaultHeight;

    public NetworkReachability Reachability
    {
        get
        {
            if (ContentServer is not { } server) return NetworkReachability.NotReachable;
            if (_probe == null || _probed != server)
            {
                _probe?.Dispose();
                _probe = ReachabilityProbe.ForAddress(server, ProbeTimeout);
                _probed = server;
                // The first answer is waited for, so a download that asks at once is not told "offline" for nothing.
                _probe.CheckAsync().Wait(ProbeTimeout + TimeSpan.FromMilliseconds(200));
                _probe.Start(ProbeInterval);
            }
            return _probe.Current;
        }
    }

    public void Vibrate() => _log.Info("Vibrate: no vibration motor on a desktop");

    /// Runs xdg-open with the address as its only argument (never through a shell).
    public bool OpenUrl(Uri address)
    {
        var start = new ProcessStartInfo(LinkOpener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        var ok = _launch(start);
        if (ok) _log.Info($"Open link: {address.AbsoluteUri}");
        else _log.Warning($"Could not open a browser for {address.AbsoluteUri}");
        return ok;
    }

    static bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    public void Dispose() => _probe?.Dispose();
}
