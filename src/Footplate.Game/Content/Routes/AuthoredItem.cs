namespace Footplate.Game.Content.Routes;

/// A hand-placed entry of a hop. <see cref="At"/> and <see cref="Until"/> are fractions of the hop's counted
/// length (0 at the departure platform's end, 1 at the arrival platform's start).
public sealed record AuthoredItem(AuthoredItemKind Kind, double At, double? Until, string? Name, string Side, double Width, int Seed);
