namespace Footplate.Game.Content.Routes;

/// The world's scale as the track, the train models and the distance tracker share it.
public static class RouteScale
{
    /// Radius of the wheel that the track-and-cart package turns and the distance tracker watches.
    public const double WheelRadius = 1.435;

    /// One wheel revolution along the rail.
    public const double WheelCircumference = 2.0 * Math.PI * WheelRadius;

    /// Distance between the rails of broad gauge track.
    public const double Gauge = 5.24;

    /// Centre-to-centre distance of the two lines of the double track between stations.
    public const double TrackSpacing = 16.0;

    /// Curves on the main line are no sharper than this, except where the route file asks for a sharper one.
    public const double MinimumRadius = 1500.0;

    /// No curve anywhere is sharper than this: the radius of a slow ghat section through hills.
    public const double SharpestRadius = 600.0;

    /// Track length of a hop with the given revolution count.
    public static double LengthOfRevolutions(double revolutions) => revolutions * WheelCircumference;
}
