namespace Footplate.Engine;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
