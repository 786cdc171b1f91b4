using System.Text.Json;

namespace Footplate.Desktop;

/// The window's own settings, kept in a small file in the data folder (not the progress store): size, fullscreen,
/// vertical sync and frame-rate target.
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSize = 16384;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    public int TargetFps { get; set; } = 60;

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// The saved settings, or the defaults when there is no file; a damaged file is reported and replaced by defaults.
    public static WindowSettings Load(string path, Action<string>? warn = null)
    {
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path)) ?? new WindowSettings();
            s.Sanitise();
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Window settings in {path} could not be read ({e.Message}); using defaults");
            return new WindowSettings();
        }
    }

    /// Writes a temporary file and moves it over the old one, so a crash mid-write keeps the previous settings.
    public void Save(string path)
    {
        Sanitise();
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
        File.Move(temp, path, overwrite: true);
    }

    void Sanitise()
    {
        Width = Math.Clamp(Width, MinWidth, MaxSize);
        Height = Math.Clamp(Height, MinHeight, MaxSize);
        TargetFps = TargetFps <= 0 ? 60 : Math.Clamp(TargetFps, 15, 1000);
    }
}
