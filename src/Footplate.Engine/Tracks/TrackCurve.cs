using System.Numerics;

namespace Footplate.Engine.Tracks;

/// The centre line of a track segment in its object's local space, measured by distance from its start.
/// Local units are world units: keep track objects unscaled.
[Serializable]
public abstract class TrackCurve
{
    public abstract float Length { get; }

    /// Changes whenever the shape changes, for those who keep answers about it; −1 when the curve cannot tell.
    internal virtual int ShapeStamp => -1;

    /// The point at a distance from the start, clamped to the curve.
    public abstract Vector3 PointAt(float distance);

    /// The unit direction of travel at a distance from the start.
    public abstract Vector3 TangentAt(float distance);

    /// The distance along the curve of the point nearest to a local point.
    public virtual float NearestDistance(Vector3 point)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        // Coarse samples, then a shrinking search around the best one; only used when placing carts.
        var samples = Math.Clamp((int)(length / 2f), 16, 4096);
        var step = length / samples;
        var best = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= samples; i++)
        {
            var d = i * step;
            var dist = Vector3.DistanceSquared(PointAt(d), point);
            if (dist < bestDistance) { bestDistance = dist; best = d; }
        }
        for (var span = step; span > 1e-4f; span *= 0.5f)
        {
            foreach (var d in (ReadOnlySpan<float>)[best - span, best + span])
            {
                var c = Math.Clamp(d, 0f, length);
                var dist = Vector3.DistanceSquared(PointAt(c), point);
                if (dist < bestDistance) { bestDistance = dist; best = c; }
            }
        }
        return best;
    }
}
