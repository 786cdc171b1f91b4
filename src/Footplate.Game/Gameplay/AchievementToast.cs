using Footplate.Engine;
using Footplate.Game.Outcome;

namespace Footplate.Game.Gameplay;

/// Shows a toast for a few seconds whenever an achievement unlocks; several in a row queue up.
public sealed class AchievementToast : Behaviour
{
    public GameObject? toast;
    public Text? titleText;
    public Text? lineText;

    readonly Queue<string> _waiting = new();
    IGameServices? _services;
    float _shownFor = -1;

    public const float ShowSeconds = 3.5f;
    public const string Heading = "ACHIEVEMENT UNLOCKED";

    protected override void Awake()
    {
        _services = LocalGameServices.Current;
        _services.AchievementUnlocked += Enqueue;
        toast?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_services != null) _services.AchievementUnlocked -= Enqueue;
    }

    void Enqueue(string id) => _waiting.Enqueue(id);

    protected override void Update()
    {
        if (_shownFor >= 0)
        {
            // Unscaled: a toast that opens over a paused or finished journey still goes away.
            _shownFor += Time.UnscaledDeltaTime;
            if (_shownFor < ShowSeconds) return;
            _shownFor = -1;
            toast?.SetActive(false);
        }
        if (_waiting.Count == 0) return;
        var achievement = Achievements.ById(_waiting.Dequeue());
        if (titleText != null) titleText.Content = achievement?.Title ?? "";
        if (lineText != null) lineText.Content = achievement?.Line ?? "";
        toast?.SetActive(true);
        _shownFor = 0;
    }
}
