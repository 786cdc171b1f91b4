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

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
        if (!Paused) Backend?.PlayOneShot(clip, volume, position);
    }

    void IEngineSystem.LateFrame()
    {
        var host = Host.Current;
        var dt = Paused ? 0f : host.Clock.UnscaledDeltaTime;
        var now = host.Clock.TimeExact;
        // Destroyed sources drop out in the same pass that runs the others' clocks (advancing touches nothing else).
        var kept = 0;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsDestroyed) continue;
            _sources[kept++] = s;
            if (s.GameObject.ActiveInHierarchy) s.Advance(dt, now);
        }
        _sources.RemoveRange(kept, _sources.Count - kept);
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
