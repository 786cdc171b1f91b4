namespace Footplate.Game.Content.Routes;

/// The counted length of one row of the station table on one line: from the departure platform's far boundary to
/// the arrival platform's near boundary, the stretch over which the distance tracker counts revolutions.
public sealed record HopLength(string From, string To, LineKind Line, int Revolutions, double Length)
{
    public double Target => RouteScale.LengthOfRevolutions(Revolutions);
    public double ErrorRevolutions => (Length - Target) / RouteScale.WheelCircumference;
}
