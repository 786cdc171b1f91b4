/*
 * Checks how transforms turn local poses into world poses and back through a chain of parents. The
 * first tests fix the conventions: the sense of yaw, Euler angles, the order of scale, rotation
 * and translation, and what reparenting keeps. The later ones aim at values a transform keeps
 * between reads. They first read or set a pose so that something is kept, then change a link of
 * the chain, and then compare with the wanted pose, a newly built chain or the version number.
 * Without that first access a stale value could not show up.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The comparison is strict, so a pose holding NaN fails as well: its distance is never less
    /// than the tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    public void Positive_yaw_turns_forward_towards_plus_x(float yaw, float x, float y, float z)
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.Forward);
        // Forward must be unit Z turned by the same yaw, which ties the degrees of EulerAngles to
        // the radians that Rotations.Yaw takes.
        Near(t.Forward, Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(yaw * MathF.PI / 180f)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    [InlineData(350f, 10f, 5f)]
    public void Euler_angles_read_back_as_written(float pitch, float yaw, float roll)
    {
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        var back = t.LocalEulerAngles;
        var expected = Rotations.Euler(pitch, yaw, roll);
        var actual = Rotations.Euler(back);
        // Different angle triples can describe one rotation, for example a pitch of 350 and one of
        // -10, so the turned axes are compared instead of the numbers. Two axes are needed: Z
        // alone would miss a wrong roll.
        Near(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.UnitZ, actual));
        Near(Vector3.Transform(Vector3.UnitY, expected), Vector3.Transform(Vector3.UnitY, actual));
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(yaw, back.Y)), 0, 0.01f);
    }

    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(3, 3, 3);
        // Scale applies first, then rotation, then translation: (0, 0, 2) times 3 is (0, 0, 6), a
        // yaw of 90 turns that to (6, 0, 0), and the parent's position brings it to (16, 0, 0).
        Near(new Vector3(16, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        // A transform's own position is the origin of its own space, so the inverse gives zero and
        // only the added offset is left.
        Near(new Vector3(0, 0, 2), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_pose(bool worldPositionStays)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.SetParent(parent, worldPositionStays);
        // The parent's turn makes the two cases differ. With the local pose kept, (1, 2, 3) turns
        // to (3, 2, -1) and the child lands at (8, 2, 4) in the world; with the world pose kept,
        // its local position becomes (2, 2, -4).
        if (worldPositionStays) Near(new Vector3(1, 2, 3), child.Position);
        else Near(new Vector3(1, 2, 3), child.LocalPosition);
        Assert.Equal(parent, child.Parent);
        Assert.Equal(0, child.GetSiblingIndex());
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var parent = new GameObject("p").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(parent);
        // Moving "c" from the last place to the first shifts "a" and "b" back by one and leaves
        // their own order alone.
        parent.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(3, parent.ChildCount);
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, 3).Select(i => parent.GetChild(i).GameObject.Name));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so accepting this would close a loop in which a walk up the
        // parents never reaches a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
    // A pose set in world terms lands there under a parent that turned (itself or through its own parent) since
    // the last one: the parent's inverse rotation is kept only until its world rotation changes.
    [Theory]
    [InlineData("parent")]
    [InlineData("grandparent")]
    [InlineData("parent's local rotation")]
    public void A_world_pose_is_set_under_the_parent_as_it_is_now(string turned)
    {
        var grandparent = new GameObject("grandparent").Transform;
        var parent = new GameObject("parent").Transform;
        parent.SetParent(grandparent, false);
        parent.Rotation = Rotations.YawDegrees(30f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        var wanted = Rotations.Euler(new Vector3(5f, 80f, 0f));
        // This first set lets the parent's inverse rotation be worked out and kept at a yaw of 30,
        // so the second set would go wrong if it were used again after the turn.
        child.SetPositionAndRotation(new Vector3(1, 2, 3), wanted);
        switch (turned)
        {
            case "parent": parent.Rotation = Rotations.YawDegrees(-50f); break;
            // Here nothing is written to the parent itself; its world rotation changes only
            // through its own parent.
            case "grandparent": grandparent.Rotation = Rotations.Euler(new Vector3(20f, 10f, 0f)); break;
            case "parent's local rotation": parent.LocalRotation = Rotations.YawDegrees(95f); break;
        }
        child.SetPositionAndRotation(new Vector3(4, 5, 6), wanted);
        // The dot product of unit quaternions is the cosine of half the angle between them, so
        // this allows about half a degree. It also asks for the same sign, as q and -q would give
        // a value near -1.
        Assert.True(Quaternion.Dot(wanted, child.Rotation) > 0.99999f, $"{turned}: {child.Rotation}");
        Assert.True(Vector3.Distance(new Vector3(4, 5, 6), child.Position) < 1e-4f, $"{turned}: {child.Position}");
    }

    // A world pose keeps what it worked out from the local rotation and scale and the parent's pose while those stay
    // the same: however a change reaches it (its own, an ancestor's, a new parent), the pose read afterwards is the
    // very one a freshly built chain gives.
    [Theory]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("scale")]
    [InlineData("turn the parent")]
    [InlineData("turn the grandparent")]
    [InlineData("another parent")]
    [InlineData("to the root")]
    public void A_world_pose_read_after_a_change_is_the_one_a_fresh_chain_gives(string change)
    {
        var grandparent = new GameObject("grandparent").Transform;
        grandparent.LocalRotation = Rotations.Euler(new Vector3(3f, 20f, 0f));
        var parents = new Transform[2];
        for (var i = 0; i < parents.Length; i++)
        {
            parents[i] = new GameObject("parent " + i).Transform;
            parents[i].SetParent(grandparent, false);
            // Both parents get the same series of writes with different values, so they end with
            // equal versions but different poses. Keep the writes in step, or the "another parent"
            // case no longer tests a change that the version cannot reveal.
            parents[i].LocalRotation = Rotations.YawDegrees(i == 0 ? 40f : -65f);
            parents[i].LocalPosition = new Vector3(i, 2f, 5f);
        }
        var child = new GameObject("child").Transform;
        child.SetParent(parents[0], false);
        child.SetLocalPose(new Vector3(1f, 2f, 3f), Rotations.Euler(new Vector3(10f, 75f, 5f)));
        child.LocalScale = new Vector3(1f, 2f, 1.5f);
        // Reading both here makes the child work out its pose before the change; otherwise the
        // reads below would be its first.
        _ = (child.Rotation, child.LocalToWorld);
        switch (change)
        {
            case "move": child.LocalPosition = new Vector3(-4f, 0f, 9f); break;
            case "rotate": child.LocalRotation = Rotations.YawDegrees(-20f); break;
            case "scale": child.LocalScale = new Vector3(3f, 1f, 1f); break;
            case "turn the parent": parents[0].LocalRotation = Rotations.YawDegrees(100f); break;
            case "turn the grandparent": grandparent.LocalRotation = Rotations.Euler(new Vector3(-15f, 5f, 30f)); break;
            case "another parent":
                Assert.Equal(parents[0].Version, parents[1].Version);   // only the parent itself tells them apart
                child.SetParent(parents[1], false);
                break;
            case "to the root": child.SetParent(null, false); break;
        }
        var rotation = child.Rotation;
        var matrix = child.LocalToWorld;

        // Stays null in the "to the root" case, which makes the fresh child a root too. The fresh
        // chain copies local values only, so nothing worked out earlier can carry over into it.
        Transform? freshParent = null;
        if (child.Parent != null)
        {
            var freshGrandparent = new GameObject("fresh grandparent").Transform;
            freshGrandparent.LocalRotation = grandparent.LocalRotation;
            freshParent = new GameObject("fresh parent").Transform;
            freshParent.SetParent(freshGrandparent, false);
            freshParent.SetLocalPose(child.Parent.LocalPosition, child.Parent.LocalRotation);
        }
        var fresh = new GameObject("fresh child").Transform;
        fresh.SetParent(freshParent, false);
        fresh.SetLocalPose(child.LocalPosition, child.LocalRotation);
        fresh.LocalScale = child.LocalScale;
        // Compared without a tolerance: the same local values combined in the same way must give
        // the same floats, whether kept or worked out anew.
        Assert.Equal(fresh.Rotation, rotation);
        Assert.Equal(fresh.LocalToWorld, matrix);
    }

    /// Readers keep a transform's version with the pose they read and skip it while the version is the same: in
    /// any order of moves and reads down a chain, an unchanged version must mean an unchanged pose.
    [Theory]
    [InlineData("m0 m0 r2 m0 m0")]
    [InlineData("r2 m0 r1 m0 m1")]
    [InlineData("r0 m0 r1 m0 r2 m0")]
    [InlineData("r2 m1 m0 r0 m0 r1 m1")]
    [InlineData("r1 r2 m2 m0 r2 m0 m1 m0")]
    [InlineData("m2 r0 m0 r2 m1 r1 m0 m0")]
    public void An_unchanged_version_means_an_unchanged_pose(string script)
    {
        var chain = new Transform[3];
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i] = new GameObject("t" + i).Transform;
            if (i > 0) chain[i].SetParent(chain[i - 1], false);
        }
        // An entry is null until its transform is first read, and the check below skips it while
        // it is.
        var read = new (int Version, Vector3 Position)?[chain.Length];
        // A step is a letter and an index: "m0" moves transform 0 by one along X, and "r2" notes
        // the version and position of transform 2. In "m0 m0 r2 m0 m0" the read sees X = 2, and
        // the next move takes transform 2 to X = 3, so its version must then differ from the noted
        // one.
        foreach (var step in script.Split(' '))
        {
            var n = step[1] - '0';
            if (step[0] == 'm') chain[n].LocalPosition += new Vector3(1f, 0f, 0f);
            else read[n] = (chain[n].Version, chain[n].Position);
            for (var i = 0; i < chain.Length; i++)
                if (read[i] is { } seen && seen.Version == chain[i].Version)
                    Assert.Equal(seen.Position, chain[i].Position);
        }
        // Nothing is turned or scaled, so a world X is the sum of the local ones down to that
        // transform. "r2 m0 r1 m0 m1" ends at 2, 3 and 3, whole numbers that floats hold exactly.
        var expected = 0f;
        for (var i = 0; i < chain.Length; i++)
        {
            expected += chain[i].LocalPosition.X;
            Assert.Equal(expected, chain[i].Position.X);
        }
    }
}
