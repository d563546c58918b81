/*
 * Pins down the conventions and bookkeeping of a scene object's Transform: left-handed, y up, +Z
 * forward, angles in degrees. Most cases place one or two objects through a HeadlessHost, then
 * compare world vectors with hand-worked values through Near, which allows for float rounding. The
 * later cases are exact instead: one follows the Version counters through moves, reparenting and
 * destruction, and one compares world pose bits with the world matrix.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Behaviour;

public sealed class TransformTests
{
    /// <summary>
    /// Passes only when the distance is below the tolerance; a NaN component makes the comparison
    /// false and so fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + " got " + actual);

    /// <summary>
    /// Positive y turns +Z towards +X, and positive x tips forward downwards: 30 about x gives y =
    /// -sin 30 = -0.5 and z = cos 30 = 0.866.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    public void Euler_angles_turn_forward_the_way_a_left_handed_y_up_world_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "O");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    /// <summary>
    /// The triples are in the 0 to 360 range, so 350 must come back as 350 and not as -10. The x
    /// values keep clear of 90 and 270, where y and z turn about the same axis and the split
    /// between them is not unique.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    [InlineData(350f, 5f, 0f)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        Vector3 e = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        // The tolerance is in degrees and wider than the default, as the angles pass through a
        // quaternion and back in single precision.
        Near(new Vector3(x, y, z), e, 1e-2f);
    }

    [Fact]
    public void A_child_follows_its_parent_and_converts_points_both_ways()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject(host.Engine, "Parent");
        var child = new SceneObject(host.Engine, "Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The parent's yaw of 90 takes local +Z to world +X and its scale doubles the distance: 10
        // + 2 × 2 = 14.
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is turned but not scaled: with the parent's scale of 2 applied it would come
        // back half as long.
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformDirection(new Vector3(1, 0, 0)));

        // Writing the world position solves for the local one: the offset from the parent is (0,
        // 0, -4), undoing the yaw gives (4, 0, 0), and dividing by the scale gives 2.
        child.Transform.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var host = new HeadlessHost();
        var a = new SceneObject(host.Engine, "A");
        a.Transform.Position = new Vector3(5, 0, 5);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject(host.Engine, "B");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Transform.Position);

        // Without keeping the placement the local values stay as they are, and at the root local
        // and world position are the same.
        b.SetParent(null, keepWorldPlacement: false);
        Near(b.Transform.LocalPosition, b.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_towards_world_up()
    {
        var host = new HeadlessHost();
        var cam = new SceneObject(host.Engine, "Cam");
        cam.Transform.Position = new Vector3(0, 5, -10);
        cam.Transform.LookAt(new Vector3(0, 5, 0));
        Near(Vector3.UnitZ, cam.Transform.Forward);
        Near(Vector3.UnitY, cam.Transform.Up);
        Near(Vector3.UnitX, cam.Transform.Right);

        // Turning to face +X carries the right vector from +X to -Z, which a right-handed frame
        // would have reversed.
        cam.Transform.LookAt(new Vector3(10, 5, -10));
        Near(Vector3.UnitX, cam.Transform.Forward);
        Near(-Vector3.UnitZ, cam.Transform.Right);
    }

    [Fact]
    public void Rotate_turns_about_own_or_world_axes()
    {
        var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "O");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Own y is still world y here, so the turns add up: 90 + 90 = 180 and forward is -Z.
        o.Transform.Rotate(new Vector3(0, 90, 0));
        Near(-Vector3.UnitZ, o.Transform.Forward);

        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Forward already lies along world X, the axis of this turn, so it does not move. The same
        // angles about the object's own x axis, tried next, tip it up to +Y.
        o.Transform.Rotate(new Vector3(-90, 0, 0), inWorldSpace: true);
        Near(Vector3.UnitX, o.Transform.Forward);
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        o.Transform.Rotate(new Vector3(-90, 0, 0));
        Near(Vector3.UnitY, o.Transform.Forward);
    }
    [Fact]
    public void Versions_and_world_placements_follow_every_change_above_an_object_through_reparenting_and_destruction()
    {
        var host = new HeadlessHost();
        var root = new SceneObject(host.Engine, "Root");
        var middle = new SceneObject(host.Engine, "Middle", root);
        var leaf = new SceneObject(host.Engine, "Leaf", middle);
        var other = new SceneObject(host.Engine, "Other");
        // Being created under a parent counts as no change, so all three start at 0.
        Versions(root, 0, middle, 0, leaf, 0);

        root.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), leaf.Transform.Position);
        middle.Transform.LocalPosition = new Vector3(0, 2, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 3);
        // Each write counts for the object and all those below it: the leaf has seen root's,
        // middle's and its own, hence 3.
        Versions(root, 1, middle, 2, leaf, 3);
        Assert.Equal(new Vector3(1, 2, 3), leaf.Transform.Position);

        // Read once, then moved from two levels up: the cached placement must not be kept.
        root.Transform.LocalPosition = new Vector3(4, 0, 0);
        Versions(root, 2, middle, 3, leaf, 4);
        Assert.Equal(new Vector3(4, 2, 3), leaf.Transform.Position);

        // Moved under another object: one change for the move, one each for the kept position and rotation.
        other.Transform.LocalPosition = new Vector3(0, 10, 0);
        other.Transform.LocalPosition = new Vector3(0, 20, 0);
        middle.SetParent(other);
        Versions(root, 2, middle, 6, leaf, 7);
        Assert.Equal(new Vector3(4, 2, 3), leaf.Transform.Position);
        // The old root no longer reaches middle, so only its own version rises.
        root.Transform.LocalPosition = new Vector3(9, 0, 0);
        Versions(root, 3, middle, 6, leaf, 7);
        other.Transform.LocalPosition = new Vector3(0, 30, 0);
        Versions(other, 3, middle, 7, leaf, 8);
        // Middle kept its world y of 2 under a parent at 20, so its local y is -18; with the
        // parent at 30 that gives 12.
        Assert.Equal(new Vector3(4, 12, 3), leaf.Transform.Position);

        // A destroyed object no longer follows the one it hung under.
        leaf.Destroy();
        // Destroy only queues the object; the step carries it out. The leaf's transform can still
        // be read afterwards, and leaving its parent adds nothing to its version.
        host.Step(1.0 / 60.0);
        Assert.Equal(8, leaf.Transform.Version);
        middle.Transform.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(8, leaf.Transform.Version);
        Assert.Equal(8, middle.Transform.Version);
    }

    /// <summary>
    /// The rows bring in negative zeros, a rotation that is not of unit length (its squares sum to
    /// 0.9) and an all-zero rotation, where a shortcut for root objects could differ from the full
    /// matrix.
    /// </summary>
    [Theory]
    [InlineData(-0f, 5f, -3.25f, 0f, 0f, 0f, 1f)]
    [InlineData(12.5f, -0f, 0f, 0.1f, 0.7f, -0.2f, 0.6f)]
    [InlineData(-7f, 0.5f, -0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 2f, 1f, 0f, 0f, 0f, 0f)]
    public void An_object_at_the_root_reads_its_world_pose_bit_for_bit_as_its_world_matrix_gives_it(float x, float y, float z, float qx, float qy, float qz, float qw)
    {
        var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "O");
        o.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        o.Transform.LocalRotation = new Quaternion(qx, qy, qz, qw);

        Vector3 position = o.Transform.Position;
        Vector3 translation = o.Transform.LocalToWorld.Translation;
        // Comparing bits tells -0 from +0, which float equality treats as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(translation.X), BitConverter.SingleToInt32Bits(position.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(translation.Y), BitConverter.SingleToInt32Bits(position.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(translation.Z), BitConverter.SingleToInt32Bits(position.Z));
        Assert.Equal(o.Transform.LocalRotation, o.Transform.Rotation);

        // A negative zero comes out of the world matrix as a positive one.
        if (float.IsFinite(position.X))
        {
            // int.MinValue has only the sign bit set, which is the pattern of -0f. The first row,
            // with x = -0f, puts this to the test.
            Assert.NotEqual(int.MinValue, BitConverter.SingleToInt32Bits(position.X));
        }
    }

    /// <summary>
    /// The counts are exact, so a change counted twice fails just as a missed one does.
    /// </summary>
    private static void Versions(SceneObject a, int va, SceneObject b, int vb, SceneObject c, int vc)
    {
        Assert.Equal(va, a.Transform.Version);
        Assert.Equal(vb, b.Transform.Version);
        Assert.Equal(vc, c.Transform.Version);
    }
}
