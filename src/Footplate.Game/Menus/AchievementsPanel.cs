using Footplate.Engine;

namespace Footplate.Game.Menus;

/// The achievements list of the home scene: each achievement with its badge lit once unlocked.
public sealed class AchievementsPanel : Behaviour
{
    public sealed record Row(string Id, Image Badge, Text Title, Text Line, Text State);

    public List<Row> rows = new();

    public static readonly Color Lit = new(1f, 0.78f, 0.25f);
    public static readonly Color Dark = new(0.22f, 0.23f, 0.27f);
    /// The word must stay readable on the dark card, unlike the unlit badge beside it.
    public static readonly Color LockedWord = new(0.55f, 0.58f, 0.64f);

    public const string UnlockedText = "UNLOCKED";
    public const string LockedText = "LOCKED";

    protected override void OnEnable()
    {
        var unlocked = LocalGameServices.Current.Unlocked;
        foreach (var row in rows)
        {
            var on = unlocked.Contains(row.Id);
            row.Badge.Color = on ? Lit : Dark;
            row.State.Content = on ? UnlockedText : LockedText;
            row.State.Color = on ? Lit : LockedWord;
        }
    }
}
