namespace Footplate.Engine.Devices;

/// A device without a screen, browser or vibration motor: reports fixed or injected values and logs what it is asked to do.
public sealed class HeadlessDevice : IDeviceServices
{
    public const string DeviceName = "Null Device";

    readonly List<Uri> _opened = new();

    public long SystemMemoryMegabytes { get; set; } = MachineMemory.TotalMegabytes();
    public string GraphicsDeviceName { get; set; } = DeviceName;
    public long GraphicsMemoryMegabytes { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// Tests set this to play a journey with or without a network; nothing is probed.
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;

    public int VibrationCount { get; private set; }

    /// The addresses that would have been opened in a browser, in order.
    public IReadOnlyList<Uri> OpenedLinks => _opened;

    public void Vibrate()
    {
        VibrationCount++;
        Log.Info("Vibrate: this device has no vibration motor");
    }

    public bool OpenUrl(Uri address)
    {
        _opened.Add(address);
        Log.Info($"Open link: {address.AbsoluteUri}");
        return true;
    }
}
