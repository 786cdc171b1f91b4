using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// A traffic train standing on its line (at a station, in a siding) that leaves when the player's locomotive
/// runs through this trigger.
public sealed class GeneralAITrainStart : Behaviour
{
    public GameObject? _ownTrain;
    public Track? _generalTrainTrack;
    public float _AITrainSpeed = 30f;

    [NotCopied] public List<Rigidbody> _allRB = new();
    [NotCopied] public List<TrackCart> _allCart = new();

    protected override void Awake()
    {
        if (StandingTrain.FreezesUntilReleased) StandingTrain.Freeze(_ownTrain, _allRB, _allCart);
    }

    protected override void Start() => StandingTrain.HideOwnMesh(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (StandingTrain.FreezesUntilReleased) AllResetValueActive();
        StandingTrain.Drive(_generalTrainTrack, _AITrainSpeed);
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    /// Lets the frozen train go: its bodies are simulated and its carts driven again.
    public void AllResetValueActive() => StandingTrain.Release(_allRB, _allCart);
}
