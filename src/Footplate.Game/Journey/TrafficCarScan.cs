using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The traffic trains' cars on the line as last looked for, and when to look again (game time).
public sealed class TrafficCarScan
{
    public List<TrackCart> Cars { get; } = new();
    public float NextScan { get; set; } = float.NegativeInfinity;
}
