/*
 * Start sets the baseline position and Update measures each frame's straight-line movement from
 * it, then moves it on, so the total follows the path travelled.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Driving;

/// A stand-alone odometer: adds up the distance its body moves while going forward, takes it off while not.
public sealed class CalculateDistance : Behaviour
{
    public Rigidbody? _rigidbody;
    public Transform? _target;

    [NotCopied] public float distanceTravelled;
    [NotCopied] public int convert;
    [NotCopied] public float _actualDIstance_temp;

    Vector3 _lastPosition;

    protected override void Start()
    {
        distanceTravelled = 0;
        _lastPosition = Transform.Position;
        _actualDIstance_temp = StraightToTarget();
    }

    protected override void Update()
    {
        var moved = Vector3.Distance(Transform.Position, _lastPosition);
        _lastPosition = Transform.Position;
        // Speed along the body's own Z axis; with no rigidbody it is 0, so movement is subtracted.
        var forward = _rigidbody == null ? 0f : Transform.InverseTransformDirection(_rigidbody.Velocity).Z;
        // At a forward speed of exactly 1 or less, movement comes off, stopping at zero: 0.3 less
        // 0.5 gives 0.
        distanceTravelled = forward > 1f ? distanceTravelled + moved : Math.Max(0f, distanceTravelled - moved);
        // The cast drops the fraction: 7.9 becomes 7.
        convert = (int)distanceTravelled;
        if (Input.GetKey(KeyCode.A)) _actualDIstance_temp = StraightToTarget();
    }

    float StraightToTarget() => _target == null ? 0f : Vector3.Distance(Transform.Position, _target.Position);
}
