/*
 * Checks which lines the physics debug view gives for track segments and box colliders. Each test
 * builds its objects in the current physics world, has Collect fill an empty list, and checks the
 * kind, number or ends of the lines. No frame is stepped, so objects must show up as soon as they
 * are made.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Engine.Tests.Tracks;

namespace Footplate.Engine.Tests.Physics;

public sealed class DebugViewTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A brake force decides the kind even when an acceleration force is set as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, DebugLineKind.TrackIdle)]
    [InlineData(5f, 0f, DebugLineKind.TrackAccelerating)]
    [InlineData(5f, 10f, DebugLineKind.TrackBraking)]
    [InlineData(0f, 10f, DebugLineKind.TrackBraking)]
    public void Segments_are_drawn_in_the_colour_of_their_zones(float accelerationForce, float brakeForce, DebugLineKind kind)
    {
        var segment = TrackFixture.Line(1, 100)[0];
        segment.AccelerationZone.MaxForce = accelerationForce;
        segment.BrakeZone.MaxForce = brakeForce;
        var lines = new List<DebugLine>();
        PhysicsWorld.Current.DebugView.Collect(lines, Vector3.Zero);
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal(kind, l.Kind));
        // The last line must end exactly on the segment's end, leaving no gap before a following
        // segment.
        Assert.Equal(segment.EndPoint, lines[^1].To);
    }

    [Theory]
    [InlineData(true, DebugLineKind.Trigger)]
    [InlineData(false, DebugLineKind.Collider)]
    public void A_box_is_drawn_as_its_twelve_edges(bool trigger, DebugLineKind kind)
    {
        var go = new GameObject("box");
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Size = new Vector3(2, 4, 6);
        var lines = new List<DebugLine>();
        PhysicsWorld.Current.DebugView.Collect(lines, Vector3.Zero);
        Assert.Equal(12, lines.Count(l => l.Kind == kind));
        // A depth of 6 around the origin puts the corners at Z = -3 and 3; the small margin is for
        // rounding.
        Assert.All(lines, l => Assert.True(MathF.Abs(l.From.Z) <= 3f + 1e-4f));
    }

    [Fact]
    public void Only_what_is_near_the_point_is_collected_when_a_radius_is_given()
    {
        foreach (var z in new[] { 0f, 1000f })
        {
            var go = new GameObject("box");
            go.Transform.Position = new Vector3(0, 0, z);
            go.AddComponent<BoxCollider>();
        }
        var lines = new List<DebugLine>();
        PhysicsWorld.Current.DebugView.Collect(lines, new Vector3(0, 0, 1000), radius: 50f);
        // Twelve edges are one box: the one at 1000 is collected and the one at 0, far outside the
        // radius of 50, is not.
        Assert.Equal(12, lines.Count);
    }
}
