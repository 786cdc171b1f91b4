using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// The far point of a road crossing, a child of the crossing's entry point. On a forward journey the locomotive
/// reaches it second and it ends the crossing; on a reverse journey it is reached first and rings the crossing's
/// bell, marking the crossing active in every mode.
public sealed class RoadCrossingExitPoint : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || Transform.Parent?.GameObject.GetComponent<RoadCrossingEntryPoint>() is not { } entry) return;
        switch (Progress.GetInt(ProgressKeys.REVERSE_JOURNEY))
        {
            case 0:
                entry.EndCrossing();
                break;
            case 1:
                if (RoadCrossingEntryPoint._roadEntryPoint) return;
                RoadCrossingEntryPoint._roadEntryPoint = true;
                // This point is done with; the entry point must stay live, as it ends the crossing.
                if (GetComponent<Collider>() is { } own) own.Enabled = false;
                entry.RingBell();
                break;
        }
    }
}
