/*
 * Tests the robot's missile launcher by running short fights in a test world and counting the
 * rounds left live. The nested Robot builds the whole scene, and each test passes it a callback
 * that sets launcher fields before the robot is switched on. Time then moves only through the
 * world's run calls, and the shots are read from the bullet and missile templates. Disposing the
 * Robot disposes its world.
 */
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Weapons;

public class LauncherTests
{
    /// <summary>A robot that leaves firing to the game, a player 10 m ahead in plain sight, and the robot's launcher.</summary>
    sealed class Robot : IDisposable
    {
        /// <summary>
        /// Initialisers run in textual order, so the world exists before the templates and the
        /// launcher's scene are made.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly SceneObject Bullet = Arms.Template("Bullet"), Missile = Arms.Template("Missile");
        public readonly missileLuanchManager Launcher;

        public Robot(Action<missileLuanchManager> configure)
        {
            Arms.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), "Ground");
            var hero = new SceneObject("Hero") { Tag = "Player" };
            hero.SetActive(false);
            hero.Transform.Position = new Vector3(0f, 1f, 10f);
            hero.AddComponent<PlayerController>();
            hero.AddComponent<Rigidbody>().IsKinematic = true;
            hero.AddComponent<CapsuleCollider>().Height = 2f;
            hero.SetActive(true);

            var robot = new SceneObject("Robot") { Tag = "Enemy" };
            robot.SetActive(false);
            robot.Transform.Position = new Vector3(0f, 1f, 0f);
            robot.AddComponent<Rigidbody>().IsKinematic = true;
            var shooter = robot.AddComponent<AIShooter>();
            shooter.gameFires = true;
            shooter.preferredDistance = 10f;
            var holder = new SceneObject("Launcher", robot.Transform);
            Launcher = holder.AddComponent<missileLuanchManager>();
            Launcher._thisRobot = shooter;
            Launcher.gun = Arms.Gun(Bullet, Missile);
            Launcher.glow = holder.AddComponent<MeshRenderer>();
            Launcher.glow.Show(PrimitiveShape.Cube, Color.White);
            configure(Launcher);
            // Activated last, so the launcher comes into play with its robot, gun, glow and the
            // test's own settings in place.
            robot.SetActive(true);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Three chances in 9.5 s are about 3 s apart: 0.2 a second charges to 0.6 and fires, 0.1 only
    /// to 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3)]
    [InlineData(0.1f, 0)]
    public void A_bullet_launcher_fires_only_when_its_charge_has_passed_half_at_a_chance(float chargeRate, int shots)
    {
        using var r = new Robot(l => l.speedOfOpicityLoading = chargeRate);
        r.World.RunSeconds(9.5f);
        Assert.Equal(shots, Arms.Live(r.Bullet));
        Assert.Equal(0, Arms.Live(r.Missile));
        // The charge restarts at every chance, fired or not, so only about the last 0.5 s of
        // charging is left.
        Assert.InRange(r.Launcher.opicity, 0f, chargeRate * 0.5f + 0.01f);
        Assert.Equal(r.Launcher.opicity, r.Launcher.mats!.GetFloat(Material.RimOpacityProperty));
    }

    [Fact]
    public void A_missile_launcher_fires_every_period_whatever_the_shared_stock_and_leaves_it_alone()
    {
        using var r = new Robot(l => l.missile = true);
        r.World.RunFrame();
        Gun.missileCount = 0;
        r.World.RunSeconds(9.5f);
        Assert.Equal(3, Arms.Live(r.Missile));
        Assert.Equal(0, Gun.missileCount);
    }

    [Fact]
    public void A_target_out_of_sight_is_dropped_and_not_fired_at()
    {
        using var r = new Robot(l => l.missile = true);
        r.World.RunSeconds(1f);
        Assert.NotNull(r.Launcher._thisRobot!.CurrentTarget);
        // The wall stands halfway between robot and player and goes up before the first shot is
        // due.
        Arms.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(10f, 6f, 1f));
        r.World.RunSeconds(6.5f);
        Assert.Equal(0, Arms.Live(r.Missile));
    }
}
