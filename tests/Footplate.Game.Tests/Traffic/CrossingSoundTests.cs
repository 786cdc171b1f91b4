/*
 * Sets a traffic locomotive at chosen distances from the player's and reads which of its four
 * sources play, as a four-letter string with a dash for each silent one. Build makes both
 * locomotives and the sources, and At moves the traffic one and steps frames. The order of
 * distances matters, since what has already played affects what may start next.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.Traffic;

/// A traffic locomotive's passing sound as the distance to the player's locomotive closes and opens again.
public sealed class CrossingSoundTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// Which of the four sounds play: far approach, near approach, passing, clatter.
    static string Playing(CrossingSoundPlay s) =>
        string.Concat(new[] { s._sound1_1, s._sound1_2, s._sound1_3, s._sound1_4 }.Select((a, i) => a!.IsPlaying ? "FNPC"[i] : '-'));

    (CrossingSoundPlay Sound, GameObject Traffic) Build(float speed = 10f)
    {
        // Left at the origin, so the traffic locomotive's x position is the distance between them.
        new GameObject("player locomotive") { Tag = Tags.PlayerEngine };
        var traffic = new GameObject("traffic locomotive");
        // Beyond 445, where the first sound begins, so Build's own frame starts nothing.
        traffic.Transform.Position = new Vector3(5000, 0, 0);
        traffic.AddComponent<Rigidbody>().FreeVelocity = new Vector3(0, 0, speed);
        var sound = traffic.AddComponent<CrossingSoundPlay>();
        // Thirty seconds of samples outlast the whole test, so a sound that stops was stopped by
        // the code and did not run out.
        var clip = new AudioClip("long", new float[AudioClip.DefaultSampleRate * 30]);
        AudioSource Source(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(traffic.Transform, false);
            var source = go.AddComponent<AudioSource>();
            source.Clip = clip;
            // Low enough for the clatter to fade out within the seven frames stepped beyond 300.
            source.Volume = 0.05f;
            return source;
        }
        (sound._sound1_1, sound._sound1_2, sound._sound1_3, sound._sound1_4) = (Source("far"), Source("near"), Source("passing"), Source("clatter"));
        Host.StepFrames(1);
        return (sound, traffic);
    }

    /// Puts the traffic locomotive this far from the player and runs a frame.
    void At(GameObject traffic, float distance, int frames = 1)
    {
        // Dividing by 16 and multiplying back is exact in binary floats: 445 / 16 = 27.8125, times
        // 16 is 445 again. The band edges are thus tested without rounding.
        traffic.Transform.Position = new Vector3(16, 0, 0) * (distance / 16f);
        Host.StepFrames(frames);
    }

    [Fact]
    public void Each_passing_plays_far_near_passing_then_clatter_once_by_distance_bands()
    {
        var (sound, traffic) = Build();
        At(traffic, 600);
        Assert.Equal("----", Playing(sound));
        At(traffic, 445);
        Assert.Equal("----", Playing(sound));
        At(traffic, 444);
        Assert.Equal("F---", Playing(sound));
        At(traffic, 145);
        Assert.Equal("F---", Playing(sound));
        At(traffic, 144);
        Assert.Equal("-N--", Playing(sound));
        At(traffic, 14);
        Assert.Equal("-N--", Playing(sound));
        At(traffic, 13);
        Assert.Equal("--P-", Playing(sound));
        // The passing sound gives way to the clatter by time, with the distance left alone.
        Host.StepSeconds(1.1f);
        Assert.Equal("---C", Playing(sound));

        // Going away again, the latches keep the approach sounds from starting a second time.
        At(traffic, 100);
        At(traffic, 299);
        Assert.Equal("---C", Playing(sound));
        At(traffic, 301, frames: 2);
        Assert.Equal(0.05f - 2 * CrossingSoundPlay.FadeStep, sound._sound1_4!.Volume, 4);
        At(traffic, 400, frames: 5);
        Assert.Equal("----", Playing(sound));
        // 140 lies in the near band, yet stays silent because that approach has been used.
        At(traffic, 140);
        Assert.Equal("----", Playing(sound));
    }

    /// <summary>
    /// At 100 without an earlier stop in the far band, only the near sound is expected.
    /// </summary>
    [Theory]
    [InlineData(2.0f, "----")]
    [InlineData(2.1f, "-N--")]
    public void A_traffic_train_at_two_or_less_is_silent(float speed, string playing)
    {
        var (sound, traffic) = Build(speed);
        At(traffic, 100);
        Assert.Equal(playing, Playing(sound));
    }
}
