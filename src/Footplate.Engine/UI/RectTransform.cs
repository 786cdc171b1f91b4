using System.Numerics;

namespace Footplate.Engine.UI;

/// Where a UI object sits inside its parent's rectangle. It lives next to the object's <see cref="Transform"/>,
/// whose local scale (X, Y) and rotation about Z (degrees, positive turns counter-clockwise on screen) apply about the pivot.
/// Coordinates are canvas units growing right and down: anchor (0,0) is the parent's top-left corner, (1,1) its bottom-right.
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// The pivot's offset from the anchor point (the anchors' pivot-weighted point when they are apart).
    public Vector2 AnchoredPosition;

    /// Size beyond the distance between the anchors: with both anchors together it is the size itself.
    public Vector2 SizeDelta = new(100f, 100f);

    // Results of the last layout pass (working state).
    Matrix3x2 _toScreen = Matrix3x2.Identity;
    Rect _rect;
    int _layoutFrame = -1;

    /// The rectangle in this object's own frame, whose origin is the pivot (so X = −pivot.X × width).
    public Rect Rect => _rect;

    /// Maps this object's frame to screen pixels, as of the last layout pass.
    public Matrix3x2 LocalToScreen => _toScreen;

    /// Frame number of the last layout pass that reached this object; -1 if it never has been laid out.
    public int LayoutFrame => _layoutFrame;

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// Fixed size at a point of the parent: anchors together at <paramref name="anchor"/>.
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// Stretches between two anchors, inset by the given margins (left, top, right, bottom).
    public RectTransform Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector4 margins = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(margins.X, margins.Y);
        OffsetMax = new Vector2(-margins.Z, -margins.W);
        return this;
    }

    /// Fills the parent, inset by the given margins.
    public RectTransform Fill(Vector4 margins = default) => Stretch(Vector2.Zero, Vector2.One, margins);

    /// This rectangle's size and pivot position for a parent rectangle given in the parent's frame.
    public (Rect Local, Vector2 PivotInParent) Resolve(Rect parentRect)
    {
        var min = parentRect.Min + AnchorMin * parentRect.Size;
        var max = parentRect.Min + AnchorMax * parentRect.Size;
        var size = max - min + SizeDelta;
        var pivotInParent = min + (max - min) * Pivot + AnchoredPosition;
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        return (local, pivotInParent);
    }

    /// Screen corners of the rectangle (top-left, top-right, bottom-right, bottom-left) as of the last layout pass.
    public Vector2[] GetScreenCorners() =>
    [
        Vector2.Transform(_rect.Min, _toScreen),
        Vector2.Transform(new Vector2(_rect.XMax, _rect.Y), _toScreen),
        Vector2.Transform(_rect.Max, _toScreen),
        Vector2.Transform(new Vector2(_rect.X, _rect.YMax), _toScreen),
    ];

    /// Axis-aligned screen box around the rectangle as of the last layout pass.
    public Rect ScreenBounds
    {
        get
        {
            var c = GetScreenCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// Whether a screen point falls inside the rectangle (rotation and scale included).
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        Matrix3x2.Invert(_toScreen, out var inverse) && _rect.Contains(Vector2.Transform(screenPoint, inverse));

    /// A screen point in this object's frame (origin at the pivot).
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(_toScreen, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    internal void SetLayout(Rect rect, Matrix3x2 toScreen, int frame)
    {
        _rect = rect;
        _toScreen = toScreen;
        _layoutFrame = frame;
    }

    /// The matrix from this object's frame into its parent's frame: scale and roll of the Transform about the pivot.
    internal Matrix3x2 LocalMatrix(Vector2 pivotInParent)
    {
        var scale = Transform.LocalScale;
        var roll = RollDegrees(Transform.LocalRotation);
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (roll != 0f) m *= Matrix3x2.CreateRotation(-roll * MathF.PI / 180f);
        return m * Matrix3x2.CreateTranslation(pivotInParent);
    }

    static float RollDegrees(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0f;
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }
}
