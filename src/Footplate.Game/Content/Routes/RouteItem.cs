using System.Numerics;

namespace Footplate.Game.Content.Routes;

/// One placed item: where it is along its chain, its world pose, and the values its kind needs.
/// <see cref="Yaw"/> faces the direction a train meets it in (radians).
public sealed record RouteItem
{
    public required RouteItemKind Kind { get; init; }
    public required string Name { get; init; }
    public required string Chain { get; init; }
    public required double Distance { get; init; }
    public required Vector3 Position { get; init; }
    public required float Yaw { get; init; }

    /// The direction of travel the item serves on its line.
    public required LineKind Direction { get; init; }

    /// Extent along the chain from <see cref="Distance"/> for zones, platforms and scenery.
    public double Length { get; init; }

    public string? Station { get; init; }

    /// Speed limit of a board, km/h.
    public int Limit { get; init; }

    /// Patch named by a boundary or brought into place by a trigger.
    public string? Patch { get; init; }

    /// A second place the item needs: the neighbouring line for traffic, the crossing's other line.
    public string? TargetChain { get; init; }
    public double TargetDistance { get; init; }

    /// Set on start fail blocks that must only stand when a journey starts here (the builder puts them under the
    /// platform's start marker).
    public bool StartsHereOnly { get; init; }

    /// Which side of the line scenery stands on ("left", "right", "both"), its width and its seed.
    public string Side { get; init; } = "both";
    public double Width { get; init; }
    public int Seed { get; init; }
}
