namespace Footplate.Game.Journey;

/// The driving screen's points lever: it runs 0 (left) to 1 (right) and rests in the middle; only beyond
/// <see cref="LeftBelow"/> and <see cref="RightAbove"/> does it move the points.
public static class PointsLever
{
    public const float RestValue = 0.5f, LeftBelow = 0.3f, RightAbove = 0.7f;

    /// The points may be moved: false while the train stands on them.
    public static bool Free => JourneyState.Current.SwitcherOn;
}
