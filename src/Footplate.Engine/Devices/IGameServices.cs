namespace Footplate.Engine.Devices;

/// The platform's game services as the game uses them: whether the local player is signed in, and reporting an
/// achievement's progress (a percentage; 100 unlocks it). The completion callback gets whether it succeeded.
public interface IGameServices
{
    bool IsSignedIn { get; }

    void ReportProgress(string achievementId, double percent, Action<bool> completed);

    /// Achievements unlocked so far, in the order they were unlocked.
    IReadOnlyList<string> Unlocked { get; }

    /// Raised once when an achievement becomes unlocked.
    event Action<string>? AchievementUnlocked;
}
