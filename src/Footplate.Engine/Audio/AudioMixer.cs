using System.Numerics;

namespace Footplate.Engine.Audio;

/// Mixes the playing audio sources and one-shots into interleaved stereo samples. <see cref="Sync"/> takes the
/// sources' state once a frame; <see cref="Render"/> produces as many samples as the device or recorder needs.
/// Spatial sources fade with distance from the listener and lean towards the side they are on.
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;
    public const int Channels = 2;

    /// Playback this far from where the source's own clock says it should be is taken as a seek.
    const float ResyncSeconds = 0.25f;

    readonly Dictionary<AudioSource, Voice> _voices = new();
    readonly List<Voice> _oneShots = new();
    readonly List<AudioSource> _stale = new();
    AudioListenerState _listener = new(false, 1f, Vector3.Zero, Quaternion.Identity);

    public AudioMixer(int sampleRate = DefaultSampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// Voices sounding now (sources and one-shots).
    public int ActiveVoices => _voices.Count(v => !v.Value.Finished) + _oneShots.Count;

    public void Sync(IReadOnlyList<AudioSource> sources, AudioListenerState listener)
    {
        _listener = listener;
        foreach (var v in _voices.Values) v.Seen = false;
        foreach (var s in sources)
        {
            if (s.IsDestroyed || !s.IsPlaying || s.Clip is not { } clip || clip.Samples.Length == 0 || !s.GameObject.ActiveInHierarchy) continue;
            if (!_voices.TryGetValue(s, out var voice)) _voices[s] = voice = new Voice(clip);
            var expected = (double)s.PlaybackTime * clip.SampleRate;
            if (voice.PlayCount != s.PlayCount || voice.Clip != clip)
            {
                voice.Clip = clip;
                voice.PlayCount = s.PlayCount;
                voice.Position = expected;
                voice.Finished = false;
                voice.Fresh = true;
            }
            else if (Drift(voice.Position, expected, clip.Samples.Length, s.Loop) > ResyncSeconds * clip.SampleRate)
            {
                voice.Position = expected;
                voice.Finished = false;
            }
            voice.Loop = s.Loop;
            voice.Pitch = Math.Max(0.01f, s.Pitch);
            var volume = s.Mute ? 0f : Math.Clamp(s.Volume, 0f, 1f) * listener.Volume;
            (voice.TargetLeft, voice.TargetRight) = Gains(volume, s.SpatialBlend, s.MinDistance, s.MaxDistance, s.WorldPosition, listener);
            if (voice.Fresh)
            {
                voice.Left = voice.TargetLeft;
                voice.Right = voice.TargetRight;
                voice.Fresh = false;
            }
            voice.Seen = true;
        }
        foreach (var (source, voice) in _voices)
            if (!voice.Seen) _stale.Add(source);
        foreach (var s in _stale) _voices.Remove(s);
        _stale.Clear();
    }

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
        if (clip.Samples.Length == 0) return;
        var v = Math.Clamp(volume, 0f, 1f) * _listener.Volume;
        var (left, right) = position is { } p ? Gains(v, 1f, 1f, 500f, p, _listener) : (v, v);
        _oneShots.Add(new Voice(clip) { Left = left, Right = right, TargetLeft = left, TargetRight = right, Pitch = 1f });
    }

    /// Fills <paramref name="output"/> (left, right, left, right…) with the next samples; silence while the listener is paused.
    public void Render(Span<float> output)
    {
        output.Clear();
        if (_listener.Paused) return;
        var frames = output.Length / Channels;
        foreach (var v in _voices.Values) Mix(v, output, frames);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            Mix(_oneShots[i], output, frames);
            if (_oneShots[i].Finished) _oneShots.RemoveAt(i--);
        }
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    /// Left and right gains of a source: its volume, faded by distance (full inside the near distance, halving with
    /// each doubling beyond, silent at the far distance) and balanced towards its side, both by the spatial blend.
    public static (float Left, float Right) Gains(float volume, float spatialBlend, float minDistance, float maxDistance, Vector3 position, AudioListenerState listener)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return (volume, volume);
        var offset = position - listener.Position;
        var distance = offset.Length();
        var fade = DistanceFade(distance, minDistance, maxDistance);
        var gain = volume * (1f - blend + blend * fade);
        var pan = 0f;
        if (distance > 1e-4f)
        {
            var right = Vector3.Transform(Vector3.UnitX, listener.Rotation);
            pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * blend;
        }
        return (gain * Math.Min(1f, 1f - pan), gain * Math.Min(1f, 1f + pan));
    }

    public static float DistanceFade(float distance, float minDistance, float maxDistance)
    {
        minDistance = Math.Max(1e-3f, minDistance);
        maxDistance = Math.Max(minDistance, maxDistance);
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        var inverse = minDistance / distance;
        // The last fifth of the range fades to nothing, so a source does not cut out with a click at the far distance.
        var tail = Math.Clamp((maxDistance - distance) / (0.2f * maxDistance), 0f, 1f);
        return inverse * tail;
    }

    void Mix(Voice v, Span<float> output, int frames)
    {
        if (v.Finished) return;
        var samples = v.Clip.Samples;
        var length = samples.Length;
        var step = v.Pitch * v.Clip.SampleRate / (double)SampleRate;
        float left = v.Left, right = v.Right;
        var dl = (v.TargetLeft - left) / Math.Max(1, frames);
        var dr = (v.TargetRight - right) / Math.Max(1, frames);
        var position = v.Position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!v.Loop) { v.Finished = true; break; }
                position %= length;
            }
            var i = (int)position;
            var frac = (float)(position - i);
            var next = i + 1 < length ? samples[i + 1] : v.Loop ? samples[0] : 0f;
            var s = samples[i] + (next - samples[i]) * frac;
            output[f * 2] += s * left;
            output[f * 2 + 1] += s * right;
            left += dl;
            right += dr;
            position += step;
        }
        v.Position = position;
        v.Left = v.TargetLeft;
        v.Right = v.TargetRight;
    }

    static double Drift(double position, double expected, int length, bool loop)
    {
        var d = Math.Abs(position - expected);
        return loop && length > 0 ? Math.Min(d % length, length - d % length) : d;
    }

    sealed class Voice
    {
        public Voice(AudioClip clip) => Clip = clip;

        public AudioClip Clip;
        public double Position;
        public int PlayCount = -1;
        public float Pitch = 1f;
        public bool Loop;
        public float Left, Right, TargetLeft, TargetRight;
        public bool Finished, Seen, Fresh;
    }
}
