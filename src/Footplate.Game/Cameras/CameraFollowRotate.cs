using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Cameras;

/// Keeps its camera at an offset in the target's space and looking at the target (the older views).
public sealed class CameraFollowRotate : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        Transform.Position = target.TransformPoint(offset);
        Transform.LookAt(target.Position);
    }
}
