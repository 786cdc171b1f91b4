/*
 * Passes each property through to the current host's DeviceSystem and keeps no state itself, so
 * reading or setting one throws on a thread that has no host.
 */
namespace Footplate.Engine.Devices;

/// The window's size in pixels and the screen-sleep setting.
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Width => DeviceSystem.For(Host.Current).Services.ScreenWidth;
    public static int Height => DeviceSystem.For(Host.Current).Services.ScreenHeight;

    public static int SleepTimeout
    {
        get => DeviceSystem.For(Host.Current).SleepTimeout;
        set => DeviceSystem.For(Host.Current).SleepTimeout = value;
    }
}
