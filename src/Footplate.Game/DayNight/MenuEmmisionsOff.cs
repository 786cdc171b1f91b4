using Footplate.Engine;

namespace Footplate.Game.DayNight;

/// In a menu scene: a night look left on shared materials does not show there.
public sealed class MenuEmmisionsOff : Behaviour
{
    public List<Material> allMatList = new();

    protected override void Start()
    {
        foreach (var m in allMatList) m.DisableKeyword(Material.EmissionKeyword);
    }
}
