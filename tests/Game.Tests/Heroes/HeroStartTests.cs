/*
 * Checks what happens when a hero rig starts inside a level that already has a placeholder player.
 * WithHero saves a costume number, adds the map, marks and camera, and brings the rig alive
 * through HeroFixture.Rig; after one frame the tests look at who holds a reference to which model.
 * They also cover the robot gun, level failure, costume numbers out of range, the shoot buttons
 * and the slow-motion keys under a menu. The configure callback changes the level's controller and
 * the hero callback the rig, both before start-up.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Game.Tests.Heroes;

public class HeroStartTests
{
    /// <summary>
    /// Bundles what a test needs from the level and passes Dispose on to the fixture, so a single
    /// using cleans up the whole level.
    /// </summary>
    sealed record Level(LevelFixture Fixture, IronManController Hero, ThirdPersonCamera Camera) : IDisposable
    {
        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>A level whose placeholder player gives way to a hero rig of three models, with the saved costume <paramref name="costume"/>.</summary>
    static Level WithHero(int costume, Action<MasterController>? configure = null, Action<IronManController>? hero = null)
    {
        // Both are filled in by the dress callback, which has run by the time the Level record is
        // built from them.
        IronManController rig = null!;
        ThirdPersonCamera camera = null!;
        var fixture = new LevelFixture(configure, dress: _ =>
        {
            // The costume, map, marks and camera must be in place before Rig, because Rig
            // activates the hero as its last step and start-up then picks the model and hands it
            // to them.
            Preferences.SetInt(SavedKeys.SelectedCostume, costume);
            new SceneObject("Map").AddComponent<MinimapController>();
            new SceneObject("Marks").AddComponent<TargetMarkerHud>();
            camera = new SceneObject("Camera").AddComponent<ThirdPersonCamera>();
            rig = HeroFixture.Rig(models: 3, hero);
        });
        fixture.World.RunFrame();
        return new Level(fixture, rig, camera);
    }

    [Fact]
    public void Every_player_reference_ends_on_the_selected_model()
    {
        using var level = WithHero(costume: 2);
        var model = level.Hero.Players[2];
        // The rig is built with model 0 switched on, so this also proves that start-up turned it
        // off and turned model 2 on.
        Assert.All(level.Hero.Players, m => Assert.Equal(m == model, m.ActiveSelf));
        Assert.Same(model.GetComponent<PlayerController>(), PlayerController.Instance);
        Assert.Same(model, level.Fixture.Controller.Player);
        Assert.Same(model.GetComponent<PlayerController>(), level.Fixture.Controller.PlayerController);
        Assert.Same(level.Hero, level.Fixture.Controller.characterController);
        Assert.Same(model.Transform, level.Camera.target);
        Assert.Same(model.Transform, MinimapController.Instance!.Player);
        Assert.Same(model.Transform, TargetMarkerHud.Instance!.LocalPlayer);
        Assert.Same(model.Transform, lookTowards.selectedPlayerCar);
    }

    [Fact]
    public void The_levels_robot_gun_is_held_at_the_selected_models_gun_mount()
    {
        // Kept in a local because the gun is made inside the callback and compared after start-up.
        RobotGunScript holder = null!;
        using var level = WithHero(costume: 2, configure: c =>
        {
            holder = new SceneObject("Robot Gun").AddComponent<RobotGunScript>();
            c.PlayerGun = holder.SceneObject;
        }, hero: h =>
        {
            // Every model gets a mount of its own, so holding the gun at the wrong model's mount
            // would fail the comparison.
            foreach (var model in h.Players)
                model.GetComponent<PlayerInputObjects>()!.gunPosition = new SceneObject("Gun Mount", model.Transform);
        });
        Assert.Same(level.Hero.Players[2].GetComponent<PlayerInputObjects>()!.gunPosition!.Transform, holder.robot);
    }

    [Fact]
    public void The_level_fails_when_the_selected_model_dies_and_not_when_the_placeholder_does()
    {
        using var level = WithHero(costume: 1);
        level.Fixture.Player.ChangeHealth(-1000);
        // The same wait is used for both deaths. The second one shows that 2.5 s is enough for the
        // panel to appear, so its absence here is not just a matter of looking too early.
        level.Fixture.World.RunSeconds(2.5f);
        Assert.False(LevelFixture.Shown(level.Fixture.Controller.LevelFailedPanel));
        level.Hero.Players[1].GetComponent<PlayerController>()!.ChangeHealth(-1000);
        level.Fixture.World.RunSeconds(2.5f);
        Assert.True(LevelFixture.Shown(level.Fixture.Controller.LevelFailedPanel));
    }

    /// <summary>
    /// The rig has models 0 to 2, so 7 lies above the range and -1 below it; both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_costume_the_rig_lacks_plays_the_first_model_with_one_warning(int costume)
    {
        using var level = WithHero(costume);
        Assert.Equal(0, level.Hero.Selected);
        Assert.True(level.Hero.Players[0].ActiveSelf);
        Assert.Same(level.Hero.Players[0], level.Fixture.Controller.Player);
        // Counts only warnings that mention the costume, so other warnings from the level do not
        // disturb the check.
        Assert.Single(level.Fixture.World.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("costume"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shoot_buttons_show_only_in_levels_where_the_hero_fights_as_a_robot(bool robot)
    {
        SceneObject first = null!, second = null!;
        using var level = WithHero(0, c => c.isTransfermation = robot, h => (h.shootButton, h.shootButton_2) = (first = new SceneObject("Shoot"), second = new SceneObject("Shoot 2")));
        Assert.Equal(robot, first.ActiveSelf);
        Assert.Equal(robot, second.ActiveSelf);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("fail")]
    public void The_slow_motion_keys_do_nothing_under_the_pause_menu_or_an_outcome_screen(string screen)
    {
        using var level = WithHero(0);
        var world = level.Fixture.World;
        if (screen == "pause") level.Fixture.Controller.LevelPause();
        else level.Fixture.Controller.CallLevelFailed();
        // Gives the outcome screen time to come up and stop the clock. The 0 is asserted before
        // any key is pressed, or the last check could pass or fail for the wrong reason.
        world.RunSeconds(2.5f);
        Assert.Equal(0f, GameTime.Scale);
        world.Input.Press(Key.I);
        world.RunFrame();
        world.Input.Release(Key.I);
        world.Input.Press(Key.O);
        world.RunFrame();
        Assert.Equal(0f, GameTime.Scale);
    }
}
