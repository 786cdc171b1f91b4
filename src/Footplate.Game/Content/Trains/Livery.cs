namespace Footplate.Game.Content.Trains;

/// The paint scheme of a class of car: main body colour, the band along the windows, a thin stripe, the roof and
/// the lower skirt.
public sealed record Livery(string Name, PartColour Body, PartColour Band, PartColour Stripe, PartColour Roof, PartColour Lower)
{
    public static Livery Of(string name, string body, string band, string stripe, string roof, string lower) =>
        new(name, PartColour.FromHex(body), PartColour.FromHex(band), PartColour.FromHex(stripe), PartColour.FromHex(roof), PartColour.FromHex(lower));
}
