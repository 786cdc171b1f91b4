namespace Footplate.Game.Content.Routes;

/// The lines of the route. Segments of every line point from NEW DELHI towards the termini; trains of reverse
/// journeys run their carts reversed along the reverse line.
public enum LineKind
{
    Forward,
    Reverse,
    Mission,
}
