namespace Footplate.Engine.Devices;

/// What the machine the game runs on can tell or do. The desktop window supplies the real one; headless runs
/// and tests use <see cref="HeadlessDevice"/>.
public interface IDeviceServices
{
    long SystemMemoryMegabytes { get; }
    string GraphicsDeviceName { get; }

    /// 0 when the graphics driver does not say.
    long GraphicsMemoryMegabytes { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    NetworkReachability Reachability { get; }

    void Vibrate();

    /// Opens a checked http or https address in the system browser; false when that could not be started.
    bool OpenUrl(Uri address);
}
