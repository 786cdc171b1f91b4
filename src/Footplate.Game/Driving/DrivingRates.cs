namespace Footplate.Game.Driving;

/// How fast the throttle's target speed may climb at a given train speed: quick off the mark, slow near the top.
public static class DrivingRates
{
    /// The rate for train speed u; exactly 24, 30 and 34 keep the current rate.
    public static float IncreaseRate(float u, float current)
    {
        if (u <= 14f) return 1f;
        if (u <= 20f) return 2f;
        if (u < 24f) return 3f;
        if (u > 24f && u < 30f) return 1f;
        if (u > 30f && u < 34f) return 0.7f;
        if (u > 34f) return 0.5f;
        return current;
    }
}
