/*
 * Times three basic engine costs, each in its own method with its own host or store, so no figure
 * is affected by another's leftovers. The two frame tests fill a host with objects or waits and
 * then time RunFrame at a fixed step of a sixtieth of a second. The store test times a changed
 * value together with the save that follows.
 */
using System.Collections;
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Bench;

/// Frame cost with many live objects, with many pending timed waits, and the cost of one store write and save.
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";
    public string Description => "frame cost with 10k objects, with 10k pending waits, and one store write + save";

    /// <summary>
    /// Changes its rotation each frame, so the figure covers both calling Update and updating a
    /// moved transform.
    /// </summary>
    sealed class Spinner : Behaviour
    {
        float _angle;
        protected override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalRotation = Rotations.Yaw(_angle);
        }
    }

    /// <summary>
    /// Supplies two kinds of wait, both a million seconds long. The run covers about 27 seconds of
    /// game time (1,600 frames at 60 a second), so none comes due and only the cost of holding them
    /// is measured.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public void Never() { }
        public IEnumerator Sleep() { yield return new WaitForSeconds(1e6f); }
    }

    public void Run(TextWriter output, string[] args)
    {
        output.WriteLine($"frame_us_10k_objects: {Measure.Format(FrameWithObjects(10_000))}");
        output.WriteLine($"scheduler_frame_us_10k_pending: {Measure.Format(FrameWithPendingWaits(10_000))}");
        output.WriteLine($"store_write_save_us: {Measure.Format(StoreWriteAndSave())}");
    }

    static double FrameWithObjects(int count)
    {
        using var host = new Host();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("spinner " + i);
            go.Transform.LocalPosition = new Vector3(i, 0, 0);
            go.AddComponent<Spinner>();
        }
        return Measure.MedianMicroseconds(() => host.RunFrame(1f / 60f), callsPerRound: 60);
    }

    static double FrameWithPendingWaits(int count)
    {
        using var host = new Host();
        var waiters = new GameObject("waiters");
        // Each component registers two waits, one Invoke and one coroutine, so 5,000 components
        // give the 10,000 pending.
        for (var i = 0; i < count / 2; i++)
        {
            var w = waiters.AddComponent<Waiter>();
            w.Invoke(nameof(Waiter.Never), 1e6f);
            w.StartCoroutine(w.Sleep());
        }
        return Measure.MedianMicroseconds(() => host.RunFrame(1f / 60f), callsPerRound: 200);
    }

    static double StoreWriteAndSave()
    {
        var folder = Path.Combine(Path.GetTempPath(), "footplate-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new JsonFileStore(folder);
            // Fills the store first, so the timed saves work on 121 keys instead of a single one.
            for (var i = 0; i < 120; i++) store.SetInt("KEY_" + i, i);
            store.Save();
            var n = 0;
            return Measure.MedianMicroseconds(() =>
            {
                // Counting up makes each write a real change of value.
                store.SetInt("TOTAL_COINS", ++n);
                store.Save();
            }, callsPerRound: 50);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
