using Footplate.Engine;

namespace Footplate.Game.DayNight;

/// Button actions that switch the emission of a few materials on or off.
public sealed class EmmisionOnScript : Behaviour
{
    public List<Material> emissionMatList = new();

    public void EmmisionOnFunction()
    {
        foreach (var m in emissionMatList) m.EnableKeyword(Material.EmissionKeyword);
    }

    public void EmmisionOffFunction()
    {
        foreach (var m in emissionMatList) m.DisableKeyword(Material.EmissionKeyword);
    }
}
