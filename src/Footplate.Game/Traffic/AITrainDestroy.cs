using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// On a traffic line: a traffic train that has run through is removed once it is far from the player. Both trains
/// are measured where they stand in the world; their places under their own parents say nothing of the gap.
public sealed class AITrainDestroy : Behaviour
{
    /// The traffic train goes once the cart that ran in is farther than this from the player's locomotive.
    public const float RemovalDistance = 2300f;

    [NotCopied] public GameObject? aiTrain;
    [NotCopied] public GameObject? playerTrain;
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
        aiTrain = other.GameObject;
        if (aiTrain.GetComponent<TrackCart>()?.CurrentTrack is { } track) track.BrakeZone.MaxForce = 0f;
        destroyOn = true;
    }

    protected override void Update()
    {
        if (!destroyOn) return;
        if (aiTrain == null || aiTrain.IsDestroyed)
        {
            destroyOn = false;
            return;
        }
        playerTrain ??= GameObject.FindWithTag(Tags.PlayerEngine);
        if (playerTrain == null || Vector3.Distance(aiTrain.Transform.Position, playerTrain.Transform.Position) <= RemovalDistance) return;
        destroyOn = false;
        Destroy(aiTrain.Transform.Parent?.GameObject ?? aiTrain);
    }
}
