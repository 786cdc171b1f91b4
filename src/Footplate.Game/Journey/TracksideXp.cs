using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Journey;

/// XP earned beside the line (a board passed within the limit, a horn at a crossing, a wait at a red): shown on
/// the journey's counter, whichever clock the journey runs, and added to the driver's total at once.
public static class TracksideXp
{
    public static void Award(int xp)
    {
        JourneyState.Current.Events.RaiseTracksideXpAwarded(xp);
        Progress.AddInt(ProgressKeys.TOTAL_EARNED_XP, xp);
    }
}
