using System.Numerics;

namespace Footplate.Engine.UI;

/// One graphic as the last layout pass placed it: what to draw, where, in which colour, clipped to what.
/// The list is in drawing order; hit tests walk it backwards.
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Matrix3x2 ToScreen, Color Color, Rect? Clip, bool Raycastable)
{
    public bool Contains(Vector2 screenPoint)
    {
        if (Clip is { } clip && !clip.Contains(screenPoint)) return false;
        return Matrix3x2.Invert(ToScreen, out var inverse) && Rect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// Pixels per canvas unit along the rectangle's X axis (text sizes scale with it).
    public float Scale => new Vector2(ToScreen.M11, ToScreen.M12).Length();
}
