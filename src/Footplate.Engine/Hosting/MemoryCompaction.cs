using System.Runtime;

namespace Footplate.Engine;

/// A scene build leaves the large-object heap full of holes (mesh arrays outgrown while being built), which the
/// collector does not compact by itself: compacting once after a load gives that memory back to the system.
public static class MemoryCompaction
{
    public static void AfterLoad()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// Compacts after every scene load of <paramref name="host"/> (the game does; tests need not pay for it).
    public static void AfterEveryLoad(Host host) => host.Scenes.SceneLoaded += _ => AfterLoad();
}
