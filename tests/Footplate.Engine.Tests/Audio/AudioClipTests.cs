/*
 * Compares a clip given its samples with one given a length and a function that makes them, then
 * reads the second kind from several threads and with a function that returns the wrong length.
 * Counters captured by the functions show how often they ran.
 */
namespace Footplate.Engine.Tests.Audio;

/// A clip made on first read has its length before and its samples once, as a clip given its samples does.
public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(22050 * 3)]
    public void A_clip_made_on_first_read_is_the_clip_given_its_samples(int count)
    {
        var samples = Enumerable.Range(0, count).Select(i => MathF.Sin(i * 0.01f)).ToArray();
        var made = 0;
        var given = new AudioClip("given", samples);
        var lazy = new AudioClip("lazy", count, () => { made++; return samples; });

        Assert.Equal(given.Length, lazy.Length);
        Assert.True(given.SamplesMade);
        Assert.False(lazy.SamplesMade);
        // Still zero, so Length and SamplesMade were answered without making the samples.
        Assert.Equal(0, made);

        Assert.Same(samples, lazy.Samples);
        Assert.Same(lazy.Samples, lazy.Samples);
        Assert.True(lazy.SamplesMade);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Many_readers_at_once_make_the_samples_once()
    {
        var made = 0;
        // The sleep holds the first making open while other readers arrive, so a second making
        // would show. The count is interlocked because such makings would run on different
        // threads.
        var clip = new AudioClip("shared", 1000, () => { Interlocked.Increment(ref made); Thread.Sleep(20); return new float[1000]; });
        var seen = new float[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = clip.Samples);
        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(1001)]
    public void Samples_of_another_length_than_announced_fail_the_read(int madeCount)
    {
        // One sample too few or too many passes the constructor; it is the read that throws,
        // naming the clip.
        var clip = new AudioClip("wrong", 1000, () => new float[madeCount]);
        Assert.Contains("\"wrong\"", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
    }
}
