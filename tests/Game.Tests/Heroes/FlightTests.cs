/*
 * Checks the hero's flight and dash by pressing keys in a simulated world: N takes off or lands, M
 * climbs, W moves and J dashes. Timed changes are bracketed by one check shortly before the delay
 * ends and one shortly after. Tests that are not about the take-off begin with hero.Fly, which
 * puts the hero in the air directly. Those that start on the ground first run half a second so the
 * hero settles.
 */
using Vexmoor.Game.Heroes;

namespace Vexmoor.Game.Tests.Heroes;

public class FlightTests
{
    /// <summary>
    /// Holds the key for one frame. The release takes effect in the next frame the caller runs.
    /// </summary>
    static void Tap(HeroFixture hero, Key key)
    {
        hero.World.Input.Press(key);
        hero.World.RunFrame();
        hero.World.Input.Release(key);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(11f, true)]
    public void A_fly_press_in_the_air_takes_off_0_3_s_later_only_with_more_stamina_than_the_take_off_cost(float stamina, bool flies)
    {
        using var hero = new HeroFixture();
        // High in the air, the press leads straight to the take-off, without the jump that comes
        // first on the ground.
        hero.Model.Transform.Position = new Vector3(0, 12, 0);
        hero.World.RunFrames(2);
        (hero.Player.currentStamina, hero.Player.staminaRecoveryPerSecond) = (stamina, 0f);
        // Recovery was set to 0, so stamina is still exactly 10 or 11 when the cost is checked.
        // Equal to the cost is not enough.
        Tap(hero, Key.N);
        hero.World.RunSeconds(0.28f);
        Assert.False(hero.Player.isFlying);
        hero.World.RunSeconds(0.04f);
        Assert.Equal(flies, hero.Player.isFlying);
        Assert.Equal(flies, hero.Anim.GetBool(HeroAnimation.IsFlying));
        // The input's own flag turns true even when the take-off is refused for lack of stamina,
        // so it does not prove that the hero flies.
        Assert.True(hero.Input.playerIsFlying);
    }

    [Fact]
    public void A_fly_press_on_the_ground_jumps_first_and_flies_from_the_air()
    {
        using var hero = new HeroFixture();
        hero.World.RunSeconds(0.5f);
        Assert.True(hero.Player.isGrounded);
        Tap(hero, Key.N);
        hero.World.RunSeconds(0.35f);
        Assert.True(hero.Player.isFlying);
        Assert.False(hero.Body.UseGravity);
        Assert.True(hero.Model.Transform.Position.Y > 1.5f);
    }

    [Fact]
    public void A_press_in_flight_lands_0_3_s_later()
    {
        using var hero = new HeroFixture();
        hero.Fly();
        Tap(hero, Key.N);
        hero.World.RunSeconds(0.27f);
        Assert.True(hero.Player.isFlying);
        hero.World.RunSeconds(0.05f);
        Assert.False(hero.Player.isFlying);
        Assert.True(hero.Body.UseGravity);
    }

    /// <summary>
    /// With no key held the hero hovers on at zero stamina, while W for movement or M for climbing
    /// ends the flight.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(Key.W, false)]
    [InlineData(Key.M, false)]
    public void An_exhausted_hero_hovers_on_but_falls_once_it_moves_or_climbs(Key? held, bool stillFlying)
    {
        using var hero = new HeroFixture();
        // From 30 m the hero cannot reach the ground within three frames, so a landing cannot be
        // what ends the flight.
        hero.Fly(height: 30f);
        hero.Player.currentStamina = 0f;
        if (held is { } key) hero.World.Input.Press(key);
        hero.World.RunFrames(3);
        Assert.Equal(stillFlying, hero.Player.isFlying);
    }

    [Fact]
    public void Touching_the_ground_ends_flight_in_that_physics_step_with_gravity_and_the_ground_capsule_back()
    {
        using var hero = new HeroFixture();
        hero.World.FrameTime = 0.02f;
        hero.Fly(height: 8f);
        var capsule = hero.Model.GetComponent<CapsuleCollider>()!;
        // A ball no wider than the standing body (0.45 m; the flight's own 0.5 m would be wider).
        Assert.Equal((0.45f, 0.45f), (capsule.Radius, capsule.Height));
        // Dropping the hero to 1 m brings it into contact with the ground, and the single frame
        // below must be enough to end the flight.
        hero.Model.Transform.Position = new Vector3(0, 1f, 0);
        hero.World.RunFrame();
        Assert.False(hero.Player.isFlying);
        Assert.True(hero.Body.UseGravity);
        Assert.Equal((0.45f, 2f), (capsule.Radius, capsule.Height));
    }

    [Fact]
    public void A_held_climb_settles_just_below_10_m_a_second_and_eases_to_rest_when_let_go()
    {
        using var hero = new HeroFixture();
        hero.Fly(height: 10f);
        hero.World.Input.Press(Key.M);
        hero.World.RunSeconds(3f);
        Assert.InRange(hero.Body.Velocity.Y, 9.3f, 9.9f);
        hero.World.Input.Release(Key.M);
        hero.World.RunSeconds(3f);
        // The speed decays gradually, so after 3 s it need just be below a tenth of the climb
        // speed, 0.99 m/s, and not exactly zero.
        Assert.InRange(hero.Body.Velocity.Y, 0f, 0.1f * 9.9f);
        Assert.True(hero.Player.isFlying);
    }

    [Fact]
    public void Stamina_does_not_come_back_in_flight()
    {
        using var hero = new HeroFixture();
        hero.Fly(height: 30f);
        // The recovery rate is left untouched here, so a steady 50 shows that flight itself holds
        // recovery back.
        hero.Player.currentStamina = 50f;
        hero.World.RunSeconds(2f);
        Assert.Equal(50f, hero.Player.currentStamina);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0f)]
    public void A_dash_hops_2_m_along_the_movement_unless_a_wall_stands_within_4_m(bool wall, float moved)
    {
        using var hero = new HeroFixture();
        hero.World.RunSeconds(0.5f);
        if (wall)
        {
            var w = new SceneObject("Wall");
            // The wall is 0.5 m thick and centred 3.5 m ahead, so its near face is 3.25 m away,
            // inside the 4 m limit.
            w.Transform.Position = hero.Model.Transform.Position + new Vector3(0, 1, 3.5f);
            w.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 0.5f);
        }
        hero.World.Input.Press(Key.W);
        hero.World.RunFrame();
        // Measured after the hero has begun to walk, so the difference covers just the frame of
        // the dash. The tolerance of 0.15 m absorbs that frame's walking step.
        float z = hero.Model.Transform.Position.Z;
        Tap(hero, Key.J);
        Assert.Equal(moved, hero.Model.Transform.Position.Z - z, 0.15f);
    }

    [Fact]
    public void A_dash_without_movement_input_does_nothing_and_a_held_dash_repeats_four_times_a_second()
    {
        using var hero = new HeroFixture();
        hero.World.RunSeconds(0.5f);
        var start = hero.Model.Transform.Position;
        Tap(hero, Key.J);
        Assert.True(Vector3.Distance(start, hero.Model.Transform.Position) < 0.01f);
        Assert.False(hero.Player.isDashing);
        hero.World.Input.Press(Key.W);
        hero.World.Input.Press(Key.J);
        int hops = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            float z = hero.Model.Transform.Position.Z;
            hero.World.RunFrame();
            // A 2 m dash passes 1 m within a single frame and a walking step does not, so this
            // counts dashes alone. Four in 60 frames means about one every 15 frames.
            if (hero.Model.Transform.Position.Z - z > 1f) hops++;
        }
        Assert.Equal(4, hops);
    }
}
