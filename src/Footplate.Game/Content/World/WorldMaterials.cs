using Footplate.Engine;

namespace Footplate.Game.Content.World;

/// The materials of one built world. Nearly everything is painted through vertex colours on one white material,
/// so a ground square costs one draw; only boards with painted text and lamps that change colour have their own.
public sealed class WorldMaterials
{
    readonly Dictionary<string, Material> _nameBoards = new(StringComparer.Ordinal);
    readonly Dictionary<int, Material> _limitBoards = new();

    /// False for a world nothing draws: its boards' lettering (only ever seen) is not painted.
    public bool Drawn { get; init; } = true;

    public Material Painted { get; } = new("World Painted", Color.White);

    /// Water reflects the sky a little, so it keeps a colour of its own through the fog.
    public Material Water { get; } = new("River Water", new Color(0.32f, 0.5f, 0.62f));

    /// Platform lamps and station beacons: warm glass that glows.
    public Material Lamp { get; } = Glowing("Station Lamp", new Color(1f, 0.9f, 0.6f), new Color(0.9f, 0.75f, 0.4f));

    /// An unlit lamp's glass.
    public Material LampOff { get; } = new("Lamp Off", new Color(0.1f, 0.1f, 0.1f));

    /// The station building's windows: grey glass in dark frames, drawn unlit (glass shows what it reflects, not
    /// the sun on it). At night the night look lays <see cref="StationWindowsLit"/> over it as its detail texture,
    /// which lights the panes warm and keeps the frames dark.
    public Material StationWindows { get; } = new("Station Windows", Color.White) { MainTexture = WindowPane(false), Unlit = true };

    /// The night's detail texture of <see cref="StationWindows"/>: the shader doubles it, so above mid-grey it brightens.
    public Texture2D StationWindowsLit { get; } = WindowPane(true);

    /// The road-crossing warning lamps: unlit lenses whose colour the night look switches from a dull red by day to
    /// a bright one after dark.
    public Material CrossingLamp { get; } = new("Crossing Lamp", CrossingLampDay) { Unlit = true };

    public static readonly Color CrossingLampDay = new(0.45f, 0.08f, 0.06f), CrossingLampNight = new(1f, 0.22f, 0.12f);

    /// One window: a pane inside a frame, by day (grey glass) or as the night's lit detail.
    static Texture2D WindowPane(bool lit)
    {
        const int width = 8, height = 12;
        var texture = new Texture2D(width, height, lit ? "station window lit" : "station window") { Repeat = false };
        var frame = lit ? new Color(0.2f, 0.2f, 0.2f) : new Color(0.16f, 0.15f, 0.14f);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var edge = x == 0 || y == 0 || x == width - 1 || y == height - 1 || y == height / 2;
                var pane = lit ? new Color(1f, 0.86f, 0.56f) : new Color(0.45f, 0.5f, 0.56f);
                texture.SetPixel(x, y, edge ? frame : pane);
            }
        texture.Apply();
        return texture;
    }

    /// A station's name board: black letters on yellow, as on Indian station boards.
    public Material NameBoard(string station)
    {
        if (_nameBoards.TryGetValue(station, out var m)) return m;
        m = new Material(station + " Name Board", Color.White);
        if (Drawn)
        {
            var (ink, paper) = (new Color(0.05f, 0.05f, 0.05f), new Color(0.98f, 0.82f, 0.12f));
            var texture = PixelFont.Board(station, ink, paper, 4, 6, station + " board");
            // Drawn in the interface's font where the renderer has it: the pixel letters are hard to read from a cab.
            texture.Text = new TextPicture(station, ink, paper);
            m.MainTexture = texture;
        }
        return _nameBoards[station] = m;
    }

    /// A speed-limit board: the limit in black on white.
    Material? _stopBoard;

    /// "STOP" in white on red: where a stopping train's locomotive stands.
    public Material StopBoard => _stopBoard ??= new Material("Stop Board", Color.White)
    {
        MainTexture = Drawn ? PixelFont.Board("STOP", new Color(0.98f, 0.98f, 0.96f), new Color(0.78f, 0.08f, 0.06f), 6, 4, "stop board") : null,
    };

    public Material LimitBoard(int limit)
    {
        if (_limitBoards.TryGetValue(limit, out var m)) return m;
        var texture = Drawn ? PixelFont.Board(limit.ToString(), new Color(0.05f, 0.05f, 0.05f), new Color(0.97f, 0.97f, 0.95f), 6, 4, "limit " + limit) : null;
        m = new Material("Speed Limit " + limit, Color.White) { MainTexture = texture };
        return _limitBoards[limit] = m;
    }

    static Material Glowing(string name, Color color, Color glow)
    {
        var m = new Material(name, color) { EmissionColor = glow };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
