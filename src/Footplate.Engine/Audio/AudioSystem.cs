using System.Numerics;

namespace Footplate.Engine.Audio;

/// Plays what audio sources ask for through a back end (the desktop's device, a WAV recorder, or nothing).
public interface IAudioBackend
{
    /// Called once per frame with every live source and the listener state; the back end mixes or plays them.
    void Update(IReadOnlyList<AudioSource> sources, AudioListenerState listener, float deltaSeconds);

    void PlayOneShot(AudioClip clip, float volume, Vector3? position);
}

public sealed record AudioListenerState(bool Paused, float Volume, Vector3 Position, Quaternion Rotation);

/// Tracks the live audio sources, runs their playback clocks and hands them to the back end each frame.
public sealed class AudioSystem : IEngineSystem
{
    readonly List<AudioSource> _sources = new();

    public AudioSystem(IAudioBackend? backend = null) => Backend = backend;

    public IAudioBackend? Backend { get; set; }

    /// The listener's global pause (paused games are silent) and volume.
    public bool Paused { get; set; }

    public float Volume { get; set; } = 1f;

    /// Where the listener stands; the active camera updates it.
    public Vector3 ListenerPosition { get; set; }

    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    public IReadOnlyList<AudioSource> Sources => _sources;

    // The registered sources whose clocks may run (playing, paused while playing, or waiting for a delayed play),
    // kept apart so a frame advances those without walking every source; advancing a source touches only itself.
    readonly List<AudioSource> _running = new();

    // The host's destruction count when destroyed sources were last dropped: while it stands, none has gone.
    int _destroysSwept = -1;

    internal void Register(AudioSource source)
    {
        if (_sources.Contains(source)) return;
        _sources.Add(source);
        source.System = this;
        if (source.MayRun) Running(source);
    }

    internal void Unregister(AudioSource source)
    {
        _sources.Remove(source);
        if (source.System == this) source.System = null;
    }

    /// A registered source that may run from now on.
    internal void Running(AudioSource source)
    {
        if (source.InRunning || source.System != this) return;
        source.InRunning = true;
        _running.Add(source);
    }

    internal void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
        if (!Paused) Backend?.PlayOneShot(clip, volume, position);
    }

    void IEngineSystem.LateFrame()
    {
        var host = Host.Current;
        var dt = Paused ? 0f : host.Clock.UnscaledDeltaTime;
        var now = host.Clock.TimeExact;
        if (host.Lifecycle.DestroyCount != _destroysSwept)
        {
            var kept = 0;
            for (var i = 0; i < _sources.Count; i++)
                if (_sources[i] is { IsDestroyed: false } live) _sources[kept++] = live;
            _sources.RemoveRange(kept, _sources.Count - kept);
            _destroysSwept = host.Lifecycle.DestroyCount;
        }
        // Only running sources have a clock to advance; one that has stopped (or gone) leaves the list.
        var still = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsDestroyed || s.System != this || !s.MayRun)
            {
                s.InRunning = false;
                continue;
            }
            _running[still++] = s;
            if (s.GameObject.ActiveInHierarchy) s.Advance(dt, now);
        }
        _running.RemoveRange(still, _running.Count - still);
        Backend?.Update(_sources, new AudioListenerState(Paused, Volume, ListenerPosition, ListenerRotation), host.Clock.UnscaledDeltaTime);
    }
}

/// The listener's global state, as components set it (pause with the game, master volume).
public static class AudioListener
{
    static AudioSystem? System => Host.Current.GetSystem<AudioSystem>();

    public static bool Pause
    {
        get => System?.Paused ?? false;
        set { if (System is { } s) s.Paused = value; }
    }

    public static float Volume
    {
        get => System?.Volume ?? 1f;
        set { if (System is { } s) s.Volume = Math.Clamp(value, 0f, 1f); }
    }
}
