using System.Runtime.CompilerServices;

namespace Footplate.Engine.Tests.Core;

/// What is destroyed is let go: once the frame that destroyed a tree of objects ends, nothing of the engine keeps it
/// (a removed patch of scenery holds megabytes of meshes).
public sealed class DestroyedObjectMemoryTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Payload : Component
    {
        public byte[] Data = new byte[100_000];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference BuildAndDestroy(int children)
    {
        var root = new GameObject("patch");
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject("piece");
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent<Payload>();
        }
        var held = new WeakReference(root.Transform.GetChild(0).GameObject.GetComponent<Payload>()!.Data);
        EngineObject.Destroy(root);
        return held;
    }

    [Theory]
    [InlineData(200)]
    [InlineData(5000)]
    public void A_destroyed_tree_is_let_go_at_the_end_of_its_frame(int children)
    {
        // Many objects of one name ("piece") stay alive beside it, as a scene's sleepers or trees do.
        var others = Enumerable.Range(0, 50).Select(_ => new GameObject("piece")).ToList();
        var held = BuildAndDestroy(children);
        _host.StepFrames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(held.IsAlive);
        Assert.Equal(others.Count, GameObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.GameObject.Name == "piece"));
        Assert.NotNull(GameObject.Find("piece"));
    }
}
