using System.Numerics;

namespace Footplate.Engine.UI;

/// An axis-aligned rectangle: X and Y are its top-left corner (screen and UI coordinates grow right and down).
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// Edges on the minimum side are inside, edges on the maximum side are not, so touching rectangles never share a point.
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// The common part of two rectangles; empty (zero size) when they do not overlap.
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    /// Position inside the rectangle as fractions of its size (0,0 top-left, 1,1 bottom-right).
    public Vector2 PointToNormalized(Vector2 point) => new(
        Width == 0 ? 0 : Math.Clamp((point.X - X) / Width, 0f, 1f),
        Height == 0 ? 0 : Math.Clamp((point.Y - Y) / Height, 0f, 1f));
}
