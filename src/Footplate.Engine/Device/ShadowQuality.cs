/*
 * Shadow levels from none to all; an unset value is Disable, zero.
 */
namespace Footplate.Engine;

public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}
