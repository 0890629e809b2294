/*
 * Checks how RiderAnimation places a rider's torso and limbs on a bike. The limbs are pinned to
 * one of two target sets, riding or flying, or left in their own pose, depending on SetIK and
 * SetFlyingIK, while two Animator bools move the torso. Each test changes a switch, runs a frame
 * so the animation can apply it, and then compares positions.
 */
using Vexmoor.Kits.Bike;

namespace Vexmoor.Kits.Tests.Bike;

public class RiderAnimationTests
{
    /// <summary>A rider on a bike: limbs under the rider, grips and pegs on the bike, flying holds above it.</summary>
    static RiderAnimation Rider(TestWorld world, out BikeController bike)
    {
        bike = BikeControllerTests.Bike(Vector3.Zero);
        var rider = new SceneObject("Rider", bike.Transform);
        // Inactive until the torso, limbs and both target sets are assigned, so the animation
        // starts with all of them in place.
        rider.SetActive(false);
        rider.AddComponent<Animator>();
        var animation = rider.AddComponent<RiderAnimation>();
        animation.torso = Part(rider.Transform, "Torso", new Vector3(0f, 1f, 0f));
        // The three sets sit at different heights, so a limb can match only one of them: the left
        // hand rests at 0.8, grips at 1.5 and flies at 2.5.
        animation.limbs = Set(rider.Transform, "", 0.3f);
        animation.ridingTargets = Set(bike.Transform, "Grip ", 1f);
        animation.flyingTargets = Set(bike.Transform, "Hold ", 2f);
        rider.SetActive(true);
        return animation;
    }

    static RiderLimbs Set(Transform parent, string prefix, float height) => new()
    {
        leftHand = Part(parent, prefix + "Left Hand", new Vector3(-0.3f, height + 0.5f, 0.5f)),
        rightHand = Part(parent, prefix + "Right Hand", new Vector3(0.3f, height + 0.5f, 0.5f)),
        leftFoot = Part(parent, prefix + "Left Foot", new Vector3(-0.2f, height, -0.2f)),
        rightFoot = Part(parent, prefix + "Right Foot", new Vector3(0.2f, height, -0.2f)),
    };

    static Transform Part(Transform parent, string name, Vector3 at)
    {
        var part = new SceneObject(name, parent).Transform;
        part.LocalPosition = at;
        return part;
    }

    /// <summary>
    /// Compares limb and target in world space, because they hang under different parents; each
    /// pair must agree to within a millimetre.
    /// </summary>
    static void AssertPinned(RiderLimbs limbs, RiderLimbs targets)
    {
        for (int i = 0; i < RiderLimbs.Count; i++)
            Assert.True(Vector3.Distance(limbs[i]!.Position, targets[i]!.Position) < 1e-3f, $"limb {i} is not on its target");
    }

    [Fact]
    public void With_IK_on_hands_and_feet_stay_on_the_bars_and_pegs_while_riding_and_with_it_off_they_return_to_their_own_pose()
    {
        using var world = new TestWorld();
        var rider = Rider(world, out _);
        // Taken before the first frame, while the hand is still in its own pose.
        var restHand = rider.limbs.leftHand!.LocalPosition;
        // Throttle and steering keep the targets moving and leaning, so the limbs must follow them
        // and not just start in the right place.
        world.Input.Press(Key.W);
        world.Input.Press(Key.D);
        world.RunSeconds(2f);
        AssertPinned(rider.limbs, rider.ridingTargets);

        rider.SetIK(false);
        world.RunFrame();
        // Exact equality: the limb must return to the stored pose, not stay where the pinning last
        // put it.
        Assert.Equal(restHand, rider.limbs.leftHand.LocalPosition);
        Assert.Null(rider.Targets);
    }

    [Fact]
    public void Flying_IK_holds_the_limbs_to_the_flying_pose_even_with_IK_on_and_lets_go_of_it_when_switched_off()
    {
        using var world = new TestWorld();
        var rider = Rider(world, out _);
        rider.SetFlyingIK(true);
        world.RunFrame();
        AssertPinned(rider.limbs, rider.flyingTargets);

        // SetIK is never called here, so riding targets taking over again shows that pinning is on
        // by default and that flying only overrides it.
        rider.SetFlyingIK(false);
        world.RunFrame();
        AssertPinned(rider.limbs, rider.ridingTargets);
    }

    [Fact]
    public void The_rider_animator_bools_raise_the_torso_for_an_action_and_lay_it_forward_in_fly_mode()
    {
        using var world = new TestWorld();
        var rider = Rider(world, out _);
        var animator = rider.GetComponent<Animator>()!;
        world.RunFrame();
        var torso = rider.torso!;
        Assert.Equal(new Vector3(0f, 1f, 0f), torso.LocalPosition);

        // Both bools are set together to show that their effects combine: one raises the torso,
        // the other pitches it more than about 44 degrees downward.
        animator.SetBool(RiderAnimation.ActionRequired, true);
        animator.SetBool(RiderAnimation.InFlyMode, true);
        world.RunFrame();
        Assert.Equal(1f + rider.standHeight, torso.LocalPosition.Y, 1e-4f);
        Assert.True(torso.Forward.Y < -0.7f, "lies forward, head down along the bike");

        animator.SetBool(RiderAnimation.ActionRequired, false);
        animator.SetBool(RiderAnimation.InFlyMode, false);
        world.RunFrame();
        Assert.Equal(new Vector3(0f, 1f, 0f), torso.LocalPosition);
        Assert.True(torso.Up.Y > 0.99f);
        // Any line in the log fails the test, not just an error.
        Assert.Empty(world.Log.Lines);
    }
}
