using System.Numerics;
using Footplate.Engine;

namespace Footplate.Desktop;

/// Moves its object along a path at a steady speed in the physics step, round and round: a stand-in train for
/// looking at the renderer (and at the drawing blended between physics steps).
public sealed class DemoTrainMover : Behaviour
{
    public List<Vector3> path = new();
    public float speed = 12f;
    public float startDistance;

    float _distance;
    float[] _lengths = [];

    protected override void Start()
    {
        _lengths = new float[path.Count];
        for (var i = 1; i < path.Count; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        _distance = startDistance;
        Place();
    }

    protected override void FixedUpdate()
    {
        _distance += speed * Time.DeltaTime;
        Place();
    }

    void Place()
    {
        if (path.Count < 2) return;
        var total = _lengths[^1];
        var d = total > 0 ? _distance % total : 0;
        var i = Array.BinarySearch(_lengths, d);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, path.Count - 1);
        var span = _lengths[i] - _lengths[i - 1];
        var t = span > 0 ? (d - _lengths[i - 1]) / span : 0;
        var position = Vector3.Lerp(path[i - 1], path[i], t);
        var direction = path[i] - path[i - 1];
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(direction, Vector3.UnitY));
    }
}
