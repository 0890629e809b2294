/*
 * Checks that HulkController spawns its smash effect when the hero lands, however it came to be in
 * the air: by a jump, by losing the ledge under it, or by being placed high up. Watch steps the
 * world and records grounded state and smash count frame by frame, and OneSmashOnLanding then
 * judges that trace.
 */
using Vexmoor.Game.Heroes;

namespace Vexmoor.Game.Tests.Heroes;

public class StrengthHeroTests
{
    static OneModelHeroFixture<HulkController> StrengthHero(float startHeight = 1f) => new((h, f) =>
    {
        h.Player = f.Model;
        h.AttackButton = f.AttackButton;
        (h.JumpSmashTemplate, h.JumpSmashTransform) = (f.Template("Smash effect"), f.Anchor);
    }, startHeight);

    /// <summary>Runs frames until <paramref name="seconds"/> pass, noting how many smashes stood at each frame and whether the hero was grounded.</summary>
    static List<(bool Grounded, int Smashes)> Watch(OneModelHeroFixture<HulkController> hero, float seconds)
    {
        var frames = new List<(bool, int)>();
        float end = hero.World.Time.Now + seconds;
        while (hero.World.Time.Now < end)
        {
            hero.World.RunFrame();
            // Sampled after the frame has run, so both values belong to the same frame.
            frames.Add((hero.Player.isGrounded, hero.Copies("Smash effect").Count));
        }
        return frames;
    }

    /// <summary>The one smash came on the first grounded frame after the air, and no other frame added one.</summary>
    static void OneSmashOnLanding(List<(bool Grounded, int Smashes)> frames)
    {
        // The search starts at index 1 because it needs a frame before the landing. Callers
        // therefore put an airborne entry in front of the trace. The effect must also outlast the
        // watch, since later frames still expect a count of 1.
        int landing = -1;
        for (int i = 1; i < frames.Count; i++)
            if (frames[i].Grounded && !frames[i - 1].Grounded) { landing = i; break; }
        Assert.True(landing > 0, "the hero never landed");
        Assert.All(frames.Take(landing), f => Assert.Equal(0, f.Smashes));
        Assert.All(frames.Skip(landing), f => Assert.Equal(1, f.Smashes));
    }

    [Fact]
    public void A_jump_smashes_once_on_the_landing_frame_at_the_anchor()
    {
        using var hero = StrengthHero();
        hero.World.RunSeconds(0.5f);
        Assert.Empty(hero.Copies("Smash effect"));
        Assert.True(hero.Model.GetComponent<Kits.Character.PlayerMotor>()!.Jump());
        var frames = Watch(hero, 3f);
        // Stands for the moment in the air before the first watched frame.
        frames.Insert(0, (false, 0));
        OneSmashOnLanding(frames);
        Assert.Equal(hero.Anchor.Position.X, hero.Copies("Smash effect")[0].Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_fall_off_a_ledge_smashes_on_landing()
    {
        using var hero = StrengthHero(startHeight: 5f);
        var ledge = new SceneObject("Ledge");
        ledge.Transform.Position = new Vector3(0, 3.5f, 0);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
        hero.World.RunSeconds(1f);
        Assert.True(hero.Player.isGrounded);
        // Dropping from 5 onto the ledge, whose top is at 3.5 + 0.5 = 4, may already have smashed,
        // so the test compares with this count rather than with zero.
        int onLedge = hero.Copies("Smash effect").Count;
        ledge.Destroy();
        Watch(hero, 3f);
        Assert.Equal(onLedge + 1, hero.Copies("Smash effect").Count);
    }

    [Fact]
    public void A_hero_placed_in_the_air_smashes_on_its_first_landing()
    {
        using var hero = StrengthHero(startHeight: 6f);
        var frames = Watch(hero, 3f);
        frames.Insert(0, (false, 0));
        OneSmashOnLanding(frames);
    }
}
