using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Outcome;

/// XP earned beside the line (a board passed within the limit, a horn at a crossing, a wait at a red): shown on
/// the journey's counter, whichever clock the journey runs, and added to the driver's total at once.
public static class TracksideXp
{
    public static void Award(GameObject? clock, int xp)
    {
        clock?.GetComponent<LevelTimer>()?.AddEarningXP(xp);
        clock?.GetComponent<JourneyTimeXp>()?.AddEarningXP(xp);
        Progress.AddInt(ProgressKeys.TOTAL_EARNED_XP, xp);
    }
}
