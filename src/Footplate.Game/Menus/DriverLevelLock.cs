using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// Marks a menu button whose panel opens only from a driver level: greyed, with the level on a tag, while the
/// driver is below it. The button stays pressable, so a press still says what is missing.
public sealed class DriverLevelLock : Behaviour
{
    public static readonly Color Locked = new(0.24f, 0.26f, 0.31f);
    public static readonly Color LockedText = new(0.68f, 0.7f, 0.75f);

    public Image face = null!;
    public Text? label;
    public GameObject levelTag = null!;
    public Color openColor = Color.White;
    public int level = DriverLevel.CustomJourneyLevel;

    public bool IsLocked => Progress.GetInt(ProgressKeys.DRIVER_LEVEL) < level;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var locked = IsLocked;
        face.Color = locked ? Locked : openColor;
        if (label != null) label.Color = locked ? LockedText : Color.White;
        if (levelTag.ActiveSelf != locked) levelTag.SetActive(locked);
    }
}
