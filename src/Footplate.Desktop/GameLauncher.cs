using Footplate.Engine;
using Footplate.Game;

namespace Footplate.Desktop;

/// Creates the host for the options, registers the game's scenes and runs until the player (or an option) quits.
public static class GameLauncher
{
    public static int Run(CommandLine options)
    {
        using var host = CreateHost(options);
        GameSetup.Install(host);
        host.Scenes.LoadScene(0);
        if (options.Headless) RunHeadless(host, options);
        else RunWindowed(host, options);
        host.Log.Info("Quit");
        return 0;
    }

    public static Host CreateHost(CommandLine options) => new(new HostOptions
    {
        DataFolder = options.DataDir ?? DataFolder.DefaultRoot(),
        LogTarget = options.LogTarget,
        LogToStandardError = options.LogTarget != "-",
    });

    static void RunHeadless(Host host, CommandLine options)
    {
        Application.IsHeadless = true;
        while (!host.QuitRequested && !QuitTimeReached(host, options)) host.RunFrame(host.FrameDelta);
    }

    /// The window host replaces this once it exists; until then a windowed run behaves like a headless one.
    static void RunWindowed(Host host, CommandLine options) => RunHeadless(host, options);

    public static bool QuitTimeReached(Host host, CommandLine options) =>
        options.QuitAfter is { } limit && host.Clock.UnscaledTimeExact >= limit - 1e-6;
}
