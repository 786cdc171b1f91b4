using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Missions;

/// A fail box: the locomotive or the last coach entering it fails the mission. It stays armed.
public sealed class MissionOutOfRange : Behaviour
{
    public static bool OutOfRange { get => MissionFlags.Current.OutOfRange; set => MissionFlags.Current.OutOfRange = value; }

    protected override void Start() => OutOfRange = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) && !other.CompareTag(Tags.PlayerLastCoach)) return;
        if (MissionTrigger.Mission is >= 1 and <= 10) OutOfRange = true;
    }
}
