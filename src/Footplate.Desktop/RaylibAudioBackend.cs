using System.Numerics;
using Footplate.Engine;
using RL = Raylib_cs;

namespace Footplate.Desktop;

/// Plays the mixed sound of all sources through the audio device as one stream, topping the stream up from
/// the main thread each frame; optionally records the same samples into a WAV file.
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// Frames per stream buffer: two of them are queued, about 90 ms at 44.1 kHz, which rides over a slow frame.
    public const int BufferFrames = 2048;

    readonly RL.AudioStream _stream;
    readonly float[] _buffer = new float[BufferFrames * AudioMixer.Channels];
    readonly WavWriter? _dump;

    RaylibAudioBackend(RL.AudioStream stream, WavWriter? dump)
    {
        _stream = stream;
        _dump = dump;
    }

    public AudioMixer Mixer { get; } = new();

    /// Opens the audio device; null when there is none (the game then runs silently).
    public static RaylibAudioBackend? TryOpen(WavWriter? dump)
    {
        RL.Raylib.InitAudioDevice();
        if (!RL.Raylib.IsAudioDeviceReady()) return null;
        RL.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = RL.Raylib.LoadAudioStream(AudioMixer.DefaultSampleRate, 32, AudioMixer.Channels);
        if (!RL.Raylib.IsAudioStreamValid(stream))
        {
            RL.Raylib.CloseAudioDevice();
            return null;
        }
        RL.Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream, dump);
    }

    public void Update(IReadOnlyList<AudioSource> sources, AudioListenerState listener, float deltaSeconds)
    {
        Mixer.Sync(sources, listener);
        // Both queued buffers may want filling after a long frame; never more, so a stall cannot spin here.
        for (var refills = 0; refills < 2 && RL.Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            Mixer.Render(_buffer);
            fixed (float* data = _buffer) RL.Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            _dump?.Write(_buffer);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position) => Mixer.PlayOneShot(clip, volume, position);

    public void Dispose()
    {
        RL.Raylib.StopAudioStream(_stream);
        RL.Raylib.UnloadAudioStream(_stream);
        RL.Raylib.CloseAudioDevice();
        _dump?.Dispose();
    }
}
