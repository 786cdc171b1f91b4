using System.Numerics;

namespace Footplate.Engine.Audio;

/// Plays a clip, optionally looped and placed in the world. Playback position is kept here, so a run without an
/// audio device behaves the same: a non-looping clip stops being "playing" when its length has passed.
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;

    /// 0 = plain 2D sound; 1 = placed at the object's position and fading with distance from the listener.
    public float SpatialBlend;
    public float MinDistance = 10f;
    public float MaxDistance = 500f;

    [NotCopied] public float PlaybackTime;
    double _startAt = double.NaN;
    bool _playing;
    bool _paused;

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    /// True while a delayed play is waiting to start.
    public bool IsScheduled => !double.IsNaN(_startAt);

    /// Bumped whenever playback restarts, so a back end knows to restart its voice.
    public int PlayCount { get; private set; }

    public Vector3 WorldPosition => Transform.Position;

    public void Play()
    {
        _startAt = double.NaN;
        if (Clip == null) { _playing = false; return; }
        PlaybackTime = 0f;
        _playing = true;
        _paused = false;
        PlayCount++;
        System?.Running(this);
    }

    /// Starts after a delay in scaled seconds.
    public void PlayDelayed(float delaySeconds)
    {
        _playing = false;
        _startAt = Host.Current.Clock.TimeExact + Math.Max(0f, delaySeconds);
        System?.Running(this);
    }

    /// The audio system this source is registered with, and whether it is in that system's running list.
    internal AudioSystem? System;
    internal bool InRunning;

    /// Whether the playback clock may run: playing (paused or not) or waiting for a delayed play.
    internal bool MayRun => _playing || !double.IsNaN(_startAt);

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Host.Current.GetSystem<AudioSystem>()?.PlayOneShot(clip, volumeScale * Volume, SpatialBlend > 0 ? WorldPosition : null);

    public void Stop()
    {
        _startAt = double.NaN;
        _playing = false;
        _paused = false;
        PlaybackTime = 0f;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void UnPause() => _paused = false;

    protected internal override void OnAttached()
    {
        Host.Current.GetSystem<AudioSystem>()?.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnLiveChanged(bool live)
    {
        // Destroyed sources are dropped by the audio system on its next frame.
        if (!live) Stop();
    }

    /// Advances the playback clock; called by the audio system once per frame with unscaled time.
    internal void Advance(float deltaSeconds, double gameTime)
    {
        if (!double.IsNaN(_startAt) && gameTime >= _startAt) Play();
        if (!_playing || _paused || Clip == null) return;
        PlaybackTime += deltaSeconds * Math.Max(0.01f, Pitch);
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
        else { _playing = false; PlaybackTime = 0f; }
    }
}
