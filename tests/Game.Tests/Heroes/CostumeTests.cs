/*
 * Checks how the saved costume index picks and dresses the hero's model, raises its health,
 * stamina and power damage, and reaches the beam, the rider and the health bar. Dressed builds the
 * eight-model rig and saves the index, and Body, Head and Helmet fetch the materials to compare by
 * texture name. The later classes cover the costume manager by itself, the menu's preview
 * animations and root motion during a power pose. Those that depend on a saved index write it to
 * Preferences before running a frame.
 */
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Heroes;

public class CostumeTests
{
    /// <summary>
    /// Each name carries its array index, so MainTexture.Name tells a test which entry was applied.
    /// </summary>
    static readonly Texture[] bodies = [.. Enumerable.Range(0, 8).Select(i => Tex($"body {i}"))];
    static readonly Texture[] heads = [.. Enumerable.Range(0, 8).Select(i => Tex($"head {i}"))];

    static Texture Tex(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    /// <summary>Eight models, each with a two-material figure and a helmet; the rig holds body and head textures 0 to 4, model 4 a costume manager with textures 5 to 7. Costume <paramref name="costume"/> is saved.</summary>
    static HeroFixture Dressed(int costume, Action<IronManController>? more = null) => new(h =>
    {
        Preferences.SetInt(SavedKeys.SelectedCostume, costume);
        (h.CostumesTextures, h.HeadTextures) = (bodies[..5], heads[..5]);
        foreach (var model in h.Players)
        {
            var figure = new SceneObject("Figure", model.Transform);
            // The order matters: Body reads material 0 and Head reads material 1.
            figure.AddComponent<SkinnedMeshRenderer>().Materials = [new Material(Color.White, "Body"), new Material(Color.White, "Head")];
            var helmet = new SceneObject("Helmet", figure.Transform).AddComponent<MeshRenderer>();
            var anchors = model.GetComponent<PlayerInputObjects>()!;
            (anchors.skinnedObject, anchors.Halmet) = (figure, helmet.SceneObject);
            // Starting at 0 without recovery, stamina later holds just what the costume added. The
            // cap of 1000 leaves room for the largest addition, 2 * 250 = 500.
            var player = model.GetComponent<PlayerController>()!;
            (player.maxStamina, player.currentStamina, player.staminaRecoveryPerSecond) = (1000f, 0f, 0f);
        }
        // The figure was added last, so the child at ChildCount - 1 is the one with the skinned
        // renderer, which is where the manager has to sit.
        h.Players[4].Transform.GetChild(h.Players[4].Transform.ChildCount - 1).SceneObject.AddComponent<CorvaneCostumeManager>().costumeTextures = bodies[5..];
        // The extra setup runs after the rig is complete, so it can add to the finished models or
        // override them.
        more?.Invoke(h);
    }, models: 8);

    static Material Body(HeroFixture hero) => hero.Hero.SkinnedObj!.GetComponent<SkinnedMeshRenderer>()!.Materials[0];
    static Material Head(HeroFixture hero) => hero.Hero.SkinnedObj!.GetComponent<SkinnedMeshRenderer>()!.Materials[1];
    static Material Helmet(HeroFixture hero) => hero.Model.GetComponent<PlayerInputObjects>()!.Halmet!.GetComponent<MeshRenderer>()!.Material;

    /// <summary>
    /// Costume 4 shows "body 6" because its manager holds bodies 5 to 7 for costumes 3 to 5, and 4
    /// - 3 = 1 picks the second. Costumes 3 and 5 stay bare, as their models have no manager here.
    /// Costumes 6 and 7 take rig textures 3 and 4, with the head texture on the helmet.
    /// </summary>
    [Theory]
    [InlineData(0, "body 0", "head 0", null, 100, 200, 70, 70, 50)]
    [InlineData(1, "body 1", "head 1", null, 120, 200, 90, 110, 70)]
    [InlineData(2, "body 2", "head 2", null, 150, 250, 120, 150, 90)]
    [InlineData(3, null, null, null, 150, 250, 120, 150, 90)]
    [InlineData(4, "body 6", null, null, 150, 250, 120, 150, 90)]
    [InlineData(5, null, null, null, 150, 250, 120, 150, 90)]
    [InlineData(6, "body 3", null, "head 3", 150, 250, 120, 150, 90)]
    [InlineData(7, "body 4", null, "head 4", 150, 250, 120, 150, 90)]
    public void Each_costume_dresses_its_model_and_adds_its_health_stamina_and_power_damage(
        int costume, string? body, string? head, string? helmet, int health, int stamina, int beam, int wave, int fire)
    {
        using var hero = Dressed(costume);
        hero.World.RunFrame();
        Assert.Same(hero.Players(costume), hero.Model);
        Assert.Equal(body, Body(hero).MainTexture?.Name);
        // Rows that expect a helmet texture skip the head material, so for costumes 6 and 7
        // nothing is checked about it.
        if (helmet == null) Assert.Equal(head, Head(hero).MainTexture?.Name);
        else Assert.Equal(helmet, Helmet(hero).MainTexture?.Name);
        Assert.Equal(100 + health, hero.Player.maxHealth);
        Assert.Equal(100 + health, hero.Player.currentHealth);
        // Stamina gains twice the row's figure, while health gains its figure once: costume 0 ends
        // with 2 * 200 = 400 stamina and 100 + 100 = 200 health.
        Assert.Equal(2 * stamina, hero.Player.currentStamina);
        Assert.Equal((beam, wave, fire), (hero.Hero.UniBeamDamage, hero.Hero.PulseWaveDamage, hero.Hero.PulseFireDamage));
    }

    [Fact]
    public void Stamina_is_capped_at_the_kits_maximum_and_a_costume_out_of_range_changes_nothing()
    {
        using var hero = Dressed(4);
        hero.Player.maxStamina = 300f;
        hero.Player.currentStamina = 0f;
        hero.Hero.SelectCostumeStats(4);
        // Adding costume 4's 250 once would stop at 250. Reaching 300 shows that a single call
        // adds it twice, 500 in all, and cuts the sum at the maximum.
        Assert.Equal(300f, hero.Player.currentStamina);
        // Read after the valid call, so that call's own health bonus is not mistaken for an effect
        // of the two below. 8 is one past the last costume and -1 one before the first.
        int before = hero.Player.maxHealth;
        hero.Hero.SelectCostumeStats(8);
        hero.Hero.SelectCostumeStats(-1);
        Assert.Equal(before, hero.Player.maxHealth);
    }

    /// <summary>
    /// Unlike the models, the rider takes body 3 and 4 for costumes 3 and 4. It gets no head for
    /// them, although HeadTextures has entries 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, "body 0", "head 0")]
    [InlineData(2, "body 2", "head 2")]
    [InlineData(3, "body 3", null)]
    [InlineData(4, "body 4", null)]
    [InlineData(5, null, null)]
    [InlineData(7, null, null)]
    public void The_rider_is_dressed_by_the_costume_index_itself_and_from_5_on_left_undressed(int costume, string? body, string? head)
    {
        using var hero = Dressed(5);
        var rider = new SceneObject("Rider").AddComponent<SkinnedMeshRenderer>();
        rider.Materials = [new Material(Color.White, "Body"), new Material(Color.White, "Head")];
        // Pointing SkinnedObj at the rider makes changeCostume write to the rider's materials
        // instead of the model's figure.
        hero.Hero.SkinnedObj = rider.SceneObject;
        hero.Hero.changeCostume(costume);
        Assert.Equal(body, rider.Materials[0].MainTexture?.Name);
        Assert.Equal(head, rider.Materials[1].MainTexture?.Name);
    }

    [Fact]
    public void The_beam_of_costume_2_deals_120_through_its_inflictor()
    {
        using var hero = Dressed(2);
        var beam = DamageScene.Swept<Brim_IronManDamageInflictorNew>(0f);
        // The flag must be set before the first frame, in which the inflictor reads its number
        // from the hero.
        beam.IsUniBeam = true;
        hero.World.RunFrame();
        Assert.Equal(120, beam.DamageNumb);
    }

    [Fact]
    public void The_HUD_health_bar_shows_the_raised_maximum_and_a_return_from_a_ride_keeps_the_bonus()
    {
        Slider bar = null!;
        using var hero = Dressed(2, h =>
        {
            bar = new SceneObject("Health bar") { Tag = RobotPlayerHealth.HealthSliderTag }.AddComponent<Slider>();
            // Each model gets the health components, so the test does not depend on which one the
            // costume selects.
            foreach (var model in h.Players)
            {
                model.AddComponent<PlayerHealthBar>();
                model.AddComponent<RobotPlayerHealth>();
            }
        });
        hero.World.RunFrame();
        // The base of 100 plus costume 2's bonus of 150 gives 250 for both the maximum and the
        // value.
        Assert.Equal((250f, 250f), (bar.MaxValue, bar.Value));
        // Switching the model off and on again plays the return from a ride, after which health
        // must still be 250 and not the base 100.
        hero.Model.SetActive(false);
        hero.Model.SetActive(true);
        hero.World.RunFrame();
        Assert.Equal(250f, hero.Player.currentHealth);
    }
}

/// <summary>
/// Runs the costume manager on a bare figure, without a hero. The texture index is the costume
/// minus 3, so costumes 2 and 6 lie just outside the range and must keep the figure's own texture.
/// </summary>
public class CostumeManagerTests
{
    [Theory]
    [InlineData(2, "own")]
    [InlineData(3, "suit 3")]
    [InlineData(4, "suit 4")]
    [InlineData(5, "suit 5")]
    [InlineData(6, "own")]
    public void The_costume_manager_dresses_only_costumes_3_to_5_with_their_texture(int costume, string texture)
    {
        using var world = new TestWorld();
        Preferences.SetInt(SavedKeys.SelectedCostume, costume);
        var figure = new SceneObject("Figure").AddComponent<SkinnedMeshRenderer>();
        figure.Materials = [new Material(Color.White) { MainTexture = new Texture("own", 1, 1, [0, 0, 0, 255]) }];
        figure.SceneObject.AddComponent<CorvaneCostumeManager>().costumeTextures = [.. new[] { 3, 4, 5 }.Select(i => new Texture($"suit {i}", 1, 1, [0, 0, 0, 255]))];
        world.RunFrame();
        Assert.Equal(texture, figure.Materials[0].MainTexture!.Name);
    }
}

/// <summary>
/// Checks the menu model's preview, which acts on its flags as soon as its object becomes active
/// and then works on timers.
/// </summary>
public class PreviewAnimationTests
{
    static (TestWorld World, characterAnimation Preview, Animator Anim, SceneObject Shield) Preview(Action<characterAnimation> flags)
    {
        var world = new TestWorld();
        var menu = new SceneObject("Menu");
        // The menu stays inactive throughout, as the preview needs it just as the holder of the
        // effect list.
        menu.SetActive(false);
        var controller = menu.AddComponent<MenuController>();
        var shield = new SceneObject("Shield effect");
        shield.SetActive(false);
        // The shield preview uses slot 3 of this list, so the slots before it can stay null.
        controller.ironManParticleEffects = [null, null, null, shield];
        var model = new SceneObject("Preview");
        model.SetActive(false);
        var anim = model.AddComponent<Animator>();
        anim.Controller = MenuHeroAnimation.Controller();
        var preview = model.AddComponent<characterAnimation>();
        preview.mainMenu = controller;
        // Flags are set while the model is still inactive, because activation is the moment the
        // preview reads them.
        flags(preview);
        model.SetActive(true);
        return (world, preview, anim, shield);
    }

    [Fact]
    public void A_preview_plays_its_first_flag_only_and_clears_the_flags_after_0_4_s()
    {
        var (world, _, anim, shield) = Preview(p => p.beam = p.shield = true);
        using (world)
        {
            world.RunFrame();
            Assert.True(anim.GetBool("beam"));
            // Both flags are set, but beam comes first, so the shield effect must stay hidden.
            Assert.False(shield.ActiveSelf);
            world.RunSeconds(0.35f);
            Assert.True(anim.GetBool("beam"));
            // The flag still holds after 0.35 s and one frame. Another 0.1 s brings the total past
            // 0.45 s, beyond the 0.4 s at which it clears.
            world.RunSeconds(0.1f);
            Assert.False(anim.GetBool("beam"));
            Assert.Empty(world.Log.Messages(Engine.Logging.LogLevel.Warning));
        }
    }

    [Fact]
    public void The_shield_preview_shows_the_menus_shield_effect_each_time_the_model_appears()
    {
        var (world, preview, _, shield) = Preview(p => p.shield = true);
        using (world)
        {
            Assert.True(shield.ActiveSelf);
            shield.SetActive(false);
            // The effect was hidden by hand and no frame runs in between, so activating the model
            // must itself show it again.
            preview.SceneObject.SetActive(false);
            preview.SceneObject.SetActive(true);
            Assert.True(shield.ActiveSelf);
        }
    }

    [Fact]
    public void The_net_preview_casts_its_net_at_its_spot_after_0_35_s()
    {
        var (world, preview, _, _) = Preview(p => p.corvaneNet = true);
        using (world)
        {
            var net = new SceneObject("Net template");
            world.World.SceneManager.MoveToTemplates(net);
            // Net and spot are assigned after the model was activated, which works because the
            // cast reads them when its 0.35 s are over.
            preview.net = net;
            preview.instPosition = new SceneObject("Net spot");
            preview.instPosition.Transform.Position = new Vector3(1, 2, 3);
            world.RunSeconds(0.3f);
            Assert.Null(Scenes.Find("Net template(Clone)"));
            world.RunSeconds(0.1f);
            // The cast net is looked for by its position. The spot object stands at the same point
            // and has to be excluded, or it would satisfy the check by itself.
            Assert.Contains(Scenes.FindObjectsOfType<Transform>(), t => t.Position == new Vector3(1, 2, 3) && t.SceneObject != preview.instPosition);
        }
    }
}

/// <summary>
/// Checks that root motion is off while a power pose plays, so the clip does not move the model,
/// and that it is on again 1.2 s later, when the pose has ended.
/// </summary>
public class RootMotionTests
{
    [Fact]
    public void A_power_pose_plays_without_root_motion_which_returns_when_it_ends()
    {
        using var hero = new HeroFixture();
        hero.Anim.Play(HeroAnimation.Beam);
        hero.World.RunFrame();
        Assert.False(hero.Anim.ApplyRootMotion);
        hero.World.RunSeconds(1.2f);
        Assert.True(hero.Anim.ApplyRootMotion);
    }
}
