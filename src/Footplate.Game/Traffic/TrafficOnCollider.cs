using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// A trigger on the line that starts a crossing's road traffic for journeys in its direction: the patch marked
/// for this journey's direction comes alive, a patch marked for the other direction is removed.
public sealed class TrafficOnCollider : Behaviour
{
    public const string Forward = "fwd";
    public const string Backward = "bwd";

    public GameObject? trafficPatch;

    /// "fwd" or "bwd": the direction of journey the patch is for.
    public string journeyDirection = Forward;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        var running = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) switch
        {
            0 => Forward,
            1 => Backward,
            _ => null,
        };
        // A patch already gone (removed by the other direction's trigger, or never set) is no concern of this one.
        if (running == null || !EngineObject.IsAlive(trafficPatch)) return;
        if (journeyDirection == running) trafficPatch!.SetActive(true);
        else if (journeyDirection is Forward or Backward) Destroy(trafficPatch);
    }
}
