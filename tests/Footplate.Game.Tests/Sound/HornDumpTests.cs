/*
 * Runs quick-play journeys in a headless host and judges the sound that comes out. The horn test
 * attaches a recorder before the scene loads, presses the key at noted clock times, closes the
 * recorder, then reads the file back and compares loudness around each press. The engine test
 * records nothing: it works the driving screen's buttons, ends the journey and looks at the idle
 * source itself. ReadWav and Rms turn the file into levels.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using Footplate.Game.Gameplay;
using Footplate.Game.Sound;

namespace Footplate.Game.Tests.Sound;

/// The mix of a quick-play journey written to a WAV file, as --audio-dump does, and listened to by its level.
public sealed class HornDumpTests : IDisposable
{
    readonly GameTestHost _game = new();
    readonly string _wav = Path.Combine(Path.GetTempPath(), "footplate-horn-" + Guid.NewGuid().ToString("N") + ".wav");
    Host Host => _game.Host;

    public void Dispose()
    {
        _game.Dispose();
        // Deleting a file that was never written does not throw, which covers the test without a
        // recording. The catch keeps a file that is still in use from failing the test during
        // clean-up.
        try { File.Delete(_wav); } catch (IOException) { }
    }

    [Fact]
    public void Pressing_the_horn_three_times_gives_three_horns_in_the_dump()
    {
        Progress.SetInt(ProgressKeys.SOUND_PLAY, 1);
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        var presses = new List<double>();
        using (var recorder = new RecordingAudioBackend(_wav))
        {
            // The recorder has to be in place before the first frame runs, or the press times
            // would no longer match positions in the file.
            Host.GetSystem<AudioSystem>()!.Backend = recorder;
            Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
            Assert.True(Host.RunUntil(() => GameObject.FindObjectsOfType<SoundManager>().Any(), 30));
            Host.StepSeconds(6f);                   // audio unpaused, engine idling
            var keys = InputSystem.For(Host).State;
            for (var press = 0; press < 3; press++)
            {
                // The time is noted before the key goes down, on the unscaled clock, so a change
                // of time scale cannot shift it against the recording.
                presses.Add(Host.Clock.UnscaledTimeExact);
                keys.PressKey(KeyCode.H);
                Host.StepSeconds(0.5f);
                keys.ReleaseKey(KeyCode.H);
                Host.StepSeconds(2.5f);             // the fade is over a second; then a quiet stretch
            }
            // The back end is detached before the using block disposes of the recorder, so the
            // host holds no closed one. The file is read only after that.
            Host.GetSystem<AudioSystem>()!.Backend = null;
        }
        Assert.Equal(0, Host.ExceptionCount);

        var (rate, samples) = ReadWav(_wav);
        // The recording starts with the first frame, at time 0 of the host clock.
        double Level(double from, double to) => Rms(samples, (int)(from * rate), (int)(to * rate));
        foreach (var at in presses)
        {
            // Presses are 3 s apart and the key is held for 0.5 s, so this window opens 1.5 s
            // after the previous release, once that horn has faded. It stops 0.1 s short of the
            // press to keep the new horn out.
            var before = Level(at - 1.0, at - 0.1);
            var during = Level(at + 0.05, at + 0.5);
            // Both checks are needed: the ratio alone would pass a faint noise after near silence,
            // and the fixed level alone would pass a loud engine with no horn.
            Assert.True(during > 0.05, $"horn at {at:0.0} s is silent: level {during:0.000}");
            Assert.True(during > 3 * before, $"horn at {at:0.0} s ({during:0.000}) is not above what came before ({before:0.000})");
        }
    }

    [Fact]
    public void Once_the_journey_is_over_the_idling_engine_falls_silent()
    {
        Progress.SetInt(ProgressKeys.SOUND_PLAY, 1);
        LaunchRequest.Request(LaunchRequest.Kind.QuickPlay);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.True(Host.RunUntil(() => GameObject.FindObjectsOfType<SoundManager>().Any(), 30));
        Host.StepSeconds(1f);
        // The player raises the pantograph and starts the engine with the driving screen's buttons.
        var panto = GameObject.Find("Pantograph Button")!.GetComponent<Button>()!;
        panto.OnClick.Invoke();
        Host.StepSeconds(3.5f);
        GameObject.Find("Start Engine Button")!.GetComponent<Button>()!.OnClick.Invoke();
        var sound = GameObject.FindObjectsOfType<SoundManager>().Single();
        Assert.True(Host.RunUntil(() => sound.IdleEngineSound is { IsPlaying: true }, 10), $"the engine never idled: armed {sound.IdleSoundOn}, source {sound.IdleEngineSound?.Name}, paused {AudioListener.Pause}, speed {sound.Magnitude}");

        // Setting the static flag by hand ends the journey without driving it. The seconds stepped
        // after it give the sound time to die away.
        Footplate.Game.Outcome.JourneyLevelComplete.jrnyLvlCmplt = true;
        Host.StepSeconds(3f);
        Assert.False(sound.IdleEngineSound!.IsPlaying);
        Assert.Equal(0f, sound.IdleEngineSound.Volume);
        Assert.Equal(0, Host.ExceptionCount);
    }

    static double Rms(float[] samples, int from, int to)
    {
        // The start is clamped first because the second clamp uses it as its lower bound, and
        // Math.Clamp throws when the bounds cross. With 100 samples, a window of 120 to 150
        // becomes 100 to 100.
        from = Math.Clamp(from, 0, samples.Length);
        to = Math.Clamp(to, from, samples.Length);
        // An empty window counts as silence; dividing by its length would give NaN.
        if (to == from) return 0;
        double sum = 0;
        for (var i = from; i < to; i++) sum += samples[i] * samples[i];
        return Math.Sqrt(sum / (to - from));
    }

    /// The left channel of a 16-bit PCM WAV file, as -1 … 1.
    static (int Rate, float[] Samples) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Bytes 22 and 24 hold the channel count and sample rate when the format chunk comes
        // straight after the 12-byte RIFF header.
        var channels = BitConverter.ToInt16(bytes, 22);
        var rate = BitConverter.ToInt32(bytes, 24);
        // Walks the chunks, each with a 4-byte name and a 4-byte size before its content, until it
        // meets the samples. A 16-byte format chunk moves the position from 12 to 36, so the
        // samples start at 44.
        var at = 12;
        while (at + 8 <= bytes.Length && System.Text.Encoding.ASCII.GetString(bytes, at, 4) != "data") at += 8 + BitConverter.ToInt32(bytes, at + 4);
        var start = at + 8;
        var frames = (bytes.Length - start) / (2 * channels);
        var samples = new float[frames];
        // A frame holds one 2-byte sample per channel, so stepping by whole frames reads the first
        // channel only: every fourth byte in stereo.
        for (var f = 0; f < frames; f++) samples[f] = BitConverter.ToInt16(bytes, start + f * 2 * channels) / 32768f;
        return (rate, samples);
    }
}
