using Footplate.Engine;

namespace Footplate.Game.Missions;

/// A small line that keeps the mission's current task in sight: the pop-ups that give the task come and go (the
/// first one hides as soon as REVERSE is chosen), so the line takes each pop-up's words as it opens and keeps them.
public sealed class MissionTaskLine : Behaviour
{
    public Text line = null!;
    /// The message pop-ups, each with its text; the newest one opened is the task.
    public List<(GameObject Message, string Words)> messages = new();

    [NotCopied] readonly HashSet<GameObject> _open = new();

    protected override void Update()
    {
        foreach (var (message, words) in messages)
        {
            if (!message.ActiveSelf) { _open.Remove(message); continue; }
            if (_open.Add(message)) line.Content = words;
        }
    }
}
