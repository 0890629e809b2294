/*
 * Pins down the player's health, maximum health, stamina, death event and the static Instance.
 * Setup returns the world, the player and a list that collects what Died passes, and the test that
 * receives the world has to dispose it. Most checks call a change method and read the resulting
 * field at once; time is run where stamina recovery or the destruction of an object has to take
 * effect.
 */
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests.Character;

public class PlayerControllerTests
{
    /// <summary>
    /// The object stays inactive until maxHealth is set, so the component is first activated with
    /// the wanted maximum already in place.
    /// </summary>
    static (TestWorld World, PlayerController Player, List<SceneObject> Deaths) Setup(int maxHealth = 100)
    {
        var world = new TestWorld();
        var obj = new SceneObject("hero") { Tag = "Player" };
        obj.SetActive(false);
        var player = obj.AddComponent<PlayerController>();
        player.maxHealth = maxHealth;
        obj.SetActive(true);
        var deaths = new List<SceneObject>();
        player.Died += deaths.Add;
        return (world, player, deaths);
    }

    /// <summary>
    /// From 100, -30 gives 70, while +50 would give 150 and -250 would give -150, so those two stop
    /// at 100 and 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 70f)]
    [InlineData(50, 100f)]
    [InlineData(-250, 0f)]
    public void Changing_health_stays_within_0_and_the_maximum(int amount, float expected)
    {
        var (world, player, _) = Setup();
        // Setup hands the world back in a tuple, so this second variable exists to dispose it when
        // the test ends.
        using var _w = world;
        player.ChangeHealth(amount);
        Assert.Equal(expected, player.currentHealth);
    }

    [Theory]
    [InlineData(40, 40f)]
    [InlineData(500, 100f)]
    [InlineData(-5, 0f)]
    public void Setting_health_is_clamped_and_0_kills(int value, float expected)
    {
        var (world, player, deaths) = Setup();
        using var _w = world;
        player.ChangeHealthTo(value);
        Assert.Equal(expected, player.currentHealth);
        // Of the three cases just -5 ends at 0, so one death is expected there and none for 40 or
        // 500.
        Assert.Equal(expected == 0f ? 1 : 0, deaths.Count);
    }

    [Fact]
    public void The_death_event_fires_exactly_once_with_the_players_object()
    {
        var (world, player, deaths) = Setup();
        using var _w = world;
        int bound = 0;
        player.onDead.AddListener(() => bound++);
        // Health goes 100, 40, 0: the second hit kills, and the third hit and the loss of 10 land
        // on a dead player without raising either event again.
        player.TakeDamage(new DamageRecord(60));
        player.TakeDamage(new DamageRecord(60));
        player.TakeDamage(new DamageRecord(60));
        player.ChangeHealth(-10);
        Assert.Equal([player.SceneObject], deaths);
        Assert.Equal(1, bound);
        Assert.True(player.IsDead);
        // Healing does not revive: health stays at 0 once the player is dead.
        player.ChangeHealth(50);
        Assert.Equal(0f, player.currentHealth);
    }

    /// <summary>
    /// Raising the maximum to 120 leaves health at 100, lowering it to 70 pulls health to 70, and
    /// -500 stops both at 0 instead of -400.
    /// </summary>
    [Theory]
    [InlineData(20, 120, 100f)]
    [InlineData(-30, 70, 70f)]
    [InlineData(-500, 0, 0f)]
    public void Changing_the_maximum_never_goes_below_0_and_pulls_health_down_with_it(int amount, int expectedMax, float expectedHealth)
    {
        var (world, player, _) = Setup();
        using var _w = world;
        player.ChangeMaxHealth(amount);
        Assert.Equal(expectedMax, player.maxHealth);
        Assert.Equal(expectedHealth, player.currentHealth);
    }

    /// <summary>
    /// Starting from 200, -50 leaves 150, -500 stops at 0 and +30 would reach 230 but stops at 200.
    /// </summary>
    [Theory]
    [InlineData(-50f, 150f)]
    [InlineData(-500f, 0f)]
    [InlineData(30f, 200f)]
    public void Stamina_stays_within_0_and_its_maximum_of_200(float amount, float expected)
    {
        var (world, player, _) = Setup();
        using var _w = world;
        Assert.Equal(200f, player.maxStamina);
        player.ChangeStamina(amount);
        Assert.Equal(expected, player.currentStamina);
    }

    [Fact]
    public void Spent_stamina_comes_back_after_the_recovery_delay()
    {
        var (world, player, _) = Setup();
        using var _w = world;
        player.SpendStamina(100f);
        // Up to the end of the delay nothing has come back, so 100 of 200 remain; the following
        // second adds staminaRecoveryPerSecond, compared in whole points because recovery runs in
        // frames.
        world.RunSeconds(player.staminaRecoveryDelay);
        Assert.Equal(100f, player.currentStamina, 1);
        world.RunSeconds(1f);
        Assert.Equal(100f + player.staminaRecoveryPerSecond, player.currentStamina, 0);
    }

    [Fact]
    public void The_first_player_is_the_instance_until_it_is_destroyed()
    {
        var (world, player, _) = Setup();
        using var _w = world;
        Assert.Same(player, PlayerController.Instance);
        player.SceneObject.Destroy();
        // A frame is run after Destroy before Instance is read, so that the destruction has been
        // carried out.
        world.RunFrame();
        Assert.Null(PlayerController.Instance);
    }

    [Fact]
    public void A_hidden_player_stays_the_instance_until_another_is_shown_or_it_is_destroyed()
    {
        var (world, player, _) = Setup();
        using var _w = world;
        player.SceneObject.SetActive(false);
        Assert.Same(player, PlayerController.Instance);

        var costume = new SceneObject("costume").AddComponent<PlayerController>();
        player.SceneObject.SetActive(true);
        Assert.Same(player, PlayerController.Instance);
        // With both objects shown the player is the instance; hiding it passes the role to the
        // costume, which is still active.
        player.SceneObject.SetActive(false);
        Assert.Same(costume, PlayerController.Instance);

        player.SceneObject.SetActive(true);
        costume.SceneObject.Destroy();
        world.RunFrame();
        Assert.Same(player, PlayerController.Instance);
        // No other controller is left now, so hiding keeps the player as the instance and its
        // destruction clears it.
        player.SceneObject.SetActive(false);
        player.SceneObject.Destroy();
        world.RunFrame();
        Assert.Null(PlayerController.Instance);
    }

    [Fact]
    public void Damage_applied_to_a_child_object_reaches_the_character_above_it()
    {
        var (world, player, _) = Setup();
        using var _w = world;
        // The hit box has no controller of its own, so the damage has to climb to the parent: 100
        // - 25 = 75. ApplyDamage returns true when something took the damage, hence false for the
        // lone rock.
        var hitBox = new SceneObject("hit box", player.Transform);
        Assert.True(hitBox.ApplyDamage(new DamageRecord(25)));
        Assert.Equal(75f, player.currentHealth);
        Assert.False(new SceneObject("rock").ApplyDamage(new DamageRecord(25)));
    }
}
