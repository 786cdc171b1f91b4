using Footplate.Engine;

namespace Footplate.Game.RouteEvents;

/// The lamp board beside a set of points: the lamp on the side of the line the points are set to is lit, so the
/// driver sees from the cab which way the train will go.
public sealed class PointsIndicator : Behaviour
{
    public Track? junction;
    public Track? leftLine;
    public Track? rightLine;
    public MeshRenderer? leftLamp;
    public MeshRenderer? rightLamp;
    public Material? lit;
    public Material? unlit;

    Track? _shown;
    bool _drawn;

    protected override void Update()
    {
        var set = junction?.NextTrack;
        if (_drawn && set == _shown) return;
        (_shown, _drawn) = (set, true);
        if (leftLamp != null) leftLamp.SharedMaterial = set == leftLine ? lit : unlit;
        if (rightLamp != null) rightLamp.SharedMaterial = set == rightLine ? lit : unlit;
    }
}
