/*
 * Computes eased progress statelessly from a time fraction: Evaluate clamps the input, then works
 * out the chosen curve itself or, for the bounce, through a helper that relies on that clamp.
 */
namespace Footplate.Engine.Tweening;

public enum EaseType { Linear, QuadIn, QuadOut, QuadInOut, CubicIn, CubicOut, CubicInOut, SineInOut, BackOut, BounceOut, ElasticOut }

/// Easing curves: map a time fraction 0..1 to a progress fraction (0 at 0, 1 at 1; some overshoot between).
public static class Ease
{
    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Linear and undefined values reach the last arm. BackOut overshoots: 0.5 gives about
        // 1.088. ElasticOut returns its ends directly, as its formula would give about 1.0005 at
        // 1.
        return type switch
        {
            EaseType.QuadIn => t * t,
            EaseType.QuadOut => t * (2f - t),
            EaseType.QuadInOut => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            EaseType.CubicIn => t * t * t,
            EaseType.CubicOut => 1f - MathF.Pow(1f - t, 3f),
            EaseType.CubicInOut => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            EaseType.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.BackOut => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
            EaseType.BounceOut => BounceOut(t),
            EaseType.ElasticOut => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolas that meet at 1; t is shifted to each later one's lowest point, so the second
    /// dips to 0.75 at 1.5 / 2.75.
    /// </summary>
    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
