using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Cameras;

/// Rides ahead of the player's locomotive and to one side, looking back along the train, easing after it so
/// curves and stops feel smooth.
public sealed class ChaseCamera : Behaviour
{
    public float ahead = 150f;
    public float aside = 70f;
    public float height = 38f;

    /// Aiming at a point behind and below the cab keeps the train in the upper half, clear of the speed meter.
    public float lookBehind = 60f;
    public float lookBelow = 30f;
    public float stiffness = 3f;

    [NotCopied] public Transform? target;

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed)
        {
            target = GameObject.FindWithTag(Tags.PlayerEngine)?.Transform;
            if (target == null) return;
            Snap();
        }
        var (position, focus) = Wanted();
        var k = 1f - MathF.Exp(-stiffness * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, position, k);
        Transform.LookAt(focus);
    }

    void Snap()
    {
        var (position, focus) = Wanted();
        Transform.Position = position;
        Transform.LookAt(focus);
    }

    (Vector3 Position, Vector3 Focus) Wanted()
    {
        var forward = target!.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var position = target.Position + forward * ahead + right * aside + Vector3.UnitY * height;
        return (position, target.Position - forward * lookBehind - Vector3.UnitY * lookBelow);
    }
}
