using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Cameras;

/// Keeps the offset to an object that it had at start.
public sealed class Camera2DView : Behaviour
{
    public Transform? player;

    Vector3 _offset;

    protected override void Start()
    {
        if (player != null) _offset = Transform.Position - player.Position;
    }

    protected override void LateUpdate()
    {
        if (player != null && !player.IsDestroyed) Transform.Position = player.Position + _offset;
    }
}
