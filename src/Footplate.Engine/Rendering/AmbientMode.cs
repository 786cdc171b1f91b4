namespace Footplate.Engine.Rendering;

/// How the ambient light is given: one flat colour, or the sky's colours (lit from the top, horizon and ground).
public enum AmbientMode
{
    Flat,
    Trilight,
}
