/*
 * Texture filtering modes, a separate type from the same-named enum in Footplate.Engine.Devices.
 */
namespace Footplate.Engine;

public enum AnisotropicFiltering
{
    Disable,
    Enable,
    ForceEnable,
}
