/*
 * Levels for QualitySettings.Shadows; Disable is zero, hence the default of an unset field.
 */
namespace Footplate.Engine.Devices;

public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
