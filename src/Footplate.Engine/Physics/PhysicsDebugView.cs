/*
 * Turns the current state of the physics world into line segments, read afresh on each call.
 * Collect walks the tracks, then the moving and scenery colliders, then the carts, and appends to
 * the caller's list without clearing it. Enabled is only a flag for the drawing side; Collect does
 * not consult it.
 */
using System.Numerics;

namespace Footplate.Engine.Physics;

/// Lines that show the physics world: segments coloured by their zones, colliders, triggers and carts.
/// The desktop host draws them when <see cref="Enabled"/> is on.
public sealed class PhysicsDebugView
{
    const float SampleSpacing = 10f;
    const int MaxSamplesPerSegment = 32;

    readonly PhysicsWorld _world;

    internal PhysicsDebugView(PhysicsWorld world) => _world = world;

    public bool Enabled { get; set; }

    public void Toggle() => Enabled = !Enabled;

    /// Adds the lines within a radius of a point (everything when the radius is infinite) to a list.
    public void Collect(List<DebugLine> output, Vector3 around, float radius = float.PositiveInfinity)
    {
        var radiusSquared = radius * radius;
        bool Near(Vector3 p) => float.IsPositiveInfinity(radius) || Vector3.DistanceSquared(p, around) <= radiusSquared;

        foreach (var track in _world.Tracks)
        {
            var kind = track.BrakeZone.IsActive ? DebugLineKind.TrackBraking
                : track.AccelerationZone.IsActive ? DebugLineKind.TrackAccelerating
                : DebugLineKind.TrackIdle;
            var length = track.Length;
            // One line per 10 units of track, within limits: a length of 95 gives 10 lines, 500
            // gives 32 rather than 50, and a zero length still gives one.
            var samples = Math.Clamp((int)MathF.Ceiling(length / SampleSpacing), 1, MaxSamplesPerSegment);
            var previous = track.PointAt(0f);
            // A segment is kept or skipped whole, judged by its two ends.
            if (!Near(previous) && !Near(track.PointAt(length))) continue;
            for (var i = 1; i <= samples; i++)
            {
                var p = track.PointAt(length * i / samples);
                output.Add(new DebugLine(previous, p, kind));
                previous = p;
            }
        }

        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var list in (ReadOnlySpan<IReadOnlyList<Collider>>)[_world.MovingColliders, _world.SceneryColliders])
            foreach (var c in list)
            {
                var box = c.WorldBox();
                if (!Near(box.Center)) continue;
                box.Corners(corners);
                var kind = c.IsTrigger ? DebugLineKind.Trigger : DebugLineKind.Collider;
                // Corners whose indices differ in one bit share an edge. Drawing only from the end
                // where that bit is clear gives each of the 12 edges once; corner 0, for example,
                // joins 1, 2 and 4.
                for (var i = 0; i < 8; i++)
                    for (var bit = 1; bit < 8; bit <<= 1)
                        if ((i & bit) == 0) output.Add(new DebugLine(corners[i], corners[i | bit], kind));
            }

        foreach (var cart in _world.Carts)
        {
            var p = cart.Transform.Position;
            if (Near(p)) output.Add(new DebugLine(p, p + cart.Transform.Forward * 5f, DebugLineKind.Cart));
        }
    }
}
