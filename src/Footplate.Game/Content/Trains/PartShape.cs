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

    /// One flat face of the part's Size.X by Size.Y, facing the part's +Z after its rotation: seen from one side
    /// only (a coach's inner walls, floor and ceiling, which the outside never shows).
    Panel,

    /// A box with only its ±X faces, both facing out: a pane or a paint band through the body, seen from either
    /// side outside and looked through from within.
    Sides,

    /// A box's four upright faces, facing out, without top or bottom: a paint band round a body.
    Wrap,

    /// A box with only its ±Z faces, both facing in: the two end walls of a saloon.
    Ends,

    /// A seat facing +Z: a cushion <see cref="ModelPart.Rounding"/> high over the whole depth, and a back the full
    /// height at the −Z end.
    Seat,
}
