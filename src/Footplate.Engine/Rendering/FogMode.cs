namespace Footplate.Engine;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
