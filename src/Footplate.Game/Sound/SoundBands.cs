namespace Footplate.Game.Sound;

/// The running sound by train speed (world units per second, the length of the locomotive body's velocity).
public static class SoundBands
{
    /// Number of running-sound clips per locomotive kind.
    public const int Count = 5;

    /// Below this the idle engine sound plays; above it, it fades out. Exactly this speed does neither.
    public const float IdleLimit = 5f;

    /// Squeal volume is speed over this, up to <see cref="SquealMaxVolume"/>.
    public const float SquealFullSpeed = 55f;
    public const float SquealMaxVolume = 0.4f;

    public static readonly IReadOnlyList<RunningSoundBand> Rows =
    [
        new(0f, 3f, null, null, false),
        new(3f, 5f, 0.7f, 0, true),
        new(5f, 15f, 0.7f, 1, true),
        new(15f, 25f, 0.7f, 2, true),
        new(25f, 35f, 0.6f, 3, true),
        new(35f, 55f, 0.6f, 4, true),
    ];

    /// The row for a speed, or null at 55 and above (and for a speed that is no number), where nothing changes.
    public static RunningSoundBand? For(float speed)
    {
        foreach (var row in Rows)
            if (speed >= row.From && speed < row.To) return row;
        return null;
    }

    public static float SquealVolume(float speed) => Math.Clamp(speed / SquealFullSpeed, 0f, SquealMaxVolume);
}
