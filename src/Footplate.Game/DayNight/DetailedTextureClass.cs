using Footplate.Engine;

namespace Footplate.Game.DayNight;

/// Station materials that take a lit detail texture at night.
public sealed class DetailedTextureClass
{
    public List<Material> stationLightmatList = new();
    public Texture2D? detailTexture;
}
