namespace Footplate.Engine.Devices;

/// What the machine is: memory and graphics device.
public static class SystemInfo
{
    static IDeviceServices Services => DeviceSystem.For(Host.Current).Services;

    /// Physical memory in megabytes.
    public static int SystemMemorySize => (int)Math.Min(int.MaxValue, Services.SystemMemoryMegabytes);

    /// The graphics renderer's name as the driver reports it.
    public static string GraphicsDeviceName => Services.GraphicsDeviceName;

    /// Graphics memory in megabytes; 0 when the driver does not say.
    public static int GraphicsMemorySize => (int)Math.Min(int.MaxValue, Services.GraphicsMemoryMegabytes);
}
