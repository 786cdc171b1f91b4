/*
 * Checks the sound mixing at three levels. DistanceFade and Gains are called as pure calculations;
 * a mixer is driven by hand, with Sync handing over the sources and listener and Render then
 * filling an interleaved stereo buffer; and the last test runs the host's AudioSystem into a WAV
 * file. xUnit creates the class anew for each test, so each has its own host, disposed afterwards.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class AudioMixerTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A 440 Hz sine that starts at zero and peaks at the amplitude. Its known length and first
    /// sample are what the tests on duration and replay rely on.
    /// </summary>
    static AudioClip Tone(float seconds, float amplitude = 0.5f, int rate = 22050)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(MathF.Tau * 440f * i / rate);
        return new AudioClip("tone", samples, rate);
    }

    /// <summary>
    /// The listener stands at the origin without rotation, so a position's x alone decides its side
    /// and its distance.
    /// </summary>
    static AudioListenerState Listener(bool paused = false, float volume = 1f) => new(paused, volume, Vector3.Zero, Quaternion.Identity);

    AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Play();
        return s;
    }

    /// <summary>
    /// Samples alternate between the channels: even indexes are channel 0, odd ones channel 1.
    /// </summary>
    static float Peak(float[] buffer, int channel) => buffer.Where((_, i) => i % 2 == channel).Max(MathF.Abs);

    /// <summary>
    /// The near distance is 10 and the far one 500. At 20 the fade is 10 / 20 = 0.5. At 450 it is
    /// 10 / 450 = 0.0222, halved because 450 is halfway through the last fifth, from 400 to 500,
    /// which gives 0.0111.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]        // inside the near distance: full
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.5f)]     // each doubling halves
    [InlineData(40f, 0.25f)]
    [InlineData(450f, 0.0111f)] // in the last fifth, fading out
    [InlineData(500f, 0f)]      // at the far distance: silent
    [InlineData(900f, 0f)]
    public void Distance_fade_halves_with_each_doubling_and_is_silent_at_the_far_distance(float distance, float expected)
    {
        Assert.Equal(expected, AudioMixer.DistanceFade(distance, 10f, 500f), 3);
    }

    [Theory]
    [InlineData(20f, 0f, 0.5f)]     // on the listener's right: right ear only, faded by distance
    [InlineData(-20f, 0.5f, 0f)]
    [InlineData(0f, 1f, 1f)]        // on the listener: both ears, full
    public void A_spatial_source_leans_to_its_side(float x, float expectedLeft, float expectedRight)
    {
        var (left, right) = AudioMixer.Gains(1f, 1f, 10f, 500f, new Vector3(x, 0, 0), Listener());
        Assert.Equal(expectedLeft, left, 3);
        Assert.Equal(expectedRight, right, 3);
    }

    [Fact]
    public void A_plain_source_ignores_distance()
    {
        // The second argument is 0 here and 1 in the spatial test. At 0 neither side nor distance
        // counts: 1000 lies beyond the far distance of 500, yet both ears get the full 0.7.
        var (left, right) = AudioMixer.Gains(0.7f, 0f, 10f, 500f, new Vector3(1000, 0, 0), Listener());
        Assert.Equal((0.7f, 0.7f), (left, right));
    }

    [Fact]
    public void Playing_sources_are_heard_and_a_paused_listener_is_silent()
    {
        var mixer = new AudioMixer();
        var s = Source(Tone(1f));
        var buffer = new float[2048];
        mixer.Sync([s], Listener());
        mixer.Render(buffer);
        // The range reaches below 0.5 because the rendered samples need not fall exactly on a
        // crest of the wave.
        Assert.InRange(Peak(buffer, 0), 0.45f, 0.5f);
        mixer.Sync([s], Listener(paused: true));
        mixer.Render(buffer);
        Assert.Equal(0f, Peak(buffer, 0));
    }

    [Theory]
    [InlineData(1f, false, 0.5f)]   // a half-second clip is over after half a second
    [InlineData(2f, false, 0.25f)]  // twice the pitch, twice as fast
    [InlineData(1f, true, 3f)]      // a looped clip goes on to the end of the buffer
    public void A_clip_plays_for_its_length_at_its_pitch(float pitch, bool loop, float audibleSeconds)
    {
        var mixer = new AudioMixer();
        var s = Source(Tone(0.5f), loop);
        s.Pitch = pitch;
        mixer.Sync([s], Listener());
        // Room for 2.2 seconds of frames, two samples each, which is longer than the half-second
        // clip at either pitch.
        var buffer = new float[(int)(2.2f * mixer.SampleRate) * 2];
        mixer.Render(buffer);
        // Halving the index turns samples into frames, and dividing by the rate gives seconds.
        // Searching from the end matters because a sine passes through zero all the time. The
        // looped row's 3 seconds are capped to the 2.2 the buffer holds.
        var lastLoud = Array.FindLastIndex(buffer, v => MathF.Abs(v) > 0.01f) / 2 / (float)mixer.SampleRate;
        Assert.Equal(Math.Min(audibleSeconds, 2.2f), lastLoud, 1);
    }

    [Fact]
    public void A_stopped_source_falls_silent_and_a_replay_starts_from_the_top()
    {
        var mixer = new AudioMixer();
        var s = Source(Tone(1f));
        var buffer = new float[4096];
        mixer.Sync([s], Listener());
        mixer.Render(buffer);
        s.Stop();
        mixer.Sync([s], Listener());
        mixer.Render(buffer);
        Assert.Equal(0f, Peak(buffer, 0));
        s.Play();
        mixer.Sync([s], Listener());
        mixer.Render(buffer);
        // The tone begins at zero, so a first sample of zero fits a start from the top. Silence
        // would pass this too, hence the peak check after it.
        Assert.Equal(0f, buffer[0], 4);
        Assert.True(Peak(buffer, 0) > 0.4f);
    }

    [Fact]
    public void Loud_sources_together_are_limited_to_full_scale()
    {
        // Four equal tones in step would add up to as much as 4 × 0.9 = 3.6, so the peak is
        // exactly 1 only if the mix is limited.
        var mixer = new AudioMixer();
        var sources = Enumerable.Range(0, 4).Select(_ => Source(Tone(1f, 0.9f))).ToList();
        mixer.Sync(sources, Listener());
        var buffer = new float[4096];
        mixer.Render(buffer);
        Assert.Equal(1f, buffer.Max(MathF.Abs));
    }

    [Fact]
    public void The_recorder_writes_a_playable_wav_of_what_the_game_played()
    {
        var path = Path.Combine(Path.GetTempPath(), $"footplate-mix-{Guid.NewGuid():N}.wav");
        try
        {
            using (var recorder = new RecordingAudioBackend(path))
            {
                _host.GetSystem<AudioSystem>()!.Backend = recorder;
                Source(Tone(0.5f));
                _host.StepSeconds(1f);
                // The recorder is detached before the using block disposes it, so the system no
                // longer holds it. The file is read only after that.
                _host.GetSystem<AudioSystem>()!.Backend = null;
            }
            var bytes = File.ReadAllBytes(path);
            var (rate, channels, frames) = WavWriterTests.ReadHeader(bytes);
            Assert.Equal((44100, 2), (rate, channels));
            // One second at 44100 frames per second, give or take 800 frames, about 18 ms.
            Assert.InRange(frames, 44100 - 800, 44100 + 800);
            // The data follows a 44-byte header, with two channels of two bytes per frame. Frame
            // 100 is at byte 444, about 2 ms in and within the tone; frame 30000 is at about 0.68
            // s, after the half-second tone has ended.
            var loudAt = BitConverter.ToInt16(bytes, 44 + 2 * 2 * 100);
            var quietAt = BitConverter.ToInt16(bytes, 44 + 2 * 2 * 30000);
            Assert.NotEqual(0, loudAt);
            Assert.Equal(0, quietAt);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
