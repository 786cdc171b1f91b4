namespace Footplate.Engine.UI;

/// Short messages for the player about things outside the game (a save that failed, a damaged progress file, a
/// second game on the same folder): shown at the top of the screen over every scene for a few seconds each.
/// The store's notices are collected by itself every frame.
public sealed class NoticeBoard : IEngineSystem
{
    public const float ShowSeconds = 12f;
    const int FontSize = 16;
    const float LineHeight = 20f;
    const float CharWidth = 8.5f;

    readonly Host _host;
    readonly List<(string Text, double Until)> _shown = new();
    readonly List<string> _history = new();

    NoticeBoard(Host host) => _host = host;

    public static NoticeBoard For(Host host) => host.GetSystem<NoticeBoard>() ?? host.AddSystem(new NoticeBoard(host));

    /// Every notice shown in this run, oldest first.
    public IReadOnlyList<string> History => _history;

    /// The notices on screen now.
    public IEnumerable<string> Showing => _shown.Select(s => s.Text);

    public void Show(string text)
    {
        _history.Add(text);
        _shown.Add((text, _host.Clock.UnscaledTimeExact + ShowSeconds));
    }

    void IEngineSystem.LateFrame()
    {
        if (_host.Store is JsonFileStore store)
            foreach (var text in store.TakeNotices()) Show(text);
        var now = _host.Clock.UnscaledTimeExact;
        // Not RemoveAll with a lambda: that made a closure every frame.
        for (var i = _shown.Count - 1; i >= 0; i--)
            if (_shown[i].Until <= now) _shown.RemoveAt(i);
        // Drawn only where something paints the immediate-mode layer (a window); no system is added mid-frame.
        if (_shown.Count > 0 && _host.GetSystem<GuiSystem>() is { } gui) Draw(gui);
    }

    void Draw(GuiSystem gui)
    {
        var width = ScreenWidth();
        var boxWidth = Math.Min(width - 40f, 900f);
        var perLine = Math.Max(20, (int)((boxWidth - 24) / CharWidth));
        var lines = _shown.SelectMany(s => Wrap(s.Text, perLine).Append("")).SkipLast(1).ToList();
        var box = new Rect((width - boxWidth) / 2, 16, boxWidth, lines.Count * LineHeight + 20);
        gui.Add(new GuiCommand(GuiCommandKind.Box, box, "", new Color(0.35f, 0.08f, 0.05f, 0.9f), FontSize, false));
        for (var i = 0; i < lines.Count; i++)
            gui.Add(new GuiCommand(GuiCommandKind.Label, new Rect(box.X + 12, box.Y + 10 + i * LineHeight, box.Width - 24, LineHeight), lines[i], Color.White, FontSize, false));
    }

    float ScreenWidth()
    {
        var width = _host.GetSystem<DeviceSystem>()?.Services.ScreenWidth ?? 0;
        return width > 0 ? width : 1280;
    }

    /// Breaks a message at spaces into lines of at most <paramref name="perLine"/> characters.
    public static IEnumerable<string> Wrap(string text, int perLine)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > perLine)
            {
                yield return line;
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
            while (line.Length > perLine)
            {
                yield return line[..perLine];
                line = line[perLine..];
            }
        }
        if (line.Length > 0) yield return line;
    }
}
