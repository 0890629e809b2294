/*
 * Checks the conventions and arithmetic of transforms, rotations and the MathX helpers. Forward is
 * +Z, up is +Y, angles are in degrees, and a yaw of +90 turns forward to +X. Expected values are
 * worked out by hand from those conventions and compared through Near, or with a tolerance, since
 * rotations bring in rounding. The tests that use a Transform open a TestWorld first because a
 * transform comes with a SceneObject, while the pure maths tests need no world.
 */
namespace Vexmoor.Engine.Tests.Mathematics;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three components together. The message
    /// shows both vectors, which a bare True would hide.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With a pitch of 30 forward becomes (0, -sin 30, cos 30) = (0, -0.5, 0.866), so a positive
    /// pitch looks down.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void A_positive_yaw_turns_right_and_a_positive_pitch_lowers_the_nose(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        using var world = new TestWorld();
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(45f, 370f, 0f)]
    [InlineData(80f, 200f, 150f)]
    public void Euler_angles_read_back_in_0_to_360_and_give_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.ToEuler(q);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        // The rotations are compared, not the numbers, because different angles can describe the
        // same rotation: a yaw of 370 can't come back as 370. The result is the angle between the
        // two, in degrees.
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.05f);
    }

    [Fact]
    public void A_parent_change_keeps_the_world_pose_or_the_local_one()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(10, 0, 5);

        child.SetParent(parent);
        Near(new Vector3(10, 0, 5), child.Position);
        // The child lies 5 along world Z from the parent. Under a yaw of 90 the parent's own X
        // points to world -Z, so that is -5 on its X axis, and dividing by the scale of 2 gives
        // -2.5.
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        Near(Vector3.One * 0.5f, child.LocalScale);

        child.SetParent(null, worldPositionStays: false);
        // With worldPositionStays false the local values are kept as they are, so the old local
        // position becomes the world position.
        Near(new Vector3(-2.5f, 0, 0), child.Position);
        // A transform that was its own parent would make every walk up the hierarchy endless.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void Points_and_directions_go_both_ways_between_local_and_world_space()
    {
        using var world = new TestWorld();
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);
        // Scale, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0), and
        // adding (1, 2, 3) gives (3, 2, 3).
        Near(new Vector3(3, 2, 3), t.TransformPoint(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformPoint(new Vector3(3, 2, 3)));
        // Directions are only rotated. Despite the scale of 2 and the offset, the result still has
        // length 1.
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Translate_rotate_rotate_around_and_look_at()
    {
        using var world = new TestWorld();
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Without a space argument the move follows the object's own axes, so after a yaw of 90
        // local Z leads along world X.
        t.Translate(Vector3.UnitZ);
        Near(Vector3.UnitX, t.Position);
        t.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1, 0, 1), t.Position);

        t.Rotate(new Vector3(0, 90, 0));
        Near(-Vector3.UnitZ, t.Forward);

        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // Turning by +90 about Y takes Z to X, and so X to -Z.
        Near(new Vector3(0, 0, -1), t.Position);

        t.LookAt(new Vector3(0, 0, 5));
        Near(Vector3.UnitZ, t.Forward);
    }

    /// <summary>
    /// A negative value wraps up from the end, so -10 gives 350, and an exact multiple such as 5 in
    /// 2.5 gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(5f, 2.5f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.Repeat(t, length), 4);

    [Fact]
    public void Interpolation_helpers_clamp_and_move_towards_without_overshooting()
    {
        Assert.Equal(10f, MathX.Lerp(0f, 10f, 2f));
        Assert.Equal(3f, MathX.MoveTowards(0f, 10f, 3f));
        Assert.Equal(10f, MathX.MoveTowards(9f, 10f, 3f));
        Assert.Equal(new Vector3(0, 0, 1), MathX.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 1f));
        // The signed shorter way round: from 10 to 350 is 20 degrees back, not 340 forward.
        Assert.Equal(-20f, MathX.DeltaAngle(10f, 350f), 4);
        var half = Rotation.Slerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), 0.5f);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, half), 2);
        // A factor of 5 is clamped to 1, so the rotation ends at the target's 90 degrees and not
        // beyond it.
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, Rotation.Lerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), 5f)), 2);
    }
}
