namespace Footplate.Engine;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
