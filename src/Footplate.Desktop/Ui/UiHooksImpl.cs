using Footplate.Desktop.Ui;

namespace Footplate.Desktop;

/// The UI layer's side of the window loop: fonts once the window exists, input before each frame, painting after the 3D view.
internal static partial class UiHooks
{
    static UiFonts? _fonts;
    static UiPainter? _painter;
    static readonly RaylibInput Input = new();

    static partial void OnWindowOpened(Engine.Hosting.Host host)
    {
        _fonts = new UiFonts(host.Log);
        _painter = new UiPainter(_fonts);
        Engine.UI.EventSystem.For(host).TextMeasurer = _fonts;
    }

    static partial void OnPoll(Engine.Hosting.Host host) => Input.Poll(host);

    static partial void OnPaint(Engine.Hosting.Host host, int screenWidth, int screenHeight) => _painter?.Paint(host, screenWidth, screenHeight);

    static partial void OnWindowClosing(Engine.Hosting.Host host)
    {
        _painter?.Dispose();
        _fonts?.Dispose();
        _painter = null;
        _fonts = null;
        Engine.UI.EventSystem.For(host).TextMeasurer = Engine.UI.ApproximateTextMeasurer.Instance;
    }
}
