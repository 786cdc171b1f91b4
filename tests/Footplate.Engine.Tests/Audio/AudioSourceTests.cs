/*
 * Runs audio sources in a host that is stepped by hand and checks whether they play and where
 * their clocks stand. Each story starts, stops or hides a source, possibly stepping frames on the
 * way, and then a common tail steps the remaining frames and compares. A last test checks which
 * sources the audio system still holds after two kinds of destruction.
 */
namespace Footplate.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// A frame is 0.1 seconds, so a source that plays through n frames reads n * 0.1.
    /// </summary>
    readonly Host _host = new(new HostOptions { FrameDelta = 0.1f });

    public void Dispose() => _host.Dispose();

    /// A one-second clip at 100 samples a second.
    static AudioClip Second() => new("beep", new float[100], 100);

    AudioSource Source(bool active = true)
    {
        var go = new GameObject("speaker");
        // Hidden before the component is added, so the source has never been on an active object.
        if (!active) go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Second();
        return source;
    }

    /// The audio system runs the clocks of the sources that play and passes over the rest: whatever starts, stops,
    /// pauses, delays, hides or destroys a source, its clock must read as if every source were advanced every frame.
    [Theory]
    [InlineData("played", 3, true, 0.3f)]
    [InlineData("played to the end", 12, false, 0f)]
    [InlineData("looped past the end", 12, true, 0.2f)]
    [InlineData("stopped and played again", 3, true, 0.1f)]
    [InlineData("played again after the end", 15, true, 0.2f)]
    [InlineData("paused", 3, false, 0.1f)]
    [InlineData("paused and resumed", 5, true, 0.3f)]
    [InlineData("delayed", 5, true, 0.3f)]
    [InlineData("delayed, then stopped", 5, false, 0f)]
    [InlineData("played while hidden, then shown", 3, false, 0f)]
    [InlineData("played before it was ever shown", 3, true, 0.3f)]
    public void A_source_clock_runs_exactly_while_it_plays(string story, int frames, bool playing, float time)
    {
        var source = Source(active: story != "played before it was ever shown");
        switch (story)
        {
            case "played": case "played to the end": source.Play(); break;
            // Twelve frames are 1.2 seconds of a one-second clip: looping wraps to 0.2, where the
            // story without Loop ends at 0.
            case "looped past the end": source.Loop = true; source.Play(); break;
            // Stop rewinds: the 0.2 played before it is dropped and the single frame after Play
            // reads 0.1. Setting frames here replaces the row's count for the common tail.
            case "stopped and played again": source.Play(); _host.StepFrames(2); source.Stop(); _host.StepFrames(2); source.Play(); frames = 1; break;
            case "played again after the end": source.Play(); _host.StepFrames(13); source.Play(); frames = 2; break;
            case "paused": source.Play(); _host.StepFrames(1); source.Pause(); frames = 2; break;
            // Pause keeps the position, and the two paused frames add nothing: 0.1 + 2 * 0.1 =
            // 0.3.
            case "paused and resumed": source.Play(); _host.StepFrames(1); source.Pause(); _host.StepFrames(2); source.UnPause(); frames = 2; break;
            // The delay runs out within the third frame, which then counts in full: frames 3, 4
            // and 5 give 0.3, not 0.5 - 0.25.
            case "delayed": source.PlayDelayed(0.25f); break;
            case "delayed, then stopped": source.PlayDelayed(0.25f); _host.StepFrames(1); source.Stop(); break;
            // Hiding ends the playback for good, so showing the object again does not resume it.
            case "played while hidden, then shown": source.Play(); source.GameObject.SetActive(false); _host.StepFrames(2); source.GameObject.SetActive(true); break;
            // Here Play is remembered until the object is first shown, and the two hidden frames
            // do not count.
            case "played before it was ever shown": source.Play(); _host.StepFrames(2); source.GameObject.SetActive(true); break;
        }
        _host.StepFrames(frames);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.PlaybackTime, 4);
    }

    [Fact]
    public void Destroyed_sources_leave_the_audio_system()
    {
        var system = _host.GetSystem<AudioSystem>()!;
        var (kept, gone, goneAtOnce) = (Source(), Source(), Source());
        foreach (var s in new[] { kept, gone, goneAtOnce }) s.Play();
        _host.StepFrames(1);
        EngineObject.Destroy(gone.GameObject);
        // Destroys only the component, at once, while the line above takes a whole object at the
        // end of the frame.
        EngineObject.DestroyImmediate(goneAtOnce);
        _host.StepFrames(2);
        Assert.Equal([kept], system.Sources);
        Assert.Equal(0.3f, kept.PlaybackTime, 4);
    }
}
