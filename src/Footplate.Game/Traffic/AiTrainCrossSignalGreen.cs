using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// On the traffic train's line beyond the block a spawn trigger protects (a child of that trigger): the traffic
/// train running in clears the protecting red, and the train is removed once its locomotive is far from the player.
public sealed class AiTrainCrossSignalGreen : Behaviour
{
    /// The traffic train goes once its locomotive is farther than this from the player's.
    public const float RemovalDistance = 1100f;

    [NotCopied] public GameObject? aiTrain;
    [NotCopied] public GameObject? playerTrain;
    [NotCopied] public Transform? aiEngine;
    [NotCopied] public bool destroyOn;

    protected override void Start()
    {
        playerTrain = GameObject.FindWithTag(Tags.PlayerEngine);
        destroyOn = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.AiTrain)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Transform.Parent?.GameObject.GetComponent<AiTrackGetOnCollider>()?.SignalGoToGreen();
        aiTrain = other.GameObject;
        var train = aiTrain.Transform.Parent;
        aiEngine = train != null && train.ChildCount > 0 ? train.GetChild(0) : aiTrain.Transform;
        if (aiTrain.GetComponent<TrackCart>()?.CurrentTrack is { } track) track.BrakeZone.MaxForce = 0f;
        AITrainContainer.aiSignalRedFail = false;
        destroyOn = true;
    }

    protected override void Update()
    {
        if (!destroyOn) return;
        if (aiEngine == null || aiEngine.IsDestroyed || aiTrain == null || aiTrain.IsDestroyed)
        {
            destroyOn = false;
            return;
        }
        playerTrain ??= GameObject.FindWithTag(Tags.PlayerEngine);
        if (playerTrain == null || Vector3.Distance(aiEngine.Position, playerTrain.Transform.Position) <= RemovalDistance) return;
        destroyOn = false;
        Destroy(aiTrain.Transform.Parent?.GameObject ?? aiTrain);
    }
}
