/*
 * Turns the command-line arguments into one settings object that the launcher reads when it
 * creates the host, picks the first scene and decides when to quit. Parse walks the arguments once
 * and passes option values that need checking to small helpers, which return a usable value or
 * throw ArgumentException with a message for the player. Journey and mission values are checked by
 * the game's own LaunchRequest, so a bad one is refused before a host exists. CheckPaths is a
 * separate step for after Parse and before launching, since Parse stores paths without looking at
 * the disk.
 */
using System.Globalization;
using Footplate.Game.Cameras;

namespace Footplate.Desktop;

/// The options the game understands; see the README for what each does.
public sealed class CommandLine
{
    /// <summary>
    /// Null means the option was not given; CheckPaths and GameLauncher then each fall back to
    /// DataFolder.DefaultRoot(), so the two must keep agreeing.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// In seconds, finite and not negative; null sets no limit. 0 is accepted and ends a headless
    /// run before its first frame, because the time is tested ahead of each frame.
    /// </summary>
    public float? QuitAfter { get; private set; }
    public bool ExitOnResult { get; private set; }
    public string? LogTarget { get; private set; }
    /// <summary>
    /// Entries stay in the order typed, not sorted by time.
    /// </summary>
    public List<(float Seconds, string Path)> Screenshots { get; } = new();
    public List<(float Seconds, string Name)> Clicks { get; } = new();
    /// <summary>
    /// GameLauncher tests WorldTour first, then RenderDemo, then this, so the first one set in that
    /// order picks the scene.
    /// </summary>
    public bool Viewer { get; private set; }
    /// <summary>
    /// Parse does not stop this being combined with a career, custom, numbered or mission start.
    /// GameLauncher applies them in that order to the same launch value.
    /// </summary>
    public bool QuickPlay { get; private set; }
    public string? Career { get; private set; }
    public string? Custom { get; private set; }
    public string? Journey { get; private set; }
    public string? Mission { get; private set; }
    public bool Autopilot { get; private set; }
    public string? AudioDump { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool PhysicsDebug { get; private set; }
    public bool RenderDemo { get; private set; }
    public bool WorldTour { get; private set; }
    /// The driving view to start in, 1 … 16.
    public int? Camera { get; private set; }
    /// <summary>
    /// Null leaves the choice to Offline: the embedded server is started unless that is set.
    /// </summary>
    public Uri? ContentServer { get; private set; }
    public bool Offline { get; private set; }

    /// <summary>
    /// Parse does not read this text, so a new option needs both a case there and a line here.
    /// </summary>
    public const string Usage = """
        Usage: footplate [options]
          --data-dir DIR           saves, downloads, logs and screenshots (default $XDG_DATA_HOME/footplate)
          --headless               no window or audio; fixed 1/60 s frames, as fast as possible
          --quit-after SECONDS     quit after this much game time
          --exit-on-result         quit once a journey shows its result or failure panel
          --log FILE|-             write the log to FILE, or to standard output with -
          --screenshot SECONDS:PATH  save a PNG of the window at that game time (repeatable)
          --click SECONDS:NAME     press the button of that object name or path at that game time (repeatable)
          --viewer                 show each locomotive and coach set in turn
          --quickplay              start a quick-play journey at once
          --career KEY:TRAIN       start a career journey, e.g. delhi_howrah:12302
          --custom FROM:TO         start a custom journey between two stations
          --journey N              start numbered journey N (1 to 16) with its own train
          --mission N              start mission N (1 to 10)
          --autopilot              let the autopilot drive
          --camera VIEW            the driving view to start in: 1 … 16, or follow (2), cab (6), trackside (1); C steps through them
          --audio-dump FILE.wav    mix everything the game plays into a WAV file
          --physics-debug          start with the physics view on (F3 toggles it)
          --render-demo            a small test scene of the renderer instead of the game
          --world-tour             a free camera that visits each station and a few places between, 2 s each
          --content-server URL     download from the content server at this http or https address instead of the built-in one
          --offline                start no content server: downloads fail as without a network
          --help                   this text
        """;

    /// Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option. Whatever
            // comes next is taken, even if it looks like an option: "--log --headless" logs to a
            // file named "--headless" and leaves Headless false.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            switch (arg)
            {
                case "--data-dir": c.DataDir = Value(); break;
                case "--headless": c.Headless = true; break;
                // A repeated single-value option overwrites the earlier one, while screenshots and
                // clicks add up.
                case "--quit-after": c.QuitAfter = Seconds(Value(), arg); break;
                case "--exit-on-result": c.ExitOnResult = true; break;
                case "--log": c.LogTarget = Value(); break;
                case "--screenshot": c.Screenshots.Add(Screenshot(Value())); break;
                case "--click": c.Clicks.Add(Click(Value())); break;
                case "--viewer": c.Viewer = true; break;
                case "--quickplay": c.QuickPlay = true; break;
                case "--career": c.Career = CareerJourney(Value()); break;
                case "--custom": c.Custom = CustomJourney(Value()); break;
                case "--journey": c.Journey = NumberedJourney(Value()); break;
                case "--mission": c.Mission = MissionNumber(Value()); break;
                case "--autopilot": c.Autopilot = true; break;
                case "--camera": c.Camera = View(Value()); break;
                case "--audio-dump": c.AudioDump = Value(); break;
                case "--render-demo": c.RenderDemo = true; break;
                case "--physics-debug": c.PhysicsDebug = true; break;
                case "--world-tour": c.WorldTour = true; break;
                case "--content-server": c.ContentServer = HttpAddress(Value(), arg); break;
                case "--offline": c.Offline = true; break;
                // Parsing goes on after this, so a bad argument later in the line still throws
                // instead of showing the help.
                case "--help" or "-h": c.ShowHelp = true; break;
                // Names must match exactly, including case, so "--log=FILE" and bare words end up
                // here too.
                default: throw new ArgumentException($"Unknown option \"{arg}\".");
            }
        }
        // Tested after the loop so that the order of the two options does not matter.
        if (c.Offline && c.ContentServer != null) throw new ArgumentException("--offline and --content-server cannot both be given.");
        return c;
    }

    static Uri HttpAddress(string text, string option) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new ArgumentException($"{option} needs an http or https address, not \"{text}\".");

    /// Every path the options name, checked before anything is created or opened (one-line <see cref="ArgumentException"/>).
    public void CheckPaths()
    {
        // The label names the option only if the player used it, so a problem with the default
        // folder does not blame an option that was never typed.
        var data = PathChecks.Folder(DataDir ?? Footplate.Engine.Hosting.DataFolder.DefaultRoot(), DataDir != null ? "--data-dir" : "The data folder");
        PathChecks.Folder(Path.Combine(data, "logs"), "The log folder");
        // "-" is standard output and has no file to check. With no target given, the default log
        // file inside the data folder is checked.
        if (LogTarget != "-") PathChecks.FileToWrite(LogTarget ?? Path.Combine(data, "logs", Footplate.Engine.Hosting.Host.LogFileName), "--log");
        if (AudioDump != null) PathChecks.FileToWrite(AudioDump, "--audio-dump");
        foreach (var (_, path) in Screenshots) PathChecks.FileToWrite(path, "--screenshot");
    }

    /// The usage text with the journeys the options can name.
    public static string Help => Usage + $"""

        Career journeys (--career KEY:TRAIN): {Footplate.Game.Menus.LaunchRequest.CareerKeys()}
        Stations (--custom FROM:TO, any letter case): {string.Join(", ", Footplate.Game.Catalogue.RouteStations.All)}
        """;

    static string NumberedJourney(string text)
    {
        if (!Footplate.Game.Menus.LaunchRequest.CheckNumbered(text, out var problem)) throw new ArgumentException(problem);
        return text;
    }

    /// <summary>
    /// Pair is called for its exception alone. The stored text is rebuilt from the key and train
    /// that CheckCareer hands back, so it can differ from what was typed.
    /// </summary>
    static string CareerJourney(string text)
    {
        Pair(text, "--career", "KEY:TRAIN");
        if (!Footplate.Game.Menus.LaunchRequest.CheckCareer(text, out var key, out var train, out var problem)) throw new ArgumentException(problem);
        return $"{key}:{train}";
    }

    static string MissionNumber(string text)
    {
        if (!Footplate.Game.Menus.LaunchRequest.RequestMission(text, out var problem, request: false)) throw new ArgumentException("--mission: " + problem);
        return text;
    }

    static string CustomJourney(string text)
    {
        Pair(text, "--custom", "FROM:TO");
        if (!Footplate.Game.Menus.LaunchRequest.CheckCustom(text, out var from, out var to, out var problem)) throw new ArgumentException(problem);
        return $"{from}:{to}";
    }

    static int View(string text) =>
        CameraViews.TryParse(text, out var view) ? view : throw new ArgumentException($"--camera needs a view 1 … 16, follow, cab or trackside, not \"{text}\".");

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine and refuses "1,5". NaN
    /// passes the "below zero" test, so the finite test is what stops it, along with infinity and
    /// overflow such as "1e40".
    /// </summary>
    static float Seconds(string text, string option)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !float.IsFinite(s))
            throw new ArgumentException($"{option} needs a number of seconds, not \"{text}\".");
        return s;
    }

    /// <summary>
    /// Splits at the first colon, so the path may hold more: "2.5:shots/a:b.png" gives 2.5 and
    /// "shots/a:b.png". A missing colon (-1), no seconds (0) or an empty path is refused.
    /// </summary>
    static (float, string) Screenshot(string text)
    {
        var colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) throw new ArgumentException($"--screenshot needs SECONDS:PATH, not \"{text}\".");
        return (Seconds(text[..colon], "--screenshot"), text[(colon + 1)..]);
    }

    /// <summary>
    /// The colon test must come first: it short-circuits the slice when no colon is found. The name
    /// is trimmed, so "3: Play " gives 3 and "Play", and a blank name is refused.
    /// </summary>
    static (float, string) Click(string text)
    {
        var colon = text.IndexOf(':');
        if (colon <= 0 || string.IsNullOrWhiteSpace(text[(colon + 1)..])) throw new ArgumentException($"--click needs SECONDS:NAME, not \"{text}\".");
        return (Seconds(text[..colon], "--click"), text[(colon + 1)..].Trim());
    }

    /// <summary>
    /// Checks that there is text on both sides of the first colon, so the message can show the
    /// expected shape. Further colons pass and are left to the caller's own check.
    /// </summary>
    static string Pair(string text, string option, string shape)
    {
        var colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) throw new ArgumentException($"{option} needs {shape}, not \"{text}\".");
        return text;
    }
}
