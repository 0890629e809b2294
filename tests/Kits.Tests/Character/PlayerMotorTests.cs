/*
 * Drives jumping and sprinting through simulated keys and reads the results from the player's
 * flags, stamina and position. The tests first run half a second on the ground, because a jump or
 * a walk has to start from a settled, grounded player.
 */
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests.Character;

public class PlayerMotorTests
{
    [Fact]
    public void A_player_on_the_ground_is_grounded_and_a_jump_costs_its_stamina_and_leaves_the_ground()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        world.RunSeconds(0.5f);
        Assert.True(player.isGrounded);
        float before = player.currentStamina;

        world.Input.Tap(Key.Space);
        world.RunFrames(10);

        Assert.Equal(before - player.jumpStamina, player.currentStamina, 1);
        Assert.False(player.isGrounded);
        // EnterExitTests accept 0.9 to 1.2 as the height of a standing player, so above 1.3 is
        // clear of the ground.
        Assert.True(player.Transform.Position.Y > 1.3f);
        world.RunSeconds(2f);
        Assert.True(player.isGrounded);
    }

    [Fact]
    public void Without_the_stamina_for_it_the_player_does_not_jump()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        world.RunSeconds(0.5f);
        player.currentStamina = player.jumpStamina - 1f;
        // The long delay stops recovery from lifting stamina to the jump's price before the tap,
        // and lets the last check compare exactly.
        player.currentStaminaRecoveryDelay = 10f;
        world.Input.Tap(Key.Space);
        world.RunFrames(10);
        Assert.True(player.isGrounded);
        Assert.Equal(player.jumpStamina - 1f, player.currentStamina);
    }

    [Fact]
    public void Sprinting_is_flagged_while_the_sprint_input_is_held_with_a_move_and_spends_stamina()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        world.RunSeconds(0.5f);
        world.Input.Press(Key.W);
        world.RunSeconds(0.5f);
        Assert.False(player.isSprinting);
        var walkStart = player.Transform.Position;
        world.Input.Press(Key.LeftShift);
        world.RunSeconds(1f);
        Assert.True(player.isSprinting);
        Assert.True(player.currentStamina < player.maxStamina);
        Assert.True(player.Transform.Position.Z - walkStart.Z > 6f);
        // Shift is still held here: without a move the sprint flag must drop.
        world.Input.Release(Key.W);
        world.RunFrame();
        Assert.False(player.isSprinting);
    }
}
