using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// A one-shot trigger that re-links the segment under the locomotive: on to <see cref="nextTrack_OR_prevTrack"/>
/// ahead of a forward journey, or behind it for a reverse one.
public sealed class TrackAutoChanger : Behaviour
{
    public Track? nextTrack_OR_prevTrack;

    [NotCopied] public int reverseValue;

    protected override void Start() => reverseValue = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        var under = other.GetComponentInParent<TrackCart>()?.CurrentTrack;
        if (under == null) return;
        if (reverseValue == 1) under.PreviousTrack = nextTrack_OR_prevTrack;
        else if (reverseValue == 0) under.NextTrack = nextTrack_OR_prevTrack;
    }
}
