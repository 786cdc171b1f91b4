/*
 * Chooses a light's shape; Light starts as Directional, the zero value.
 */
namespace Footplate.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
