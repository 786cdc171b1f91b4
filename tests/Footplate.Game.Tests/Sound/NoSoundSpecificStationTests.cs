/*
 * Checks two small sound components on a bare host: one that holds audio paused at the start of a
 * certain mission, and one that moves a source's playback position. Each test sets up the state,
 * adds the component to a new object, drives it and reads the outcome.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;

namespace Footplate.Game.Tests.Sound;

public sealed class NoSoundSpecificStationTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("MISSION", 10, 1, true, false)]
    [InlineData("MISSION", 10, 0, true, true)]
    [InlineData("MISSION", 9, 1, false, false)]
    [InlineData("CAREER", 10, 1, false, false)]
    public void Mission_10_opens_silent_for_11_seconds_when_sound_is_on(string mode, int mission, int soundPlay, bool pausedAtFirst, bool pausedLater)
    {
        // The settings and the pause flag are laid down before the component exists, so it finds
        // them ready whenever it reads them.
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, mission);
        Progress.SetInt(ProgressKeys.SOUND_PLAY, soundPlay);
        // A player with sound off has audio paused by the head-up display.
        AudioListener.Pause = soundPlay == 0;
        new GameObject("Mission 10 station").AddComponent<NoSoundSpecificStation>();
        // The flag is read 0.2 s before the silence ends and 0.2 s after, so the length of a frame
        // cannot tip the result.
        _host.StepSeconds(NoSoundSpecificStation.SilenceSeconds - 0.2f);
        Assert.Equal(pausedAtFirst, AudioListener.Pause);
        _host.StepSeconds(0.4f);
        Assert.Equal(pausedLater, AudioListener.Pause);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 1f - 1f / 22050)]
    public void Seeking_stays_inside_the_clip(float seconds, float expected)
    {
        var source = new GameObject("Player").AddComponent<AudioSource>();
        // The clip lasts one second, so a seek to 5 must land on its last sample, 22049 / 22050 or
        // about 0.99995. Five decimals are enough to tell that from 1.
        source.Clip = new AudioClip("second", new float[22050]);
        var seek = source.GameObject.AddComponent<soundTime>();
        seek.OnChamngedSlider(seconds);
        Assert.Equal(expected, source.PlaybackTime, 5);
        Assert.Equal(expected, seek.lengthAudio, 5);
    }
}
