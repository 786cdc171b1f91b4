namespace Footplate.Game.Menus;

/// One band of career XP: its inclusive range, the driver level and mission count it gives, and the XP over which
/// the header's bar fills (the band's last <see cref="Span"/> points).
public readonly record struct DriverLevelBand(int From, int To, int Level, int MissionsOpen, int Span)
{
    /// XP still needed to leave the band.
    public int Required(int xp) => To - xp;

    /// The header bar's fill, 0 to 1.
    public float Fill(int xp) => Math.Clamp((Span - (To - xp)) / (float)Span, 0f, 1f);
}
