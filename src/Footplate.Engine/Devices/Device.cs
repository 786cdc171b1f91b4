namespace Footplate.Engine.Devices;

/// Device actions the game asks for: open a link, vibrate, check the network, set the frame rate.
public static class Device
{
    static DeviceSystem System => DeviceSystem.For(Host.Current);

    public static NetworkReachability InternetReachability => System.Services.Reachability;

    public static int TargetFrameRate
    {
        get => System.TargetFrameRate;
        set => System.TargetFrameRate = value;
    }

    public static void Vibrate() => System.Services.Vibrate();

    /// Opens an http or https address in the browser. Anything else is refused with a warning and false.
    public static bool OpenUrl(string address)
    {
        if (!LinkPolicy.TryParse(address, out var uri, out var reason))
        {
            Log.Warning($"Link not opened: {reason}");
            return false;
        }
        return System.Services.OpenUrl(uri);
    }
}
