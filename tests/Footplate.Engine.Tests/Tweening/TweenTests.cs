/*
 * Steps a test host through frames and checks how tweens move: forwards, backwards, paused,
 * restarted, delayed, looped and with time scaled to nothing. The constructor builds one rotation
 * tween, 0 to -60 degrees about X in 2 seconds, so it turns 30 degrees a second. A test calls a
 * play method, steps _host and reads the angle back from the transform through Pitch. The
 * frame-order theory uses a host of its own and has to make _host current again before it ends.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Made by its initializer, so the host exists before the constructor body creates the first
    /// GameObject.
    /// </summary>
    readonly Host _host = new();
    readonly TweenRotation _panto;

    public TweenTests()
    {
        var go = new GameObject("pantograph") { Tag = "front_panto" };
        _panto = go.AddComponent<TweenRotation>();
        _panto.From = Vector3.Zero;
        _panto.To = new Vector3(-60, 0, 0);
        _panto.Duration = 2f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The signed difference from 0, so a transform turned by -30 compares as -30 even where its
    /// Euler angle reads 330.
    /// </summary>
    float Pitch => Rotations.DeltaAngle(0, _panto.Transform.LocalEulerAngles.X);

    [Fact]
    public void Playing_forwards_moves_from_start_to_end_and_stops()
    {
        var finished = 0;
        _panto.OnFinished.AddListener(() => finished++);
        _panto.PlayForward();
        _host.StepSeconds(1f);
        // Half of the 2 seconds gives half of -60. The 0.5 degree tolerance is worth 1/60 s of
        // movement at 30 degrees a second.
        Assert.Equal(-30f, Pitch, 0.5f);
        // Brings the total to 2.5 s, past the duration: the end angle must hold and OnFinished
        // must have run once, not once per extra frame.
        _host.StepSeconds(1.5f);
        Assert.Equal(-60f, Pitch, 0.01f);
        Assert.False(_panto.IsPlaying);
        Assert.Equal(1, finished);
    }

    sealed class Starter : Behaviour
    {
        public TweenAnimation? Tween;
        /// <summary>
        /// Keeps Update from starting the tween until the test names a frame; Tween is assigned
        /// before any frame is stepped.
        /// </summary>
        public int AtFrame = -1;

        protected internal override void Update()
        {
            if (Time.FrameCount == AtFrame) Tween!.PlayForward();
        }
    }

    // An idle tween keeps its place in the frame step: started by a behaviour that steps before it, it moves in
    // the same frame; started by one that steps after it, it first moves in the next.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tween_started_during_the_frame_step_moves_in_that_frame_only_if_it_steps_later(bool starterFirst, bool movesThisFrame)
    {
        var host = new Host();
        GameObject Made(string name) => new(name);
        // The order in which the two components are added decides which steps first, so the
        // starter is made either here or after the tween.
        Starter? starter = starterFirst ? Made("starter").AddComponent<Starter>() : null;
        var tween = Made("lamp").AddComponent<TweenRotation>();
        tween.To = new Vector3(-60, 0, 0);
        tween.Duration = 2f;
        starter ??= Made("starter").AddComponent<Starter>();
        starter.Tween = tween;
        // Lets the tween sit idle for a few frames, so the test covers a start from rest and not
        // the first frame of a new component.
        host.StepFrames(3);
        // FrameCount still holds the last frame stepped, so adding 1 names the frame that the next
        // StepFrames(1) runs.
        starter.AtFrame = Time.FrameCount + 1;
        host.StepFrames(1);
        Assert.Equal(movesThisFrame, tween.Factor > 0f);
        host.StepFrames(1);
        Assert.True(tween.Factor > 0f);
        host.Dispose();
        // The local host was the current one until now; later calls, including Dispose, expect the
        // fixture's host.
        _host.MakeCurrent();
    }

    [Fact]
    public void Playing_backwards_returns_from_where_it_stands()
    {
        // Seek takes a factor, not seconds: 1 is the end, -60. Half a second in reverse gives back
        // 15 degrees, hence -45.
        _panto.Seek(1f);
        _panto.PlayReverse();
        _host.StepSeconds(0.5f);
        Assert.Equal(-45f, Pitch, 0.5f);
        _panto.Pause();
        _host.StepSeconds(1f);
        Assert.Equal(-45f, Pitch, 0.5f);
        _panto.PlayForward();   // turns round mid-way
        // From -45 the remaining 15 degrees take 0.5 s, so a full second is enough to reach the
        // end and stay there.
        _host.StepSeconds(1f);
        Assert.Equal(-60f, Pitch, 0.01f);
    }

    [Fact]
    public void Reverse_at_the_start_stays_at_the_start()
    {
        // The factor is already 0, so there is nothing to run back through and the tween must end
        // instead of playing on.
        _panto.PlayReverse();
        _host.StepSeconds(0.5f);
        Assert.Equal(0f, Pitch, 0.01f);
        Assert.False(_panto.IsPlaying);
    }

    [Fact]
    public void Restart_begins_again_after_the_delay_and_rewind_shows_the_start()
    {
        _panto.Delay = 1f;
        // Moves the tween to -30 first, so that the return to 0 made by Restart shows at once,
        // before any frame.
        _panto.Seek(0.5f);
        _panto.Restart();
        Assert.Equal(0f, Pitch, 0.01f);
        // This second is used up by the delay. The next one covers half of the duration, which
        // gives -30.
        _host.StepSeconds(1f);
        Assert.Equal(0f, Pitch, 0.6f);
        _host.StepSeconds(1f);
        Assert.Equal(-30f, Pitch, 0.6f);
        _panto.Rewind();
        Assert.Equal(0f, Pitch, 0.01f);
        Assert.False(_panto.IsPlaying);
    }

    [Fact]
    public void Scaled_time_stops_a_tween_unless_it_ignores_the_time_scale()
    {
        Time.TimeScale = 0f;
        _panto.PlayForward();
        _host.StepSeconds(1f);
        Assert.Equal(0f, Pitch, 0.01f);
        // Switched while the tween is already playing: the second spent at scale 0 is not made up,
        // so one more second gives -30 and not -60.
        _panto.IgnoreTimeScale = true;
        _host.StepSeconds(1f);
        Assert.Equal(-30f, Pitch, 0.6f);
    }

    [Theory]
    [InlineData(TweenLoop.PingPong, 3f, 0.5f)]   // up in 2 s, half-way down after 3 s
    [InlineData(TweenLoop.Loop, 3f, 0.5f)]
    [InlineData(TweenLoop.Once, 3f, 1f)]
    public void Loop_modes_wrap_bounce_or_stop(TweenLoop loop, float seconds, float factor)
    {
        var lamp = new GameObject("redlight").AddComponent<TweenAlpha>();
        // Added after the tween, which must therefore find the image later than its own creation.
        lamp.GameObject.AddComponent<Image>();
        lamp.Duration = 2f;
        lamp.Loop = loop;
        lamp.PlayForward();
        // With a duration of 2 s, Loop wraps 3 s to 1 s, a factor of 0.5, while Once stays at 1.
        _host.StepSeconds(seconds);
        Assert.Equal(factor, lamp.Factor, 0.02f);
        // From and To are left at their defaults, which fade from opaque to clear, so alpha is one
        // minus the factor.
        Assert.Equal(1f - factor, lamp.GetComponent<Image>()!.Color.A, 0.02f);
        Assert.Equal(loop != TweenLoop.Once, lamp.IsPlaying);
    }

    [Fact]
    public void A_tween_on_a_UI_object_moves_its_anchored_position()
    {
        var panel = new GameObject("panel");
        var rt = panel.AddComponent<RectTransform>();
        var move = panel.AddComponent<TweenPosition>();
        move.From = new Vector3(0, 400, 0);
        move.To = Vector3.Zero;
        // Without a duration PlayForward must show the end at once: no frame is stepped before the
        // position is read.
        move.Duration = 0f;
        move.PlayForward();
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        move.Rewind();
        Assert.Equal(new Vector2(0, 400), rt.AnchoredPosition);
    }

    [Fact]
    public void Pantograph_tweens_are_found_by_their_tags()
    {
        var loco = new GameObject("loco") { Tag = "player_engine" };
        _panto.Transform.SetParent(loco.Transform);
        var back = new GameObject("back") { Tag = "back_panto" };
        back.Transform.SetParent(loco.Transform);
        back.AddComponent<TweenRotation>();
        // The search goes by the base type and finds both rotations; the tag and name read from a
        // tween are those of its GameObject.
        var tweens = loco.GetComponentsInChildren<TweenAnimation>();
        Assert.Equal(["pantograph"], tweens.Where(t => t.CompareTag("front_panto")).Select(t => t.Name));
        Assert.Equal(["back"], tweens.Where(t => t.CompareTag("back_panto")).Select(t => t.Name));
    }
}
