/*
 * Exercises melee blows against one enemy: damage per combo step, cooldown, combo reset, key
 * handling and turning toward the target. Yard places ground, player and enemy without taking a
 * world, so the tests create their TestWorld before calling it. A tapped key is acted on in the
 * next RunFrame, and the enemy's health before and after that frame shows whether a blow landed.
 */
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests.Character;

public class MeleeCombatTests
{
    /// <summary>A player with fists on the ground and an enemy standing at <paramref name="enemyAt"/>.</summary>
    static (PlayerController Player, MeleeCombat Fists, EnemyCharacter Enemy) Yard(Vector3 enemyAt)
    {
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        return (player, player.SceneObject.AddComponent<MeleeCombat>(), KitFixtures.Enemy<EnemyCharacter>(enemyAt));
    }

    [Fact]
    public void Attacks_throw_punch_punch_kick_after_their_cooldown_and_a_pause_starts_the_combo_again()
    {
        using var world = new TestWorld();
        var (_, fists, enemy) = Yard(new Vector3(0, 0, 1.3f));
        // The raised health keeps the enemy alive throughout: the four blows take 10 + 10 + 20 +
        // 10 = 50 of 1000.
        enemy.maxHealth = 1000;
        enemy.currentHealth = 1000;
        world.RunFrame();

        var lost = new List<float>();
        for (int blow = 0; blow < 4; blow++)
        {
            float before = enemy.currentHealth;
            world.Input.Tap(Key.F);
            world.RunFrame();
            lost.Add(before - enemy.currentHealth);
            world.RunSeconds(fists.cooldown);
        }
        Assert.Equal([10f, 10f, 20f, 10f], lost);

        // A whole comboWindow passes on top of the loop's last cooldown, so the next blow is step
        // 0 again.
        world.RunSeconds(fists.comboWindow);
        world.Input.Tap(Key.F);
        world.RunFrame();
        Assert.Equal(0, fists.ComboStep);
        float afterReset = enemy.currentHealth;
        // One frame after a blow the cooldown is still running, so this tap must cost nothing.
        world.Input.Tap(Key.F);
        world.RunFrame();
        Assert.Equal(afterReset, enemy.currentHealth);
    }

    [Fact]
    public void A_rebound_punch_answers_to_its_new_key_and_no_key_punches_while_a_modal_screen_is_open()
    {
        using var world = new TestWorld();
        var (_, fists, enemy) = Yard(new Vector3(0, 0, 1.3f));
        world.World.Input.Actions.Rebind("punch", Key.K);
        world.World.Input.SetModal(new SceneObject("Settings"));
        world.RunFrame();

        world.Input.Tap(Key.K);
        world.RunFrame();
        Assert.Equal(enemy.maxHealth, enemy.currentHealth);

        world.World.Input.SetModal(null);
        // Waiting out a cooldown means the F tap below can fail through the rebinding alone.
        world.RunSeconds(fists.cooldown);
        world.Input.Tap(Key.F);
        world.RunFrame();
        Assert.Equal(enemy.maxHealth, enemy.currentHealth);
        world.Input.Tap(Key.K);
        world.RunFrame();
        Assert.True(enemy.currentHealth < enemy.maxHealth);
    }

    [Fact]
    public void A_blow_turns_the_player_to_an_enemy_beside_them()
    {
        using var world = new TestWorld();
        var (player, fists, enemy) = Yard(new Vector3(1.3f, 0, 0));
        world.RunFrame();
        float before = enemy.currentHealth;
        // Attack is called directly, and both damage and turn must be there without running a
        // frame.
        fists.Attack();
        Assert.Equal(before - fists.punchDamage, enemy.currentHealth);
        Assert.True(player.Transform.Forward.X > 0.9f);
    }
}
