using System.Numerics;

namespace Footplate.Engine.Tests.Physics;

public sealed class BoxColliderTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    /// The box's axes are kept while the world rotation stays the same; each of these changes must give the axes of
    /// the new rotation, to the bit.
    [Theory]
    [InlineData("own yaw 30")]
    [InlineData("parent yaw 30")]
    [InlineData("own yaw 30", "own yaw 0")]                   // back to where it was
    [InlineData("parent yaw 90", "own yaw -90")]               // the same way round by another path
    [InlineData("own negative zero", "own yaw 0")]             // only a zero's sign changes
    [InlineData("own yaw 30", "parent yaw 30", "own yaw 30")]
    public void The_world_box_turns_with_every_change_of_rotation(params string[] changes)
    {
        var parent = new GameObject("car");
        var child = new GameObject("collider");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 4, 8);
        _ = box.WorldBox();
        foreach (var change in changes)
        {
            var words = change.Split(' ');
            var target = words[0] == "own" ? child.Transform : parent.Transform;
            target.LocalRotation = words[1] == "negative" ? new Quaternion(0f, -0f, 0f, 1f) : Yaw(float.Parse(words[2]));
            var world = box.WorldBox();
            var rotation = child.Transform.Rotation;
            Assert.Equal(Bits(Vector3.Transform(Vector3.UnitX, rotation)), Bits(world.AxisX));
            Assert.Equal(Bits(Vector3.Transform(Vector3.UnitY, rotation)), Bits(world.AxisY));
            Assert.Equal(Bits(Vector3.Transform(Vector3.UnitZ, rotation)), Bits(world.AxisZ));
            Assert.Equal(child.Transform.TransformPoint(Vector3.Zero), world.Center);
        }
    }
}
