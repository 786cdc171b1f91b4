using Footplate.Engine;

namespace Footplate.Game.Traffic;

/// On the traffic train's line beyond the block a spawn trigger protects (a child of that trigger): the traffic
/// train running in clears the protecting red, and the train is removed once its locomotive is far from the player.
public sealed class AiTrainCrossSignalGreen : TrafficTrainRemoval
{
    /// The traffic train goes once its locomotive is farther than this from the player's.
    public const float RemovalDistance = 1100f;

    [NotCopied] public Transform? aiEngine;

    protected override float Distance => RemovalDistance;

    protected override Transform? Measured => aiEngine;

    protected override void RanIn()
    {
        Transform.Parent?.GameObject.GetComponent<AiTrackGetOnCollider>()?.SignalGoToGreen();
        var train = aiTrain!.Transform.Parent;
        aiEngine = train != null && train.ChildCount > 0 ? train.GetChild(0) : aiTrain.Transform;
        AITrainContainer.aiSignalRedFail = false;
        JourneyState.Current.Events.RaiseCrossingTrainCleared();
    }
}
