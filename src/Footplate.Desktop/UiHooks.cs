namespace Footplate.Desktop;
/// Where the window loop hands over to the UI layer: input polling before the frame, painting after the 3D view.
internal static partial class UiHooks
{
    static partial void OnWindowOpened(Engine.Host host);
    static partial void OnPoll(Engine.Host host);
    static partial void OnPaint(Engine.Host host, int screenWidth, int screenHeight);
    static partial void OnWindowClosing(Engine.Host host);
    public static void WindowOpened(Engine.Host host) => OnWindowOpened(host);
    public static void Poll(Engine.Host host) => OnPoll(host);
    public static void Paint(Engine.Host host, int screenWidth, int screenHeight) => OnPaint(host, screenWidth, screenHeight);
    public static void WindowClosing(Engine.Host host) => OnWindowClosing(host);
}
