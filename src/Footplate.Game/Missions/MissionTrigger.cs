using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Missions;

/// What the mission triggers share: the mode and mission number, and the speed of what touched them.
internal static class MissionTrigger
{
    public static bool InMission => Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION;

    public static int Mission => Progress.GetInt(ProgressKeys.SELECTED_MISSION);

    public static float SpeedOf(Collider other) => other.GetComponentInParent<Rigidbody>()?.Speed ?? 0f;

    /// A stop below this speed starts the wait; above it cancels the wait (exactly this speed does neither).
    public const float StandingSpeed = 2f;

    public const float StandingSeconds = 3f;
}
