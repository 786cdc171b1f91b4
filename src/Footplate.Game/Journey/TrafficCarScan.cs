using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The traffic trains' cars on the line as last looked for, and when to look again (game time); with where they
/// stood on the frame they were last read, so a frame's crossings read each car's position once between them.
public sealed class TrafficCarScan
{
    public List<TrackCart> Cars { get; } = new();

    /// The objects found by tag while scanning, kept so a scan makes no new list.
    public List<GameObject> Tagged { get; } = new();
    public float NextScan { get; set; } = float.NegativeInfinity;

    public List<(TrackCart Car, Vector3 Position)> Positions { get; } = new();
    public int PositionsFrame { get; set; } = -1;

    /// The ground-plane box round <see cref="Positions"/> (X and Z), refreshed with them.
    public float MinX { get; set; }
    public float MaxX { get; set; }
    public float MinZ { get; set; }
    public float MaxZ { get; set; }
}
