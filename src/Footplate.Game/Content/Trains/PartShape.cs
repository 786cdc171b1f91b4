namespace Footplate.Game.Content.Trains;

/// The solid a model part is drawn as, in the part's own frame (centred on the origin, before its rotation).
public enum PartShape
{
    /// A box of the part's full size.
    Box,

    /// A round bar along the part's X axis: Size.X is its length, Size.Y and Size.Z its diameters.
    Cylinder,

    /// A box whose top is a circular arc across X, rising by <see cref="ModelPart.Rounding"/> above the sides, run
    /// along Z (coach and locomotive roofs).
    RoundedRoof,

    /// A box whose top edge at +Z is cut back by <see cref="ModelPart.Rounding"/> in both Y and Z (sloped cab noses).
    Bevel,

    /// A box whose bottom face is narrowed in X by <see cref="ModelPart.Rounding"/> on each side (hopper wagons).
    Taper,
}
