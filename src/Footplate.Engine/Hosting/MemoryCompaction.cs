using System.Runtime;
using System.Runtime.InteropServices;

namespace Footplate.Engine.Hosting;

/// A scene build leaves the large-object heap full of holes (mesh arrays outgrown while being built), which the
/// collector does not compact by itself: compacting once after a load gives that memory back to the system.
/// Scenery streamed along a journey does the same at a smaller scale, and the GL driver's freed buffers stay with
/// the C allocator: a host that opts in also gives both back whenever the game asks (the train standing at a stop).
public static class MemoryCompaction
{
    public static void AfterLoad()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// Compacts the managed heap and returns the C allocator's free pages to the system.
    public static void Release()
    {
        AfterLoad();
        TrimNative();
    }

    /// A collection on the collector's background thread (no compaction, so no pause to speak of), then the C
    /// allocator's free pages handed back on a worker.
    public static void ReleaseInBackground()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        _ = Task.Run(TrimNative);
    }

    /// Compacts after every scene load of <paramref name="host"/> and on each of its release requests (the game
    /// does; tests need not pay for it).
    public static void AfterEveryLoad(Host host)
    {
        host.Scenes.SceneLoaded += _ => AfterLoad();
        host.MemoryReleaseRequested += Release;
        host.BackgroundMemoryReleaseRequested += ReleaseInBackground;
    }

    /// glibc keeps freed pages of its heaps mapped; only this call hands them back. Other C libraries lack it.
    static void TrimNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint pad);
}
