namespace Footplate.Engine.Audio;

/// A sound as mono samples in [-1, 1]. Clips are made in code; the audio back end uploads them as it needs.
public sealed class AudioClip : EngineObject
{
    readonly float[]? _samples;
    readonly Lazy<float[]>? _made;
    readonly int _sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        _samples = samples;
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// A clip whose samples are made when first read (by one thread, once): a sound nothing plays need not be
    /// made. Its length is known before; the maker must give exactly <paramref name="sampleCount"/> samples.
    public AudioClip(string name, int sampleCount, Func<float[]> makeSamples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        _sampleCount = sampleCount;
        SampleRate = sampleRate;
        _made = new Lazy<float[]>(() =>
        {
            var samples = makeSamples();
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"Clip \"{name}\" was made with {samples.Length} samples, not the {sampleCount} it was announced with.");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public const int DefaultSampleRate = 22050;

    public float[] Samples => _samples ?? _made!.Value;

    /// False while a clip made on first read has not been read.
    public bool SamplesMade => _made == null || _made.IsValueCreated;

    public int SampleRate { get; }

    public float Length => SampleRate <= 0 ? 0 : _sampleCount / (float)SampleRate;

    /// Opaque handle of the back end that uploaded this clip.
    [NotCopied] public object? BackendHandle;
}
