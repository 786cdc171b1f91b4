/*
 * Chooses a light's shadow kind; None, the zero value, is Light's default.
 */
namespace Footplate.Engine.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
