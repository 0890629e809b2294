/*
 * Tests a turret that fires at objects of one tag while they are inside its trigger sphere. The
 * nested Turret builds it, runs one frame so that it has started, and offers helpers to bring in
 * an intruder and move it. Rounds stay where they are fired, so the number of live copies equals
 * the number of shots so far. Tests run a couple of frames after each change, as entering and
 * leaving are noticed through physics.
 */
using Vexmoor.Game.Weapons;

namespace Vexmoor.Game.Tests.Weapons;

public class TurretTests
{
    /// <summary>A turret at the origin with a 10 m range attacking "Player", and a round template that stays where it is fired.</summary>
    sealed class Turret : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly SceneObject Round = Arms.Template("Round");
        public readonly gunShootingScript Gun;

        public Turret(int roundsReady = 0)
        {
            var turret = new SceneObject("Turret");
            // Kept inactive until the pivots, range and roundsReady are set, because the rounds
            // are made ready when the turret starts.
            turret.SetActive(false);
            turret.AddComponent<SphereCollider>().IsTrigger = true;
            Gun = turret.AddComponent<gunShootingScript>();
            Gun.tagToAttack = "Player";
            Gun.firingRange = 10f;
            Gun.bullet = Round.Transform;
            Gun.go_baseRotation = new SceneObject("Base", turret.Transform).Transform;
            Gun.go_GunBody = new SceneObject("Body", Gun.go_baseRotation).Transform;
            Gun.go_barrel = new SceneObject("Barrels", Gun.go_GunBody).Transform;
            Gun.roundsReady = roundsReady;
            turret.SetActive(true);
            World.RunFrame();
        }

        public int Shots => Arms.Live(Round);

        public SceneObject Intruder(string name, Vector3 at)
        {
            var intruder = Arms.Box(name, at, Vector3.One, "Player");
            intruder.AddComponent<Rigidbody>().IsKinematic = true;
            return intruder;
        }

        public void Move(SceneObject intruder, Vector3 to)
        {
            // Moves the physics body rather than the transform, then gives the trigger two frames
            // to report the exit.
            intruder.GetComponent<Rigidbody>()!.Position = to;
            World.RunFrames(2);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Three times the firing range away, well clear of the trigger.
    /// </summary>
    static readonly Vector3 Outside = new(30f, 0f, 0f);

    [Fact]
    public void Rounds_made_ready_as_the_turret_starts_are_hidden_until_they_serve_its_first_shots()
    {
        using var t = new Turret(roundsReady: 2);
        var pool = t.World.World.SceneManager.Copies;
        Assert.Equal((2, 0), (pool.CountOf(t.Round), t.Shots));

        t.Intruder("Hero", new Vector3(0f, 0f, 6f));
        t.World.RunFrames(2);
        t.World.RunSeconds(t.Gun.firingSpeed + 0.1f);

        Assert.Equal(2, t.Shots);
        // The pool has not grown, so both shots used the rounds made at the start.
        Assert.Equal(2, pool.CountOf(t.Round));
    }

    [Fact]
    public void A_target_entering_is_fired_at_once_then_every_firing_speed_plus_a_frame_and_the_base_sweeps_only_while_idle()
    {
        using var t = new Turret();
        // With no target the base must turn within a single frame, and nothing may be fired.
        var idle = t.Gun.go_baseRotation!.Rotation;
        t.World.RunFrame();
        Assert.NotEqual(idle, t.Gun.go_baseRotation.Rotation);
        Assert.Equal(0, t.Shots);

        t.Intruder("Hero", new Vector3(0f, 0f, 6f));
        t.World.RunFrames(2);
        Assert.Equal(1, t.Shots);
        Assert.Equal(t.Gun.barrelRotationSpeed, t.Gun.currentRotationSpeed);
        // Brackets the second shot: none by 0.98 s, one by 1.03 s. Two more seconds bring two more
        // shots, four in all.
        t.World.RunSeconds(0.98f);
        Assert.Equal(1, t.Shots);
        t.World.RunSeconds(0.05f);
        Assert.Equal(2, t.Shots);
        t.World.RunSeconds(2f);
        Assert.Equal(4, t.Shots);
        Assert.True(Vector3.Dot(t.Gun.go_GunBody!.Forward, Vector3.UnitZ) > 0.9f);
    }

    [Fact]
    public void A_second_entrant_takes_over_the_first_leaving_clears_the_target_and_the_barrels_spin_down()
    {
        using var t = new Turret();
        var first = t.Intruder("First", new Vector3(0f, 0f, 6f));
        t.World.RunFrames(2);
        var second = t.Intruder("Second", new Vector3(6f, 0f, 0f));
        t.World.RunFrames(2);
        Assert.Same(second.Transform, t.Gun.go_target);

        // The first intruder is no longer the target, yet its exit still clears the target while
        // the second stands inside.
        t.Move(first, Outside);
        Assert.False(t.Gun.canFire);
        Assert.Null(t.Gun.go_target);
        float spinning = t.Gun.currentRotationSpeed;
        t.World.RunSeconds(0.5f);
        // Half a second is enough for the barrels to lose at least nine tenths of their speed.
        Assert.InRange(t.Gun.currentRotationSpeed, 0f, spinning * 0.1f);
    }

    [Fact]
    public void Leaving_during_the_shot_delay_stops_the_aim_and_the_next_target_is_fired_at_at_once()
    {
        using var t = new Turret();
        var first = t.Intruder("First", new Vector3(0f, 0f, 6f));
        t.World.RunFrames(2);
        t.Move(first, Outside);
        // Longer than the shot delay, so a shot still pending from the first target would show up
        // as a second round.
        t.World.RunSeconds(1.1f);
        Assert.Equal(1, t.Shots);
        // The delay timer is back at zero, which lets the next intruder be fired at without
        // waiting.
        Assert.Equal(0f, t.Gun.timeForBullet);

        t.Intruder("Second", new Vector3(-6f, 0f, 0f));
        t.World.RunFrames(2);
        Assert.Equal(2, t.Shots);
    }

    /// <summary>
    /// In both cases the target vanishes without moving out of range, and the turret must still let
    /// go of it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_target_destroyed_or_put_out_of_play_inside_the_range_is_dropped(bool destroyed)
    {
        using var t = new Turret();
        var hero = t.Intruder("Hero", new Vector3(0f, 0f, 6f));
        t.World.RunFrames(2);
        if (destroyed) hero.Destroy();
        else hero.SetActive(false);
        t.World.RunFrames(2);

        Assert.False(t.Gun.canFire);
        Assert.Null(t.Gun.go_target);
        t.World.RunSeconds(3f);
        Assert.Equal(1, t.Shots);
    }

    [Fact]
    public void A_target_at_the_turrets_own_place_leaves_its_rotation_finite()
    {
        using var t = new Turret();
        // The direction to this target has zero length; normalising it carelessly would put NaN
        // into the rotations.
        t.Intruder("Hero", Vector3.Zero);
        t.World.RunFrames(5);
        var body = t.Gun.go_GunBody!.Rotation;
        Assert.False(float.IsNaN(body.X) || float.IsNaN(body.W) || float.IsNaN(t.Gun.go_baseRotation!.Rotation.W));
        Assert.Equal(1, t.Shots);
    }
}
