namespace Footplate.Game.Content.World;

/// The camera distances at which a piece of built geometry is drawn. Near geometry is the full detail close to the
/// camera; far geometry the cheaper stand-in beyond it; the two switch at the same distance for each ground square.
public readonly record struct DrawRange(float Min, float Max)
{
    /// Beyond this a sleeper or a lamp post is less than a pixel across at 720 lines, so only stand-ins are drawn.
    public const float DetailDistance = 1000f;

    public static DrawRange Always => new(0f, float.PositiveInfinity);

    public static DrawRange Near => new(0f, DetailDistance);

    public static DrawRange Far => new(DetailDistance, float.PositiveInfinity);

    /// Boards with painted text: read from up close, a coloured patch a little farther out.
    public static DrawRange Boards => new(0f, 2 * DetailDistance);

    public bool IsAlways => Min <= 0f && float.IsPositiveInfinity(Max);
}
