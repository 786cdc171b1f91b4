namespace Footplate.Desktop;
/// Where the window loop hands over to the UI layer: input polling before the frame, painting after the 3D view.
internal static partial class UiHooks
{
    static partial void OnWindowOpened(Engine.Hosting.Host host);
    static partial void OnPoll(Engine.Hosting.Host host);
    static partial void OnPaint(Engine.Hosting.Host host, int screenWidth, int screenHeight);
    static partial void OnWindowClosing(Engine.Hosting.Host host);
    public static void WindowOpened(Engine.Hosting.Host host) => OnWindowOpened(host);
    public static void Poll(Engine.Hosting.Host host) => OnPoll(host);
    public static void Paint(Engine.Hosting.Host host, int screenWidth, int screenHeight) => OnPaint(host, screenWidth, screenHeight);
    public static void WindowClosing(Engine.Hosting.Host host) => OnWindowClosing(host);
}
