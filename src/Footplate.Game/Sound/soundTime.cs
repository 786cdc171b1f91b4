using Footplate.Engine;

namespace Footplate.Game.Sound;

/// Shows and moves the playback position of its object's audio source (a seek slider reads and sets it).
public sealed class soundTime : Behaviour
{
    public AudioSource? audioSource;

    [NotCopied] public float lengthAudio;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (audioSource != null) lengthAudio = audioSource.PlaybackTime;
    }

    /// Moves playback to the given second, kept inside the clip.
    public void OnChamngedSlider(float val)
    {
        if (audioSource?.Clip is not { } clip) return;
        audioSource.PlaybackTime = Math.Clamp(val, 0f, Math.Max(0f, clip.Length - 1f / clip.SampleRate));
        lengthAudio = audioSource.PlaybackTime;
    }
}
