using Footplate.Engine;

namespace Footplate.Game.DayNight;

/// Switches the night look: glowing coach windows and lamps, lit station textures and the traffic lights' night colour.
public sealed class NightModeEmissionOnOff : Behaviour
{
    public List<Material> allNightMatList = new();
    public List<DetailedTextureClass> stationDetailTexList = new();
    public Material? trafficLightMat;
    public Color dayLightColor = Color.White;
    public Color nitLightColor = Color.White;

    /// True while the day look is applied, so the night look is due when night comes.
    [NotCopied] public bool emisnOn;

    public void AllEmissionON()
    {
        foreach (var m in allNightMatList) m.EnableKeyword(Material.EmissionKeyword);
        foreach (var entry in stationDetailTexList)
            foreach (var m in entry.stationLightmatList) m.SetTexture(Material.DetailAlbedoMapName, entry.detailTexture);
        if (trafficLightMat != null) trafficLightMat.Color = nitLightColor;
        emisnOn = false;
    }

    public void AllEmissionOFF()
    {
        foreach (var m in allNightMatList) m.DisableKeyword(Material.EmissionKeyword);
        foreach (var entry in stationDetailTexList)
            foreach (var m in entry.stationLightmatList) m.SetTexture(Material.DetailAlbedoMapName, null);
        if (trafficLightMat != null) trafficLightMat.Color = dayLightColor;
        emisnOn = true;
    }
}
