using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Missions;

/// The end of a standing train where the player's locomotive is to couple: the first touch raises the flag on which
/// the speed controller couples (or fails, when the touch was too fast).
public sealed class MissionLastCoachHit : Behaviour
{
    [NotCopied] public bool _once;

    public static bool _mission10Hit { get => MissionFlags.Current.Mission10Hit; set => MissionFlags.Current.Mission10Hit = value; }

    protected override void Start()
    {
        _mission10Hit = false;
        _once = false;
    }

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    // The touch is a trigger volume at the coupling end, so it is felt however the bump between the carts settles.
    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject);

    void Touched(GameObject other)
    {
        if (_once || !other.CompareTag(Tags.PlayerEngine)) return;
        _once = true;
        _mission10Hit = true;
    }
}
