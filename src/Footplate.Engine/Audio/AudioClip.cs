namespace Footplate.Engine.Audio;

/// A sound as mono samples in [-1, 1]. Clips are made in code; the audio back end uploads them as it needs.
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 22050;

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => SampleRate <= 0 ? 0 : Samples.Length / (float)SampleRate;

    /// Opaque handle of the back end that uploaded this clip.
    [NotCopied] public object? BackendHandle;
}
