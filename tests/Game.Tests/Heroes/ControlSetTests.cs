/*
 * Checks which on-screen controls the hero shows in flight and on the ground, and how its attack
 * button and punch key turn it. Control builds one button with an image and a caption, and Usable
 * reads all three back as a tuple. The tests hand such controls to the hero through the
 * HeroFixture callback, then run frames or click. The lock-on tests place enemies along different
 * axes, so the model's forward vector tells which of them it turned to.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Heroes;

public class ControlSetTests
{
    static SceneObject Control(string name, float x)
    {
        var control = new SceneObject(name);
        control.AddComponent<UiRect>().AnchoredPosition = new Vector2(x, 0);
        control.AddComponent<Image>();
        control.AddComponent<Button>();
        // The caption has to stay the first child, because Usable reads it through GetChild(0).
        new SceneObject("Caption", control.Transform).AddComponent<TextLabel>();
        return control;
    }

    /// <summary>Whether the control's image shows, its button takes presses and its caption shows: all or none.</summary>
    static (bool, bool, bool) Usable(SceneObject c) =>
        (c.GetComponent<Image>()!.Enabled, c.GetComponent<Button>()!.Interactable, c.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Enabled);

    /// <summary>
    /// The shoot button starts at x 5, a value no other control has, so its later position shows
    /// whether it moved and to whose place.
    /// </summary>
    static HeroFixture WithControls(bool flyButtons = true) => new(h =>
    {
        h.FlyButtons = flyButtons ? [Control("Climb", 10), Control("Descend", 20)] : [];
        h.normalGroundWalkButtons = [Control("Dash", 100), Control("Sprint", 200)];
        h.shootButton = Control("Shoot", 5);
        h.Trails = [new SceneObject("Jets")];
    });

    [Theory]
    [InlineData("none", false)]
    [InlineData("animator", true)]
    [InlineData("player", true)]
    public void The_flight_set_shows_when_either_flying_source_says_so(string source, bool flying)
    {
        using var hero = WithControls();
        if (source == "animator") hero.Anim.SetBool(HeroAnimation.IsFlying, true);
        if (source == "player")
        {
            hero.Fly();
            // Clearing the animator's flag leaves the player's isFlying as the one source under
            // test, which the next assertion confirms.
            hero.Anim.SetBool(HeroAnimation.IsFlying, false);
            Assert.True(PlayerController.Instance!.isFlying);
        }
        hero.World.RunFrame();
        var h = hero.Hero;
        Assert.All(h.FlyButtons, b => Assert.Equal((flying, flying, flying), Usable(b)));
        Assert.All(h.normalGroundWalkButtons, b => Assert.Equal((!flying, !flying, !flying), Usable(b)));
        Assert.Equal(flying, h.Trails[0].ActiveSelf);
        // Both expected positions match ground buttons: 200 is Sprint's x and 100 is Dash's. In
        // flight the shoot button therefore does not go to 10 or 20, the places of the flight
        // buttons.
        Assert.Equal(flying ? 200f : 100f, h.shootButton!.GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Without_flight_buttons_the_shoot_button_stays_where_it_is()
    {
        using var hero = WithControls(flyButtons: false);
        hero.World.RunFrame();
        Assert.Equal(5f, hero.Hero.shootButton!.GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    [Fact]
    public void A_level_without_powers_hides_the_power_controls_from_the_start()
    {
        SceneObject group = null!;
        using var hero = new HeroFixture(h => (h.hasPower, h.powerControls) = (false, group = new SceneObject("Powers")));
        // No frame has run yet, so the group must already be hidden once the fixture is built.
        Assert.False(group.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_attack_button_locks_on()
    {
        SceneObject attack = null!;
        using var hero = new HeroFixture(h => h.AttackButton = attack = Control("Attack", 0));
        new SceneObject("Target") { Tag = CustomSensor.TargetTag }.Transform.Position = hero.Model.Transform.Position + new Vector3(-4, 0, 0);
        attack.GetComponent<Button>()!.Click();
        // The target stands 4 m along -X, and no frame runs after the click, so the click itself
        // must turn the hero.
        Assert.Equal(-1f, hero.Model.Transform.Forward.X, 0.001f);
    }

    [Fact]
    public void On_a_punch_the_lock_on_of_the_release_turns_the_hero_last_so_it_wins_over_the_turn_of_the_blow()
    {
        SceneObject attack = null!;
        using var hero = new HeroFixture(h =>
        {
            attack = Control("Attack", 0);
            KeyBinding.Bind(attack, "punch");
            h.AttackButton = attack;
            h.Players[0].AddComponent<MeleeCombat>();
        });
        var heroAt = hero.Model.Transform.Position;
        var brawler = new SceneObject("Brawler");
        brawler.SetActive(false);
        brawler.Transform.Position = heroAt + new Vector3(-2, 0, 0);
        brawler.AddComponent<Rigidbody>();
        brawler.AddComponent<CapsuleCollider>();
        brawler.AddComponent<Kits.AI.EnemyCharacter>();
        brawler.SetActive(true);
        // The turret carries the target tag and stands along -Z, while the untagged brawler stands
        // along -X. Facing -X after the press is thus the turn of the blow, and facing -Z after
        // the release is the lock-on.
        new SceneObject("Turret") { Tag = CustomSensor.TargetTag }.Transform.Position = heroAt + new Vector3(0, 0, -1.5f);
        hero.World.RunFrame();
        hero.World.Input.Press(Key.F);
        hero.World.RunFrame();
        Assert.Equal(-1f, hero.Model.Transform.Forward.X, 0.01f);
        hero.World.Input.Release(Key.F);
        hero.World.RunFrame();
        Assert.Equal(-1f, hero.Model.Transform.Forward.Z, 0.01f);
    }
}
