using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;

namespace Footplate.Game.RouteEvents;

/// A trigger before a road crossing: the locomotive passing it rings the crossing bell, once per journey.
public sealed class PlayRoadCrossingBell : Behaviour
{
    [NotCopied] public SoundManager? _soundManager;

    protected override void Start() =>
        _soundManager = GameObject.Find(ObjectNames.SoundManagerAllSources)?.GetComponent<SoundManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || _soundManager == null) return;
        _soundManager.PlayCrossingSound();
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }
}
