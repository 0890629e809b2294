/*
 * Checks what PlayerBlows adds to the player's fists: damage to targets that have Health, and a
 * flash and a thud on a hit. The constructor builds the player with a recording audio backend,
 * each test puts something at InFront, and Blow strikes it. Kit enemies are wounded by MeleeCombat
 * itself, so PlayerBlows must not wound them again.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Tests.Level;

/// <summary>A player with fists and <see cref="PlayerBlows"/> at the origin facing +Z, and one thing 1.3 m in front of it.</summary>
public sealed class PlayerBlowsTests : IDisposable
{
    readonly TestWorld world = new();
    readonly RecordingAudio audio = new();
    readonly MeleeCombat fists;

    public PlayerBlowsTests()
    {
        world.World.Audio.Backend = audio;
        var player = new SceneObject("Hero") { Tag = "Player" };
        player.AddComponent<CapsuleCollider>();
        fists = player.AddComponent<MeleeCombat>();
        var blows = player.AddComponent<PlayerBlows>();
        blows.audioSource = player.AddComponent<AudioSource>();
        blows.hitSound = world.World.Assets.Find<AudioClip>("hit");
    }

    /// <summary>
    /// Within reach of a punch and raised to 1 m, clear of the player's own position.
    /// </summary>
    static readonly Vector3 InFront = new(0f, 1f, 1.3f);

    /// <summary>A census target with the collider and the health on its root, a look on a child.</summary>
    static Health HealthTarget()
    {
        var root = new SceneObject("Target car") { Tag = "Enemy" };
        root.Transform.Position = InFront;
        root.AddComponent<MinimapMarker>();
        root.AddComponent<BoxCollider>();
        var health = root.AddComponent<Health>();
        // This is the health lost per blow, not the damage dealt by the target: 100 - 25 = 75.
        health.damageValue = 25f;
        // The renderer sits on a child, so a flash that touched only the object with the collider
        // would be missed.
        new SceneObject("Body", root.Transform).AddComponent<MeshRenderer>();
        return health;
    }

    /// <summary>
    /// Counts by clip name, which must match the clip loaded in the constructor.
    /// </summary>
    int Thuds => audio.Started.Count(s => s.Clip == "hit");

    void Blow()
    {
        // Runs a frame before the attack so that objects just created take part in the world.
        world.RunFrame();
        fists.Attack();
    }

    [Fact]
    public void A_blow_wounds_a_health_target_by_its_own_hit_value_and_flashes_the_whole_target_with_a_thud()
    {
        var target = HealthTarget();
        Blow();
        Assert.Equal(75f, target.currentHealth);
        var flash = target.GetComponent<HitFlash>()!;
        Assert.True(flash.IsLit);
        Assert.NotEqual(Color.Clear, target.SceneObject.GetComponentInChildren<MeshRenderer>()!.Material.GetColor(Material.EmissionProperty));
        // The wound and the flash are there at once, but the sound is counted after a further
        // frame.
        world.RunFrame();
        Assert.Equal(1, Thuds);
        // Runs slightly past the flash time so that frame rounding cannot leave it lit.
        world.RunSeconds(HitFlash.Seconds + 0.02f);
        Assert.False(flash.IsLit);
        Assert.Equal(Color.Clear, target.SceneObject.GetComponentInChildren<MeshRenderer>()!.Material.GetColor(Material.EmissionProperty));
    }

    [Fact]
    public void Blows_wreck_a_health_target()
    {
        var target = HealthTarget();
        // Four blows of 25 use up the full 100. The cooldown between them lets each attack count.
        for (int i = 0; i < 4; i++)
        {
            Blow();
            world.RunSeconds(fists.cooldown);
        }
        Assert.True(target.dead);
    }

    [Fact]
    public void A_kit_enemy_is_wounded_once_by_the_kit_and_flashes()
    {
        var enemy = new SceneObject("Brawler").AddComponent<EnemyCharacter>();
        enemy.Transform.Position = InFront;
        enemy.SceneObject.AddComponent<CapsuleCollider>();
        enemy.SceneObject.AddComponent<MeshRenderer>();
        Blow();
        // Exactly one punchDamage is lost; a second wound from PlayerBlows would take more.
        Assert.Equal(enemy.maxHealth - fists.punchDamage, enemy.currentHealth);
        Assert.True(enemy.GetComponent<HitFlash>()!.IsLit);
    }

    [Fact]
    public void A_blow_on_a_wall_neither_flashes_nor_sounds()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = InFront;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<MeshRenderer>();
        Blow();
        world.RunFrame();
        // A wall has neither Health nor an enemy character, so no HitFlash is even added to it.
        Assert.Null(wall.GetComponent<HitFlash>());
        Assert.Equal(0, Thuds);
    }

    [Fact]
    public void Another_attackers_hit_on_a_target_is_not_the_players_blow()
    {
        var target = HealthTarget();
        var rival = new SceneObject("Rival");
        // The rival stands 2.6 m away and faces back, which puts the target 1.3 m in front of it,
        // the same reach the player has. The untouched health shows that PlayerBlows answers only
        // to its own player's fists.
        rival.Transform.Position = new Vector3(0f, 0f, 2.6f);
        rival.Transform.Rotation = Rotation.LookRotation(new Vector3(0f, 0f, -1f));
        var rivalFists = rival.AddComponent<MeleeCombat>();
        world.RunFrame();
        rivalFists.Attack();
        Assert.Equal(100f, target.currentHealth);
        Assert.Null(target.GetComponent<HitFlash>());
    }

    public void Dispose() => world.Dispose();
}
