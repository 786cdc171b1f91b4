using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Content.Trains;
using Footplate.Game.Menus;

namespace Footplate.Desktop;

/// Creates the host for the options, registers the game's scenes and runs until the player (or an option) quits.
public static class GameLauncher
{
    public static int Run(CommandLine options)
    {
        Host created;
        try { created = CreateHost(options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The paths were checked; this is what changed since, or what no check can foresee (a full disk).
            return Refuse($"footplate: the data folder \"{options.DataDir ?? DataFolder.DefaultRoot()}\" cannot be used: {e.Message}");
        }
        using var host = created;
        // Everything the command line asks of the game, checked before the game is put into the host.
        var launch = GameLaunch.Menu with { Autopilot = options.Autopilot, CameraView = options.Camera ?? GameLaunch.Menu.CameraView };
        if (options.QuickPlay) launch = launch.WithQuickPlay();
        if (options.Career is { } career && !launch.WithCareer(career, out launch, out var careerProblem)) return Refuse(careerProblem);
        if (options.Custom is { } custom && !launch.WithCustom(custom, out launch, out var customProblem)) return Refuse(customProblem);
        if (options.Journey is { } journey && !launch.WithNumbered(journey, out launch, out var journeyProblem)) return Refuse(journeyProblem);
        if (options.Mission is { } mission && !launch.WithMission(mission, out launch, out var missionProblem)) return Refuse(missionProblem);
        GameSetup.Install(host, launch);
        MemoryCompaction.AfterEveryLoad(host);
        using var contentServer = StartContentServer(host, options);
        if (options.ExitOnResult) QuitAfterResult(host);
        // Drawing state exists before the first scene, so it is stepped after the game's own systems.
        // Headless, nothing is ever drawn, so the scenes build none of what is only seen.
        RenderWorld.For(host).VisualsWanted = !options.Headless;
        DeviceSystem.For(host);
        if (options.Clicks.Count > 0) ScriptedClicks.Install(host, options.Clicks);
        if (options.PhysicsDebug) PhysicsWorld.For(host).DebugView.Enabled = true;
        if (options.WorldTour) host.Scenes.LoadScene(host.Scenes.Register(Footplate.Game.Content.World.WorldTour.SceneName, Footplate.Game.Content.World.WorldTour.Build));
        else if (options.RenderDemo) host.Scenes.LoadScene(host.Scenes.Register(RenderDemoScene.Name, RenderDemoScene.Build));
        else if (options.Viewer) host.Scenes.LoadScene(TrainViewerScene.SceneName);
        else host.Scenes.LoadScene(0);
        if (options.Headless) RunHeadless(host, options);
        else RunWindowed(host, options);
        host.Log.Info("Quit");
        return host.ExitCode;
    }

    /// The built-in server unless another is named or the game runs offline; its address goes to the HTTP service
    /// and to the reachability the download flows consult.
    static EmbeddedServerHandle StartContentServer(Host host, CommandLine options)
    {
        var http = HttpService.For(host);
        ContentServer.ContentServerApp? embedded = null;
        if (options.ContentServer is { } url) http.BaseAddress = url;
        else if (!options.Offline)
        {
            try
            {
                embedded = EmbeddedContentServer.Start(host, options.DataDir ?? DataFolder.DefaultRoot());
                http.BaseAddress = embedded.Address;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                host.Log.Warning($"The built-in content server did not start ({e.Message}); downloads will fail.");
            }
        }
        host.Log.Info(http.BaseAddress is { } address ? $"Content server at {address}" : "No content server: downloads are off");
        // Headless runs have no probe; a server that is set counts as reachable.
        DeviceSystem.For(host).Services = new HeadlessDevice
        {
            Reachability = http.BaseAddress != null ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
        };
        return new EmbeddedServerHandle(embedded);
    }

    sealed class EmbeddedServerHandle(ContentServer.ContentServerApp? server) : IDisposable
    {
        public void Dispose() => server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    static int Refuse(string problem)
    {
        Console.Error.WriteLine(problem);
        return 2;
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
        HttpService.For(host).CompleteWithinFrame = true;
        // No mouse headless: the UI skips hit testing until something presses.
        InputSystem.For(host).State.MousePresent = false;
        // Nothing is drawn, so nothing needs the poses kept for blending frames.
        RenderWorld.For(host).Interpolate = false;
        using var recorder = OpenRecorder(host, options.AudioDump);
        if (recorder != null && host.GetSystem<AudioSystem>() is { } audio) audio.Backend = recorder;
        while (!host.QuitRequested && !QuitTimeReached(host, options)) host.RunFrame(host.FrameDelta);
        if (recorder != null && host.GetSystem<AudioSystem>() is { } a && a.Backend == recorder) a.Backend = null;
    }

    static RecordingAudioBackend? OpenRecorder(Host host, string? path)
    {
        if (path == null) return null;
        try { return new RecordingAudioBackend(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error($"The audio dump {path} could not be opened: {e.Message}");
            return null;
        }
    }

    /// A window when one can be opened; otherwise the same run without one.
    static void RunWindowed(Host host, CommandLine options)
    {
        if (!WindowHost.TryRun(host, options)) RunHeadless(host, options);
    }

    /// Leaves a moment after the result or failure panel opens, so the panel is on screen (and in screenshots).
    static void QuitAfterResult(Host host)
    {
        Footplate.Game.Gameplay.JourneyResult.Shown += outcome =>
        {
            host.Log.Info($"Journey result: {outcome}");
            var at = host.Clock.UnscaledTimeExact + ResultLingerSeconds;
            host.AddSystem(new QuitAt(host, at));
        };
    }

    public const double ResultLingerSeconds = 2.0;

    sealed class QuitAt(Host host, double at) : IEngineSystem
    {
        void IEngineSystem.LateFrame()
        {
            if (host.Clock.UnscaledTimeExact >= at) host.Quit();
        }
    }

    public static bool QuitTimeReached(Host host, CommandLine options) =>
        options.QuitAfter is { } limit && host.Clock.UnscaledTimeExact >= limit - 1e-6;
}
