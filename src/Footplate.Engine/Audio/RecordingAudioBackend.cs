using System.Numerics;

namespace Footplate.Engine.Audio;

/// An audio back end without a device: mixes each frame's worth of sound (by the frame's real time) into a WAV
/// file, so a silent or headless run can still be listened to.
public sealed class RecordingAudioBackend : IAudioBackend, IDisposable
{
    readonly WavWriter _writer;
    double _owedFrames;
    float[] _buffer = [];

    public RecordingAudioBackend(string path, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        Mixer = new AudioMixer(sampleRate);
        _writer = new WavWriter(path, sampleRate, AudioMixer.Channels);
    }

    public AudioMixer Mixer { get; }

    public long FramesWritten => _writer.FramesWritten;

    public void Update(IReadOnlyList<AudioSource> sources, AudioListenerState listener, float deltaSeconds)
    {
        Mixer.Sync(sources, listener);
        _owedFrames += deltaSeconds * Mixer.SampleRate;
        var frames = (int)_owedFrames;
        if (frames <= 0) return;
        _owedFrames -= frames;
        var length = frames * AudioMixer.Channels;
        if (_buffer.Length < length) _buffer = new float[length];
        var span = _buffer.AsSpan(0, length);
        Mixer.Render(span);
        _writer.Write(span);
    }

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position) => Mixer.PlayOneShot(clip, volume, position);

    public void Dispose() => _writer.Dispose();
}
