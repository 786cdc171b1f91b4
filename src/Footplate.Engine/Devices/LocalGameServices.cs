namespace Footplate.Engine.Devices;

/// Game services kept on this machine: the player always counts as signed in, and an achievement reported at 100 %
/// is unlocked once and remembered in the progress store (key "ACHIEVEMENT_" + its identifier, value 1, plus
/// "ACHIEVEMENTS_UNLOCKED", the identifiers in unlock order). One per host.
public sealed class LocalGameServices : IGameServices, IEngineSystem
{
    public const string KeyPrefix = "ACHIEVEMENT_";
    public const string OrderKey = "ACHIEVEMENTS_UNLOCKED";

    public static IGameServices For(Host host) => host.GetSystem<LocalGameServices>() ?? host.AddSystem(new LocalGameServices());

    public static IGameServices Current => For(Host.Current);

    public bool IsSignedIn => true;

    public event Action<string>? AchievementUnlocked;

    public IReadOnlyList<string> Unlocked =>
        Progress.GetString(OrderKey).Split('|', StringSplitOptions.RemoveEmptyEntries).Where(id => Progress.GetInt(KeyPrefix + id) == 1).ToList();

    public void ReportProgress(string achievementId, double percent, Action<bool> completed)
    {
        if (string.IsNullOrEmpty(achievementId) || achievementId.Contains('|'))
        {
            completed(false);
            return;
        }
        if (percent >= 100.0 && Progress.GetInt(KeyPrefix + achievementId) != 1)
        {
            Progress.SetInt(KeyPrefix + achievementId, 1);
            var order = Progress.GetString(OrderKey);
            Progress.SetString(OrderKey, order.Length == 0 ? achievementId : order + "|" + achievementId);
            AchievementUnlocked?.Invoke(achievementId);
        }
        completed(true);
    }
}
