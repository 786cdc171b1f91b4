/*
 * Filtering mode that DeviceSystem stores, starting at Enable, not the zero Disable.
 */
namespace Footplate.Engine.Devices;

public enum AnisotropicFiltering
{
    Disable,
    Enable,
    ForceEnable,
}
