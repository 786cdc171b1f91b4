/*
 * Runs the game in a raylib window, from opening it to closing it. TryRun builds the object, calls
 * Open and then Loop, and its using block ends in Dispose even when Open fails. Loop passes
 * measured frame times to the host; drawing is not called from there but hangs on the host's
 * Render event, which Open connects to DrawFrame. Vertical sync and the frame-rate target travel
 * from the saved settings to DeviceSystem, and from there back into both raylib and the settings,
 * so changes made while playing are saved too.
 */
using System.Diagnostics;
using Footplate.Engine;
using RL = Raylib_cs;

namespace Footplate.Desktop;

/// The game in a window: opens it, runs the host with real frame times (physics at its fixed step, drawing
/// blended between steps), draws each frame, takes screenshots, and closes cleanly.
public sealed class WindowHost : IDisposable
{
    public const string Title = "Footplate";

    readonly Host _host;
    readonly CommandLine _options;
    readonly string _settingsPath;
    readonly WindowSettings _settings;
    readonly ScreenshotSchedule _screenshots;
    readonly DeviceSystem _device;
    readonly RenderWorld _world;
    RaylibRenderer? _renderer;
    DesktopDevice? _desktopDevice;
    IAudioBackend? _audio;
    /// <summary>
    /// The DeviceSystem version last passed to raylib; ApplyDeviceSettings does nothing while the
    /// two are equal.
    /// </summary>
    int _appliedDeviceVersion = -1;
    /// <summary>
    /// Set by F12 during key handling and used up in TakeScreenshots, because the picture can only
    /// be read once the frame has been drawn.
    /// </summary>
    bool _screenshotRequested;
    readonly FrameStatsOverlay _stats = new();

    WindowHost(Host host, CommandLine options)
    {
        _host = host;
        _options = options;
        // Without a data folder the settings file lives in the current directory.
        _settingsPath = Path.Combine(host.Data?.Root ?? Environment.CurrentDirectory, WindowSettings.FileName);
        _settings = WindowSettings.Load(_settingsPath, host.Log.Warning);
        _screenshots = new ScreenshotSchedule(options.Screenshots);
        _device = DeviceSystem.For(host);
        _world = RenderWorld.For(host);
    }

    /// Runs the game in a window until it quits; false (and nothing run) when no window can be opened.
    public static bool TryRun(Host host, CommandLine options)
    {
        using var window = new WindowHost(host, options);
        if (!window.Open()) return false;
        window.Loop();
        return true;
    }

    bool Open()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (_settings.VSync) flags |= RL.ConfigFlags.VSyncHint;
        // raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(_settings.Width, _settings.Height, Title);
        if (!RL.Raylib.IsWindowReady())
        {
            _host.Log.Warning("No window could be opened (no display?); running without one");
            return false;
        }
        // Escape is the game's back key, not a way out of the window.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // This call is a toggle: the window has just opened in its normal state, so one call makes
        // it borderless.
        if (_settings.Fullscreen) RL.Raylib.ToggleBorderlessWindowed();
        // The saved values must reach the device before ApplyDeviceSettings runs, since that
        // method copies the device's values back over the settings.
        _device.VSyncCount = _settings.VSync ? 1 : 0;
        _device.TargetFrameRate = _settings.TargetFps;
        ApplyDeviceSettings();

        var gpu = GlInfo.RendererName();
        _desktopDevice = new DesktopDevice(_host.Log, gpu, GlInfo.VideoMemoryMegabytes());
        _desktopDevice.ContentServer = HttpService.For(_host).BaseAddress;
        _device.Services = _desktopDevice;
        _host.Log.Info($"Window {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()} on {gpu}");
        _renderer = new RaylibRenderer();
        _audio = OpenAudio();
        // Connected only after the renderer exists, because DrawFrame uses _renderer without a
        // null check.
        _host.Render += DrawFrame;
        UiHooks.WindowOpened(_host);
        return true;
    }

    /// <summary>
    /// Gives the audio system its backend and returns the same one, so Dispose can tell whether it
    /// is still in place. Playback through raylib is tried first; without a device, a requested
    /// dump is still recorded by RecordingAudioBackend, and otherwise the backend is null and the
    /// game is silent.
    /// </summary>
    IAudioBackend? OpenAudio()
    {
        var system = _host.GetSystem<AudioSystem>();
        if (system == null) return null;
        WavWriter? dump = _options.AudioDump is { } path ? new WavWriter(path, AudioMixer.DefaultSampleRate, AudioMixer.Channels) : null;
        IAudioBackend? backend = RaylibAudioBackend.TryOpen(dump);
        if (backend == null)
        {
            // The unused writer is closed before RecordingAudioBackend is given the same path.
            dump?.Dispose();
            if (_options.AudioDump is { } dumpPath)
            {
                backend = new RecordingAudioBackend(dumpPath);
                _host.Log.Info($"No audio device; recording the mix to {dumpPath}");
            }
            else _host.Log.Info("No audio device; running silently");
        }
        else _host.Log.Info(dump != null ? $"Audio on; recording the mix to {_options.AudioDump}" : "Audio on");
        system.Backend = backend;
        return backend;
    }

    void Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!_host.QuitRequested && !GameLauncher.QuitTimeReached(_host, _options))
        {
            if (RL.Raylib.WindowShouldClose()) break;
            HandleWindowKeys();
            ApplyDeviceSettings();
            UiHooks.Poll(_host);
            var now = clock.Elapsed.TotalSeconds;
            // The clock readings are subtracted as doubles and only the small difference becomes a
            // float. At 10000 seconds a float moves in steps of about 0.001, too coarse for a
            // 0.016 second frame.
            _host.RunFrame((float)(now - last));
            last = now;
        }
    }

    void HandleWindowKeys()
    {
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11))
        {
            RL.Raylib.ToggleBorderlessWindowed();
            _settings.Fullscreen = !_settings.Fullscreen;
            SaveSettings();
        }
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12)) _screenshotRequested = true;
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F3)) PhysicsWorld.For(_host).DebugView.Toggle();
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F2)) _stats.Toggle();
        // Only the windowed size is remembered, so leaving fullscreen or restarting does not pick
        // up the size of the monitor. The new size stays in memory until the next SaveSettings.
        if (RL.Raylib.IsWindowResized() && !_settings.Fullscreen)
        {
            _settings.Width = RL.Raylib.GetScreenWidth();
            _settings.Height = RL.Raylib.GetScreenHeight();
        }
    }

    void ApplyDeviceSettings()
    {
        if (_device.Version == _appliedDeviceVersion) return;
        _appliedDeviceVersion = _device.Version;
        if (_device.VSyncCount > 0) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
        else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
        // Zero means no limit to raylib. An unlimited device rate is not copied to the settings:
        // with 60 saved and the device at 0, the game runs unlimited and the file keeps 60.
        RL.Raylib.SetTargetFPS(_device.TargetFrameRate > 0 ? _device.TargetFrameRate : 0);
        _settings.VSync = _device.VSyncCount > 0;
        if (_device.TargetFrameRate > 0) _settings.TargetFps = _device.TargetFrameRate;
    }

    void DrawFrame()
    {
        // The 3D view is sized in real pixels, while the UI and the statistics below get the
        // screen size, which can be smaller on a scaled display.
        var width = RL.Raylib.GetRenderWidth();
        var height = RL.Raylib.GetRenderHeight();
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        try
        {
            _renderer!.Draw(_world, _device, width, height);
        }
        catch (Exception e)
        {
            // A failure in the 3D view costs only that view: the UI is still painted and
            // EndDrawing still closes the frame.
            _host.Log.Error($"Drawing the world failed: {e.Message}");
        }
        UiHooks.Paint(_host, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        _stats.Draw(RL.Raylib.GetFrameTime(), _renderer!.LastStats, _host.GetSystem<PhysicsWorld>()?.DebugView.Enabled ?? false, RL.Raylib.GetScreenWidth());
        // Comes after the world, the UI and the statistics, so all three are in the picture.
        TakeScreenshots();
        RL.Raylib.EndDrawing();
    }

    void TakeScreenshots()
    {
        // Read back before the frame is presented: after the swap the back buffer's content is undefined.
        var time = _host.Clock.UnscaledTimeExact;
        // The same two tests end Loop, so TakeDue learns when no further frame will follow.
        var last = GameLauncher.QuitTimeReached(_host, _options) || _host.QuitRequested;
        foreach (var path in _screenshots.TakeDue(time, last)) SaveScreenshot(path);
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            var folder = _host.Data?.Screenshots ?? Environment.CurrentDirectory;
            // The milliseconds keep two pictures taken within one second from sharing a name.
            SaveScreenshot(Path.Combine(folder, $"footplate-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
    }

    void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // raylib collects 2D drawing in a batch; unless it is flushed here, the latest shapes
            // and text would be missing from the picture.
            RL.Rlgl.DrawRenderBatchActive();
            var image = RL.Raylib.LoadImageFromScreen();
            var ok = RL.Raylib.ExportImage(image, full);
            // The pixels are in native memory, which the garbage collector does not free.
            RL.Raylib.UnloadImage(image);
            if (ok) _host.Log.Info($"Screenshot saved: {full}");
            else _host.Log.Warning($"Screenshot could not be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _host.Log.Warning($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Save first clamps _settings in place, then writes them. A disk failure is only logged, so it
    /// interrupts neither play nor closing.
    /// </summary>
    void SaveSettings()
    {
        try { _settings.Save(_settingsPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Log.Warning($"Window settings could not be saved: {e.Message}");
        }
    }

    public void Dispose()
    {
        // False when Open got no window, and again after CloseWindow, so a second call does
        // nothing.
        if (!RL.Raylib.IsWindowReady()) return;
        UiHooks.WindowClosing(_host);
        _host.Render -= DrawFrame;
        SaveSettings();
        // The backend is detached before it is disposed, and only if it is still the one opened
        // here.
        if (_host.GetSystem<AudioSystem>() is { } audio && audio.Backend == _audio) audio.Backend = null;
        (_audio as IDisposable)?.Dispose();
        _desktopDevice?.Dispose();
        // Must come before CloseWindow, which destroys the graphics context that the renderer's
        // resources belong to.
        _renderer?.Dispose();
        RL.Raylib.CloseWindow();
    }
}
