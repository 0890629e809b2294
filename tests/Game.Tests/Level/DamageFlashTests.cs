/*
 * Hurts, heals and replaces a player while stepping the world, and reads the DamageFlash strength,
 * the edge image's alpha and the sounds started. The constructor builds one shared scene for each
 * test and runs a frame, so changes to health come after the HUD is up.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Level;

/// <summary>A player character and the HUD's damage edge watching it.</summary>
public sealed class DamageFlashTests : IDisposable
{
    readonly TestWorld world = new();
    readonly PlayerController player;
    readonly DamageFlash flash;
    readonly Image edge;
    readonly RecordingAudio audio = new();

    public DamageFlashTests()
    {
        player = new SceneObject("Hero") { Tag = "Player" }.AddComponent<PlayerController>();
        // Recording the sounds lets a test count thuds and read the clip's name.
        world.World.Audio.Backend = audio;
        var hud = new SceneObject("DamageFlash");
        edge = hud.AddComponent<Image>();
        hud.AddComponent<AudioSource>();
        flash = hud.AddComponent<DamageFlash>();
        flash.hurtSound = AudioClip.Tone("thud", 120f, 0.1f);
        world.RunFrame();
    }

    [Fact]
    public void Damage_lights_the_edge_fully_with_a_thud_and_it_fades_out_within_its_time()
    {
        Assert.Equal(0f, edge.Color.A);
        player.TakeDamage(new DamageRecord(10));
        world.RunFrame();
        Assert.True(flash.Strength > 0.9f);
        Assert.Equal("thud", audio.Started.Single().Clip);
        world.RunSeconds(DamageFlash.Seconds / 2f);
        Assert.InRange(edge.Color.A, 0.05f, 0.6f);
        // The extra 0.02 s lets the last frame of the fade finish.
        world.RunSeconds(DamageFlash.Seconds / 2f + 0.02f);
        Assert.Equal(0f, edge.Color.A);
    }

    [Fact]
    public void Healing_does_not_flash_and_a_new_player_is_not_taken_for_a_hurt_one()
    {
        player.TakeDamage(new DamageRecord(50));
        // Waiting out the first flash means that any strength left after the healing would come
        // from the healing itself.
        world.RunSeconds(DamageFlash.Seconds + 0.05f);
        player.ChangeHealth(30);
        world.RunFrame();
        Assert.Equal(0f, flash.Strength);
        Assert.Single(audio.Started);

        player.SceneObject.Destroy();
        world.RunFrame();
        var next = new SceneObject("Next hero") { Tag = "Player" }.AddComponent<PlayerController>();
        // Set before a frame runs, so 20 must be taken as this player's starting health and not as
        // a drop.
        next.ChangeHealthTo(20);
        world.RunFrames(2);
        Assert.Equal(0f, flash.Strength);
    }

    public void Dispose() => world.Dispose();
}
