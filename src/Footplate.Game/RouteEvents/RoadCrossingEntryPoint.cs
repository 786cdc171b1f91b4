using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.RouteEvents;

/// The near point of a road crossing and the crossing's own object. On a forward journey the locomotive reaches
/// it first: it rings the crossing's bell and, in career mode, marks the crossing active; on a reverse journey it
/// is reached second and ends the crossing. While a crossing is active the horn is recorded; ending the crossing
/// checks that record and switches the crossing off, bell and all.
public sealed class RoadCrossingEntryPoint : Behaviour
{
    /// A crossing is active: its first point has been reached and its second not yet.
    public static bool _roadEntryPoint { get => JourneyState.Current.RoadEntryPoint; set => JourneyState.Current.RoadEntryPoint = value; }

    public const string HornCheckLogLine = "Add 50 xp";

    /// What sounding the horn over a crossing earns.
    public const int HornXp = 50;

    protected override void Start()
    {
        // The point's trigger stays live: it is what the locomotive runs into. Only its marker is hidden.
        if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
        _roadEntryPoint = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        switch (Progress.GetInt(ProgressKeys.REVERSE_JOURNEY))
        {
            case 0:
                if (_roadEntryPoint) return;
                if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_CAREER) _roadEntryPoint = true;
                if (GetComponent<Collider>() is { } own) own.Enabled = false;
                RingBell();
                break;
            case 1:
                EndCrossing();
                break;
        }
    }

    /// Plays the crossing's own bell (the audio source on this object).
    public void RingBell() => GetComponent<AudioSource>()?.Play();

    /// The second point reached: the crossing is no longer active, the horn record is checked, and the whole
    /// crossing is switched off, which also silences its bell.
    public void EndCrossing()
    {
        _roadEntryPoint = false;
        HornCheck();
        GameObject.SetActive(false);
    }

    /// A horn sounded while the crossing was active, on a career journey, is cleared and earns its XP: on the
    /// journey's counter and the driver's total, as the other trackside rewards do, with the line in the log.
    public static void HornCheck()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_CAREER || SoundManager._hornPlayDetact != 1) return;
        SoundManager._hornPlayDetact = 0;
        Log.Info(HornCheckLogLine);
        TracksideXp.Award(HornXp);
    }
}
