using System.Reflection;

namespace Footplate.Engine.Hosting;

/// One running engine: clock, objects and their lifecycle, scheduler, scenes, store, log and registered systems.
/// The desktop window drives it with real frame times; headless runs and tests step it with a fixed frame time.
/// Each thread has at most one current host, so tests on parallel threads do not meet.
public sealed class Host : IDisposable
{
    [ThreadStatic] static Host? _current;

    readonly List<IEngineSystem> _systems = new();

    // The systems that do something in each step (most leave two of the three as the interface's empty default),
    // in the order they were added.
    readonly List<IEngineSystem> _beginFrame = new(), _lateFrame = new(), _fixedStep = new();

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        FrameDelta = options.FrameDelta;
        _current = this;
        Clock = new GameClock();
        Log = new Logger(() => Clock.UnscaledTimeExact);
        if (options.LogToStandardError) Log.AddWriter(Console.Error);
        if (options.DataFolder != null) Data = new DataFolder(options.DataFolder);
        Random = options.RandomSeed is { } seed ? new System.Random(seed) : new System.Random();
        Index = new ObjectIndex();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Store = options.Store ?? (Data != null ? new JsonFileStore(Data.Root, Log) : new MemoryStore());
        // After the store: a second game on the folder must not rotate away the first one's log.
        AttachLogTarget(options.LogTarget, secondInstance: Store is JsonFileStore { ReadOnly: true });
        AddSystem(new AudioSystem());
        NoticeBoard.For(this);
        Scenes.SceneUnloading += scene => { for (var i = 0; i < _systems.Count; i++) _systems[i].SceneUnloading(scene); };
    }

    public static Host Current => _current ?? throw new InvalidOperationException("No engine host is running on this thread.");

    public static Host? CurrentOrNull => _current;

    public GameClock Clock { get; }
    public Logger Log { get; }
    public DataFolder? Data { get; }
    public System.Random Random { get; private set; }
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public IProgressStore Store { get; }
    public ResourceRegistry Resources { get; }
    internal ObjectIndex Index { get; }

    public float FrameDelta { get; set; }
    public bool QuitRequested { get; private set; }
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }

    /// Raised between the after-frame step and the end of the frame: the desktop host draws here.
    public event Action? Render;

    /// Raised when the game has a quiet moment to give memory back (see <see cref="MemoryCompaction"/>).
    public event Action? MemoryReleaseRequested;

    /// Asks whoever opted in to give memory back now; nothing happens where nobody did (tests).
    public void RequestMemoryRelease() => MemoryReleaseRequested?.Invoke();

    /// Raised when the game has given up much memory while running on: it goes back without stopping a frame.
    public event Action? BackgroundMemoryReleaseRequested;

    /// Asks whoever opted in to give memory back in the background, without a pause (the train may be moving).
    public void RequestBackgroundMemoryRelease() => BackgroundMemoryReleaseRequested?.Invoke();

    public void MakeCurrent() => _current = this;

    public void SeedRandom(int seed) => Random = new System.Random(seed);

    public void Quit() => QuitRequested = true;

    /// Quits with a code for the process: above 0 when the run could not do what it was started for.
    public void Quit(int exitCode)
    {
        ExitCode = exitCode;
        QuitRequested = true;
    }

    /// What the process returns when the host is done (0 unless something set it).
    public int ExitCode { get; set; }

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        var map = system.GetType().GetInterfaceMap(typeof(IEngineSystem));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.TargetMethods[i].DeclaringType == typeof(IEngineSystem)) continue;
            switch (map.InterfaceMethods[i].Name)
            {
                case nameof(IEngineSystem.BeginFrame): _beginFrame.Add(system); break;
                case nameof(IEngineSystem.LateFrame): _lateFrame.Add(system); break;
                case nameof(IEngineSystem.FixedStep): _fixedStep.Add(system); break;
            }
        }
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        // Systems are only ever added, so the first of a type found stays the first: it is kept in a slot per type.
        var slot = SystemSlot<T>.Index;
        var found = _systemBySlot;
        // Only a T is ever put in T's slot: no cast needed (a checked one costs a type look-up in shared code).
        if (slot < found.Length && found[slot] is { } known) return System.Runtime.CompilerServices.Unsafe.As<T>(known);
        foreach (var s in _systems)
            if (s is T t)
            {
                if (slot >= found.Length) Array.Resize(ref _systemBySlot, Math.Max(slot + 1, found.Length * 2));
                _systemBySlot[slot] = t;
                return t;
            }
        return null;
    }

    IEngineSystem?[] _systemBySlot = new IEngineSystem?[16];

    static class SystemSlot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref _nextSystemSlot) - 1;
    }

    static int _nextSystemSlot;

    /// One frame: starts, physics steps, frame steps and due calls, after-frame steps, drawing, end of frame,
    /// destruction, scene activation, save.
    public void RunFrame(float unscaledDelta)
    {
        _current = this;
        var steps = Clock.BeginFrame(unscaledDelta);
        Lifecycle.RunPendingStarts();
        for (var i = 0; i < steps; i++) FixedStep();

        // By index: a system may be added while the systems run (a device service first used in a callback).
        for (var i = 0; i < _beginFrame.Count; i++) _beginFrame[i].BeginFrame();
        Lifecycle.RunUpdates();
        Scheduler.RunAfterUpdate();
        Lifecycle.RunLateUpdates();
        for (var i = 0; i < _lateFrame.Count; i++) _lateFrame[i].LateFrame();
        Lifecycle.RunGuiDrawers();
        Render?.Invoke();
        Scheduler.RunEndOfFrame();
        Lifecycle.FlushDestroyQueue();
        Index.SweepRemoved();
        Scenes.ProcessPendingLoads();
        Store.Save();
    }

    void FixedStep()
    {
        Clock.AdvanceFixed();
        Clock.InFixedStep = true;
        try
        {
            Lifecycle.RunFixedUpdates();
            for (var i = 0; i < _fixedStep.Count; i++) _fixedStep[i].FixedStep(Clock.FixedDeltaTime);
        }
        finally
        {
            Clock.InFixedStep = false;
        }
        Scheduler.RunAfterFixedStep();
        Lifecycle.RunPendingStarts();
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) RunFrame(FrameDelta);
    }

    /// Runs frames of <see cref="FrameDelta"/> until this much unscaled time has passed.
    public void StepSeconds(float seconds)
    {
        var end = Clock.UnscaledTimeExact + seconds - FrameDelta * 0.5;
        while (Clock.UnscaledTimeExact < end && !QuitRequested) RunFrame(FrameDelta);
    }

    /// Runs frames until the condition holds (checked after each frame) or the time is up; says whether it held.
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var end = Clock.UnscaledTimeExact + maxSeconds;
        while (Clock.UnscaledTimeExact < end && !QuitRequested)
        {
            RunFrame(FrameDelta);
            if (condition()) return true;
        }
        return condition();
    }

    internal void ReportException(Exception e, EngineObject? context)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        ExceptionCount++;
        LastException = e;
        var where = context is Component c ? $"{c.GetType().Name} on \"{c.Name}\"" : context?.ToString() ?? "a scene builder";
        Log.Error($"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");
    }

    public const string LogFileName = "footplate.log";
    public const string SecondInstanceLogFileName = "footplate.second.log";

    /// Log files kept: the current one and the four before it.
    public const int LogFilesKept = 5;

    void AttachLogTarget(string? target, bool secondInstance)
    {
        // Lines written so far (the store's load report) go into the file too.
        if (target == "-") Log.AddWriter(Console.Out, replay: true);
        else if (!string.IsNullOrEmpty(target)) Log.AddWriter(OpenLogFile(target, rotate: !secondInstance), replay: true);
        else if (Data != null)
            Log.AddWriter(OpenLogFile(Path.Combine(Data.Logs, secondInstance ? SecondInstanceLogFileName : LogFileName), rotate: !secondInstance), replay: true);
    }

    static StreamWriter OpenLogFile(string path, bool rotate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (rotate) RotateLogs(path, LogFilesKept);
        return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
    }

    /// footplate.log becomes footplate.1.log, that one footplate.2.log, and so on; the oldest beyond
    /// <paramref name="kept"/> files goes.
    public static void RotateLogs(string path, int kept)
    {
        string Numbered(int n) => n == 0 ? path : Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");
        if (!File.Exists(path)) return;
        File.Delete(Numbered(kept - 1));
        for (var n = kept - 2; n >= 0; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
    }

    public void Dispose()
    {
        var previous = _current;
        _current = this;
        try
        {
            Store.Save();
            if (Store is IDisposable d) d.Dispose();
            Log.Dispose();
        }
        finally
        {
            _current = previous == this ? null : previous;
        }
    }
}
