using Footplate.Engine;

namespace Footplate.Game.Content.Bundles;

/// The object a route bundle holds: which journey and piece it is, and the route data it carries (the same
/// document the game loads for its main line).
public sealed class RoutePiece : Component
{
    public string Journey = "";
    public string Piece = "";
    public string PieceKind = "";
    public string RouteData = "";
}
