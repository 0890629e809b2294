/*
 * Checks how GunManager turns presses of the fire buttons into shots, with button 0 for bullets
 * and 1 for missiles, and how it gets and changes its gun. Most tests use Armed, which hands a gun
 * to the manager after one frame instead of waiting for its own search. They then press, run
 * simulated time and count the copies of the bullet and missile templates in play. The missile
 * count is static and so shared by all guns, while the waits between shots belong to the manager.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Weapons;

namespace Vexmoor.Game.Tests.Weapons;

public class GunManagerTests
{
    sealed class Armed : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly SceneObject Bullet, Missile;
        public readonly Gun Gun;
        public readonly GunManager Manager;

        public Armed(bool doubleBarrel = false, Action<GunManager>? configure = null, Action<SceneObject>? bullet = null)
        {
            Bullet = Arms.Template("Bullet", bullet);
            Missile = Arms.Template("Missile");
            Gun = Arms.Gun(Bullet, Missile, doubleBarrel);
            Manager = Arms.Manager(configure);
            // The gun and the manager get their first frame before the gun is handed over, which
            // also leaves the missile count at its full stock.
            World.RunFrame();
            Manager.getGunFromTraffic(Gun.SceneObject);
        }

        public int Bullets => Arms.Live(Bullet);
        public int Missiles => Arms.Live(Missile);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Held_fire_shoots_at_once_and_every_fire_rate_and_a_release_lets_the_running_shot_finish_without_another()
    {
        using var a = new Armed();
        a.Manager.onShootButtonPress(0);
        a.World.RunFrame();
        Assert.Equal(1, a.Bullets);
        // With a fire rate of 1 the shots come at about 0, 1 and 2 s. Plain bullets have no
        // lifetime here, so those in play add up to the shots fired.
        a.World.RunSeconds(1.05f);
        Assert.Equal(2, a.Bullets);
        a.World.RunSeconds(1f);
        Assert.Equal(3, a.Bullets);

        a.World.RunSeconds(0.5f);
        // The release comes at about 2.55 s, during the third shot's wait. That wait runs out and
        // allows shooting again, but no fourth bullet follows.
        a.Manager.onShootButtonReleased();
        a.World.RunSeconds(3f);
        Assert.Equal(3, a.Bullets);
        Assert.True(a.Manager.allowToShoot);
    }

    [Fact]
    public void Held_fire_with_its_bullets_back_in_the_pool_allocates_nothing_a_shot()
    {
        // Bullets that hide half a second after each shot, so a few spare copies serve the whole burst.
        using var a = new Armed(bullet: b => b.AddComponent<Projectile>().lifetime = 0.5f);
        a.Gun.fireRate = 0.25f;
        // The manager keeps a fire rate of its own, so the gun is handed over again to pass on the
        // new one.
        a.Manager.getGunFromTraffic(a.Gun.SceneObject);
        a.Manager.onShootButtonPress(0);
        // This first burst fills the pool before anything is measured. At a shot each 0.25 s and a
        // life of 0.5 s, about two bullets are in play at once.
        a.World.RunSeconds(2f);

        // The counter covers only the current thread, so the world has to run on this one for the
        // figure to mean anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.World.RunSeconds(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A bullet in play at the end was fired within its last half second: fire went on all the while.
        Assert.NotEqual(0, a.Bullets);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_controller_hidden_during_a_shots_wait_fires_again_once_shown()
    {
        using var a = new Armed();
        a.Manager.onShootButtonPress(0);
        a.World.RunFrame();
        // Hiding the controller breaks off the wait after the first shot. The button is not
        // released, so being shown again must be enough to resume fire, without a new press.
        a.Manager.SceneObject.SetActive(false);
        a.World.RunSeconds(2f);
        Assert.Equal(1, a.Bullets);
        a.Manager.SceneObject.SetActive(true);
        a.World.RunFrames(2);

        Assert.Equal(2, a.Bullets);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_shot_fires_one_bullet_a_muzzle(bool doubleBarrel, int bullets)
    {
        using var a = new Armed(doubleBarrel);
        a.Manager.onShootButtonPress(0);
        a.World.RunFrame();
        Assert.Equal(bullets, a.Bullets);
    }

    [Fact]
    public void The_shared_stock_of_three_is_spent_and_the_fourth_press_launches_nothing_yet_still_waits_3_s()
    {
        using var a = new Armed();
        // The stock is emptied so that a refill shows: a new gun's first frame sets the shared
        // count back to full, for the gun already in use as well.
        Gun.missileCount = 0;
        Arms.Gun();
        a.World.RunFrame();
        Assert.Equal(Gun.MissileStock, Gun.missileCount);

        for (int i = 0; i < 3; i++)
        {
            a.Manager.onShootButtonPress(1);
            // 3.1 s just outlasts the 3 s wait, so each press finds missile fire allowed and only
            // the stock limits it.
            a.World.RunSeconds(3.1f);
        }
        Assert.Equal(3, a.Missiles);
        Assert.Equal(0, Gun.missileCount);

        a.Manager.onShootButtonPress(1);
        a.World.RunFrame();
        Assert.Equal(3, a.Missiles);
        // The press launched nothing, yet it started the wait like any other.
        Assert.False(a.Manager.allowToShootMissile);
        a.World.RunSeconds(3.1f);
        Assert.True(a.Manager.allowToShootMissile);
    }

    [Fact]
    public void Two_missile_presses_within_3_s_launch_one()
    {
        using var a = new Armed();
        a.Manager.onShootButtonPress(1);
        a.World.RunSeconds(2f);
        // At 2 s the wait is still running. The press is dropped, not kept for later, and costs no
        // missile.
        a.Manager.onShootButtonPress(1);
        a.World.RunSeconds(0.5f);
        Assert.Equal(1, a.Missiles);
        Assert.Equal(Gun.MissileStock - 1, Gun.missileCount);
    }

    [Fact]
    public void With_one_limited_bullet_a_press_fires_once_and_bullet_fire_then_stays_blocked()
    {
        using var a = new Armed(configure: m =>
        {
            m.isBulletsLimited = true;
            m.bulletCount = 1;
            m.bulletCountText = m.SceneObject.AddComponent<TextLabel>();
        });
        // The button is held from here on, so the 5 s would give several shots at a fire rate of 1
        // if the limit did not stop them.
        a.Manager.onShootButtonPress(0);
        a.World.RunSeconds(5f);
        a.Manager.onShootButtonPress(0);
        a.World.RunSeconds(2f);

        Assert.Equal(1, a.Bullets);
        Assert.False(a.Manager.allowToShoot);
        // The counter ends at -1, not 0, once the last bullet is spent.
        Assert.Equal("-1", a.Manager.bulletCountText!.Text);
    }

    /// <summary>
    /// A float of 0.1 is not exactly a tenth, so its text must be the shortest that reads back as
    /// the same float and not a long run of digits.
    /// </summary>
    [Theory]
    [InlineData(10f, "10")]
    [InlineData(9.5f, "9.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-1f, "-1")]
    public void Counters_show_the_shortest_decimal_text(float count, string shown) => Assert.Equal(shown, GunManager.CountText(count));

    [Fact]
    public void The_manager_takes_the_gun_tagged_Gun_4_s_after_it_starts_and_half_a_second_after_the_robot_gun_comes_back()
    {
        using var world = new TestWorld();
        var manager = Arms.Manager();
        var robotGun = Arms.Gun(tag: GunManager.GunTag);
        robotGun.fireRate = 0.25f;
        // 3.9 s and then 0.2 s more bracket the search at 4 s.
        world.RunSeconds(3.9f);
        Assert.Null(manager.currentGun);
        world.RunSeconds(0.2f);
        Assert.Same(robotGun, manager.currentGun);
        Assert.Equal(0.25f, manager.fireRate);

        var carGun = Arms.Gun();
        // The car's gun replaces the robot's first, so that the later change back can be seen. It
        // has no Gun tag, and the search does not find it.
        manager.getGunFromTraffic(carGun.SceneObject);
        // Adding the component to the active robot gun starts the half second, which 0.45 s and
        // 0.1 s then bracket.
        robotGun.SceneObject.AddComponent<PlayergunManager>();
        world.RunSeconds(0.45f);
        Assert.Same(carGun, manager.currentGun);
        world.RunSeconds(0.1f);
        Assert.Same(robotGun, manager.currentGun);
    }

    [Fact]
    public void Fire_presses_with_no_gun_yet_or_none_in_the_level_are_ignored()
    {
        using var world = new TestWorld();
        var manager = Arms.Manager();
        world.RunFrame();
        manager.onShootButtonPress(0);
        manager.onShootButtonPress(1);
        // 5 s outlasts the search at 4 s, so the second pair of presses comes after it has found
        // no gun.
        world.RunSeconds(5f);
        manager.onShootButtonPress(0);
        manager.onShootButtonPress(1);
        world.RunFrames(2);

        Assert.Null(manager.currentGun);
        // An ignored press leaves nothing behind: fire is not held for a gun that comes later, and
        // no missile wait has begun.
        Assert.False(manager.isShootingButtonPressed);
        Assert.True(manager.allowToShootMissile);
        Assert.Empty(world.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_fire_button_that_goes_away_while_held_lets_go_of_the_fire()
    {
        using var a = new Armed();
        var button = new SceneObject("Fire Button");
        button.AddComponent<OnButtonDisabled>()._gunManager = a.Manager;
        var other = new SceneObject("Shoot Button");
        // This control is given no manager, unlike the other, and must still let go of the same
        // one.
        other.AddComponent<EventHandling>();
        a.World.RunFrame();

        foreach (var control in new[] { button, other })
        {
            // Fire is pressed anew for each control, so the second cannot pass on the first one's
            // release.
            a.Manager.onShootButtonPress(0);
            control.SetActive(false);
            Assert.False(a.Manager.isShootingButtonPressed);
        }
    }
}
