/*
 * Checks how damage wears down and destroys three kinds of car: traffic cars, the player's car,
 * whose health is the value of the slider tagged HealthSlider, and target cars, which keep a
 * health field beside their slider. The tests deal damage by direct calls or messages, then run
 * simulated time to see what follows, such as a traffic car's return or the level's failure.
 * Explosions are counted by tag, so a test must make its template with Explosion() before it reads
 * Explosions().
 */
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Vehicles;

public class VehicleDamageTests
{
    const string ExplosionTag = "Finish";

    /// <summary>An explosion template out of the way; it and its copies carry <see cref="ExplosionTag"/>.</summary>
    static SceneObject Explosion()
    {
        // The template stays in the scene under the same tag as its copies, which is why
        // Explosions() takes one off the number found.
        var template = new SceneObject("Explosion") { Tag = ExplosionTag };
        template.Transform.Position = new Vector3(0f, -50f, 0f);
        return template;
    }

    /// <summary>Copies of the explosion template made so far.</summary>
    static int Explosions() => Scenes.FindAllWithTag(ExplosionTag).Count - 1;

    [Fact]
    public void The_11th_hit_destroys_a_traffic_car_which_explodes_only_the_first_time_and_is_back_whole_15_s_later()
    {
        using var t = new TrafficFixture();
        t.Health.CarDestroyedExplosion = Explosion();
        // Ten hits bring the health from 100 to exactly 0 and the car still stands: it takes one
        // more hit at 0 to destroy it.
        t.Hit(10);
        Assert.Equal(0f, t.Health.Health_);
        Assert.True(t.Car.SceneObject.ActiveSelf);

        t.Hit(1);
        Assert.False(t.Car.SceneObject.ActiveSelf);
        Assert.Equal(1, Explosions());
        // 14.9 s and then 0.2 s more bracket the return at 15 s.
        t.World.RunSeconds(14.9f);
        Assert.False(t.Car.SceneObject.ActiveSelf);
        t.World.RunSeconds(0.2f);
        Assert.True(t.Car.SceneObject.ActiveSelf);
        Assert.Equal(100f, t.Health.Health_);

        // Destroyed again from full health, the car leaves the count at 1, so the explosion
        // belongs to the first destruction alone.
        t.Hit(11);
        Assert.False(t.Car.SceneObject.ActiveSelf);
        Assert.Equal(1, Explosions());
    }

    [Fact]
    public void A_car_destroyed_while_stopped_comes_back_following_its_path_with_the_offer_withdrawn()
    {
        using var t = new TrafficFixture();
        t.MoveHero(t.Ahead);
        t.AssertStopped();
        Assert.True(t.Offer.ActiveSelf);
        t.Hit(11);
        // The hero leaves the car's way before it returns, so that nothing there makes it stop
        // again.
        t.MoveHero(TrafficFixture.Away);
        t.World.RunSeconds(15.1f);
        Assert.True(t.Car.SceneObject.ActiveSelf);
        t.AssertFollowing();
        Assert.False(t.Offer.ActiveSelf);
        // The state alone could say "following" while the car stands still, so its distance along
        // the path must change too.
        var at = t.Follower.Distance;
        t.World.RunSeconds(0.5f);
        Assert.NotEqual(at, t.Follower.Distance);
    }

    /// <summary>
    /// The health before a hit decides: above 5 the car survives and loses 10, otherwise it is
    /// destroyed. So 10 drops to 0 and the second hit ends it, 5 ends at once, 5.5 drops to -4.5
    /// first, and 100 lasts ten hits.
    /// </summary>
    [Theory]
    [InlineData(10f, 2)]
    [InlineData(5f, 1)]
    [InlineData(5.5f, 2)]
    [InlineData(100f, 11)]
    public void The_player_car_lives_while_the_health_bar_is_above_5_and_its_end_fails_the_level(float health, int hitsToDestroy)
    {
        Slider slider = null!;
        VehicleHealth car = null!;
        using var level = new LevelFixture(dress: _ =>
        {
            slider = new SceneObject("Health bar") { Tag = "HealthSlider" }.AddComponent<Slider>();
            slider.MaxValue = 100f;
            // The range reaches below zero so that 5.5 less one hit can be read back as -4.5.
            slider.MinValue = -100f;
            var body = new SceneObject("Player car");
            body.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
            car = body.AddComponent<VehicleHealth>();
            car.CarDestroyedExplosion = Explosion();
        });
        level.World.RunFrame();
        slider.Value = health;
        for (int i = 1; i < hitsToDestroy; i++) car.InflictDamage();
        Assert.True(car.SceneObject.ActiveSelf);
        Assert.Equal(health - 10f * (hitsToDestroy - 1), slider.Value, 3);
        // A hit the car survives frees its frozen body. The case of 5 has no such hit, so it is
        // left out.
        if (hitsToDestroy > 1) Assert.Equal(RigidbodyConstraints.None, car.GetComponent<Rigidbody>()!.Constraints);

        // The second call lands on a car already destroyed and must not add another explosion.
        car.InflictDamage();
        car.InflictDamage();
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Equal(1, Explosions());
        level.World.RunSeconds(2.1f);
        Assert.True(Shown(level.Controller.LevelFailedPanel));
    }

    /// <summary>
    /// The slider starts at 100 whatever the health, so its own change can be told apart. 100 - 30
    /// leaves 70 and the slider follows to 70; 20 - 30 leaves -10, which is no health, and the
    /// slider stays at 100; 50 + 20 moves it up to 120.
    /// </summary>
    [Theory]
    [InlineData(100f, -30f, 70f, 70f)]
    [InlineData(20f, -30f, -10f, 100f)]
    [InlineData(50f, 20f, 70f, 120f)]
    public void A_target_car_moves_its_slider_with_its_health_while_health_is_left(float health, float amount, float left, float shown)
    {
        using var world = new TestWorld();
        var target = new SceneObject("Target car").AddComponent<CarTargetHealth>();
        target.currentHealth = health;
        target.healthSlider = new SceneObject("Bar").AddComponent<Slider>();
        target.healthSlider.MaxValue = 200f;
        target.healthSlider.Value = 100f;
        target.SendMessage(nameof(CarTargetHealth.ChangeHealth), amount);
        Assert.Equal(left, target.currentHealth);
        Assert.Equal(shown, target.healthSlider.Value);
    }
}
