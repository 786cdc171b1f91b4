namespace Footplate.Game.Content.Routes;

/// The speed-limit profile of the line: entry i (from 1) gives the km from the previous change to the next one
/// and the limit in km/h that applies from there. Steps outside the table take <see cref="Other"/>.
public sealed record SpeedProfile(IReadOnlyList<SpeedStep> Steps, SpeedStep Other)
{
    public SpeedStep At(int step) => step >= 1 && step <= Steps.Count ? Steps[step - 1] : Other;
}
