using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// On a traffic line: a traffic train that runs in has its segment's brake released and is removed once it is far
/// from the player. Both trains are measured where they stand in the world; their places under their own parents
/// say nothing of the gap.
public abstract class TrafficTrainRemoval : Behaviour
{
    [NotCopied] public GameObject? aiTrain;
    [NotCopied] public GameObject? playerTrain;
    bool _destroyOn;

    // Update has nothing to do until a train runs in: the frame step passes over the removal till then (twenty
    // of them on a traffic route, nearly always waiting). Tests set it directly, hence the property.
    public bool destroyOn
    {
        get => _destroyOn;
        set
        {
            _destroyOn = value;
            UpdateIdle = !value;
        }
    }

    protected TrafficTrainRemoval() => UpdateIdle = true;

    /// How far from the player's locomotive the measured part of the train must be before it goes.
    protected abstract float Distance { get; }

    /// The part of the traffic train whose distance counts; null once it is gone.
    protected virtual Transform? Measured => aiTrain?.Transform;

    /// What else happens when the train runs in.
    protected virtual void RanIn() { }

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
        RanIn();
        if (aiTrain.GetComponent<TrackCart>()?.CurrentTrack is { } track) track.BrakeZone.MaxForce = 0f;
        destroyOn = true;
    }

    protected override void Update()
    {
        if (!destroyOn) return;
        if (aiTrain == null || aiTrain.IsDestroyed || Measured is not { IsDestroyed: false } measured)
        {
            destroyOn = false;
            return;
        }
        playerTrain ??= GameObject.FindWithTag(Tags.PlayerEngine);
        if (playerTrain == null || Vector3.Distance(measured.Position, playerTrain.Transform.Position) <= Distance) return;
        destroyOn = false;
        Destroy(aiTrain.Transform.Parent?.GameObject ?? aiTrain);
    }
}
