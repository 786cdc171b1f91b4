namespace Footplate.Game.Content.Routes;

/// An intersection point of the forward line's alignment. The fitter moves it by t × pull, with one t per hop,
/// until the hop has its revolution count. The reverse line passes its curve <see cref="ReverseSpacing"/> units out
/// (wider than the double track's usual spacing where the lines part through hills).
public sealed record WaypointDefinition(double X, double Z, double Radius, double PullX, double PullZ, double ReverseSpacing);
