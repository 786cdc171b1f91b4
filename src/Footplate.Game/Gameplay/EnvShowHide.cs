using Footplate.Engine;

namespace Footplate.Game.Gameplay;

/// Scenery sections switched on and off by triggers beside the line; the first is on from the start.
public sealed class EnvShowHide : Behaviour
{
    public List<GameObject?> allSectionEnv = new();

    protected override void Start() => ShowDetactEnv(0);

    public void ShowDetactEnv(int getIndexShow) => Set(getIndexShow, true);

    public void HideDetactEnv(int getIndexHide) => Set(getIndexHide, false);

    void Set(int index, bool on)
    {
        if (index >= 0 && index < allSectionEnv.Count) allSectionEnv[index]?.SetActive(on);
    }
}
