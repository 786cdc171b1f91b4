namespace Footplate.Game.Content.World;

/// The camera distances at which a piece of built geometry is drawn. Near geometry is the full detail close to the
/// camera; far geometry the cheaper stand-in beyond it; the two switch at the same distance for each ground square.
public readonly record struct DrawRange(float Min, float Max)
{
    /// The switch distance, measured to the centre of each level-of-detail square: full detail is always drawn
    /// within about 800 units of the camera (where a sleeper or a lamp post is still a pixel or two across at 720
    /// lines) and never beyond about 2200.
    public const float DetailDistance = 1500f;

    public static DrawRange Always => new(0f, float.PositiveInfinity);

    public static DrawRange Near => new(0f, DetailDistance);

    public static DrawRange Far => new(DetailDistance, float.PositiveInfinity);

    public bool IsAlways => Min <= 0f && float.IsPositiveInfinity(Max);
}
