using System.Numerics;

namespace Footplate.Engine.UI;

/// Scales a canvas so a layout made for the reference resolution fits any screen: wide screens (aspect ratio at
/// least <see cref="WideAspect"/>) match the reference width, all others match the reference height.
public sealed class CanvasScaler : Component
{
    public const double WideAspect = 1.9;

    public Vector2 ReferenceResolution = new(1280f, 720f);

    /// Canvas units to pixels for a screen size; a screen with no area (a minimised window) gets 1.
    public static float ScaleFor(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var aspect = (double)screen.X / screen.Y;
        return aspect >= WideAspect ? screen.X / reference.X : screen.Y / reference.Y;
    }

    public float ScaleFor(Vector2 screen) => ScaleFor(screen, ReferenceResolution);
}
