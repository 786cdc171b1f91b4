namespace Footplate.Game.Traffic;

/// On a traffic line: a traffic train that has run through is removed once the cart that ran in is far from the
/// player.
public sealed class AITrainDestroy : TrafficTrainRemoval
{
    /// The traffic train goes once the cart that ran in is farther than this from the player's locomotive.
    public const float RemovalDistance = 2300f;

    protected override float Distance => RemovalDistance;
}
