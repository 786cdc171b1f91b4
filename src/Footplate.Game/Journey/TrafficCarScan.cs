using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The traffic trains' cars on the line as last looked for, and when to look again (game time); with where they
/// stood on the frame they were last read, so a frame's crossings read each car's position once between them.
public sealed class TrafficCarScan
{
    public List<TrackCart> Cars { get; } = new();
    public float NextScan { get; set; } = float.NegativeInfinity;

    public List<(TrackCart Car, Vector3 Position)> Positions { get; } = new();
    public int PositionsFrame { get; set; } = -1;
}
