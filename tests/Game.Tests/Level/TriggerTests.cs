/*
 * Checks the level's trigger zones by moving physics bodies in and out of them and watching
 * timers, panels, health and logs. The constructor builds a fresh level for each test, since xUnit
 * creates a new instance per test, and `Dispose` tears it down. `Zone` makes a trigger box at the
 * origin, `Destination` dresses one as a parking spot, and `PutHero` moves the player and lets
 * physics notice. Time limits are tested from both sides, and the 0.04 s that `PutHero` runs
 * counts towards them.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.Cutscenes;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The level's trigger zones, driven by bodies moved in and out of them in a level.</summary>
public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Zones made by `Zone` reach 2 m from their centre, so 60 m is clear of them, including the
    /// water placed at 20 m.
    /// </summary>
    static readonly Vector3 Away = new(0, 0, 60);

    readonly LevelFixture level;

    public TriggerTests()
    {
        level = new LevelFixture();
        level.World.FrameTime = 0.02f;   // one physics step a frame
    }

    TestWorld World => level.World;
    SceneObject Hero => level.Player.SceneObject;

    public void Dispose() => level.Dispose();

    /// <summary>A weightless body of <paramref name="tag"/> at <paramref name="position"/>.</summary>
    static SceneObject Body(string name, string tag, Vector3 position)
    {
        var body = new SceneObject(name) { Tag = tag };
        body.Transform.Position = position;
        // Without gravity the body stays where a test puts it instead of falling out of the zone.
        body.AddComponent<Rigidbody>().UseGravity = false;
        body.AddComponent<BoxCollider>();
        return body;
    }

    /// <summary>A trigger box of 4 m at the origin carrying <typeparamref name="T"/>.</summary>
    static T Zone<T>() where T : Behaviour, new()
    {
        var zone = new SceneObject(typeof(T).Name);
        zone.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        // The box is sized and turned into a trigger before the behaviour is added, so the
        // behaviour starts on a finished zone.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        return zone.AddComponent<T>();
    }

    void PutHero(Vector3 position)
    {
        // The body is added on first use only; later calls just move it, so a test can enter and
        // leave repeatedly.
        if (Hero.GetComponent<Rigidbody>() == null)
        {
            Hero.AddComponent<Rigidbody>().UseGravity = false;
            Hero.AddComponent<BoxCollider>();
        }
        Hero.Transform.Position = position;
        // Enter and exit are noticed by physics steps, not by the assignment, so callers may check
        // the outcome as soon as this returns.
        World.RunFrames(2);
    }

    FinalDestination Destination(bool clears = true)
    {
        var zone = Zone<FinalDestination>();
        zone.parkingSign = new SceneObject("Sign");
        // The sign's image serves as the progress dial: its fill amount grows with the length of
        // the stay.
        zone.parkingSign.AddComponent<Image>().Fill = ImageFill.Radial;
        // The sign starts hidden and the cubes shown; a visitor swaps the two, and leaving swaps
        // them back.
        zone.parkingSign.SetActive(false);
        zone.upDownCubes = [new SceneObject("Cube A"), new SceneObject("Cube B")];
        zone.isLevelClearToCall = clears;
        zone.LevelTemp = level.Controller;
        return zone;
    }

    [Fact]
    public void A_destination_clears_the_level_after_a_stay_of_4_95_seconds()
    {
        var zone = Destination();
        World.RunFrame();
        PutHero(Vector3.Zero);
        Assert.True(zone.parkingSign!.ActiveSelf);
        Assert.All(zone.upDownCubes, cube => Assert.False(cube.ActiveSelf));
        // With the 0.04 s of `PutHero` the stay is at most 4.89 s, just short of 4.95 s; the next
        // 0.1 s brings it to about 4.99 s and ends it.
        World.RunSeconds(4.85f);
        Assert.True(zone.IsAlive());
        Assert.InRange(zone.parkingSign.GetComponent<Image>()!.FillAmount, 0.97f, 0.99f);
        World.RunSeconds(0.1f);
        Assert.False(zone.IsAlive());
        Assert.True(LevelFixture.Shown(level.Controller.FadeInPanel));
        // The clear panel follows the fade, so it is looked for only after another 2.1 s.
        World.RunSeconds(2.1f);
        Assert.True(LevelFixture.Shown(level.Controller.LevelClearPanel));
    }

    [Fact]
    public void Leaving_the_destination_at_4_seconds_starts_the_wait_again_and_shows_the_up_down_objects()
    {
        var zone = Destination();
        World.RunFrame();
        PutHero(Vector3.Zero);
        World.RunSeconds(4f);
        PutHero(Away);
        Assert.Equal(0f, zone.timer);
        Assert.Equal(0f, zone.imageFillAmount);
        Assert.False(zone.parkingSign!.ActiveSelf);
        Assert.All(zone.upDownCubes, cube => Assert.True(cube.ActiveSelf));
        PutHero(Vector3.Zero);
        // About 4.5 s into the second stay the zone still exists. Had the first 4 s been kept, the
        // total of 8.5 s would have finished it long before.
        World.RunSeconds(4.5f);
        Assert.True(zone.IsAlive());
        World.RunSeconds(0.5f);
        Assert.False(zone.IsAlive());
    }

    [Fact]
    public void A_car_of_several_colliders_is_one_visitor_who_leaves_with_its_last_collider()
    {
        var zone = Destination();
        var car = new SceneObject("Car") { Tag = "Player" };
        car.AddComponent<Rigidbody>().UseGravity = false;
        foreach (var (name, x) in new[] { ("Front", 0f), ("Back", 2f) })
        {
            var part = new SceneObject(name, car.Transform) { Tag = "Player" };
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent<BoxCollider>();
        }
        car.Transform.Position = Away;
        World.RunFrames(2);
        // The zone spans -2 to 2 on X. With the car at -1, the parts sit at -1 and 1; at -3.5 they
        // sit at -3.5 and -1.5, so one has left while the other remains.
        car.Transform.Position = new Vector3(-1, 0, 0);   // both parts inside
        World.RunSeconds(2f);
        car.Transform.Position = new Vector3(-3.5f, 0, 0);   // only the back part inside
        World.RunSeconds(1f);
        Assert.True(zone.startTimer);
        // 2 s with both parts inside plus 1 s with one gives 3 s. Counting per collider would give
        // about 5 s, and restarting when the front left would give about 1 s.
        Assert.InRange(zone.timer, 2.9f, 3.1f);
        car.Transform.Position = Away;
        World.RunFrames(2);
        Assert.False(zone.startTimer);
        Assert.Equal(0f, zone.timer);
        // Two colliders entered, but the message is logged once, for the visitor as a whole.
        Assert.Single(World.Log.Messages(Engine.Logging.LogLevel.Info), m => m == "collision took place");
    }

    [Fact]
    public void A_destination_that_does_not_clear_runs_only_its_own_steps_and_removes_itself()
    {
        var zone = Destination(clears: false);
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        var hidden = new SceneObject("Hidden");
        int events = 0;
        (zone.isObjectsToEnable, zone.objectsToEnable) = (true, [shown]);
        (zone.isObjectsToDisable, zone.objectsToDisable) = (true, [hidden]);
        zone.isToCallEvent = true;
        zone.eventToCall.AddListener(() => events++);
        World.RunFrame();
        PutHero(Vector3.Zero);
        World.RunSeconds(5.1f);
        Assert.False(zone.IsAlive());
        Assert.False(zone.parkingSign!.ActiveSelf);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(1, events);
        // The destination finishes its own steps without starting the level's clear, which would
        // have shown the fade panel.
        Assert.False(LevelFixture.Shown(level.Controller.FadeInPanel));
    }

    [Fact]
    public void A_clearing_destination_without_a_level_controller_warns_once_and_still_finishes()
    {
        var zone = Destination();
        // Removing the controller costs one warning and no error, and the zone still removes
        // itself at the end of the stay.
        zone.LevelTemp = null;
        World.RunFrame();
        PutHero(Vector3.Zero);
        World.RunSeconds(5.1f);
        Assert.False(zone.IsAlive());
        Assert.Single(World.Log.Messages(Engine.Logging.LogLevel.Warning));
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_cutscene_trigger_plays_on_every_entry_and_shows_its_object()
    {
        var trigger = Zone<TriggerCutscene>();
        trigger.TrigCutscene = LevelFixture.Cutscene("Scene");
        trigger.IsObjectOn = true;
        trigger.ObjectToTurnOn = new SceneObject("Shown");
        trigger.ObjectToTurnOn.SetActive(false);
        World.RunFrame();
        for (int entry = 0; entry < 2; entry++)
        {
            PutHero(Vector3.Zero);
            Assert.True(trigger.TrigCutscene.IsPlaying, $"entry {entry + 1} played nothing");
            World.RunSeconds(1.5f);
            Assert.False(trigger.TrigCutscene.IsPlaying);
            // The hero has to leave before the next pass, because only a new entry plays the
            // cutscene again.
            PutHero(Away);
        }
        Assert.True(trigger.ObjectToTurnOn.ActiveSelf);
    }

    [Fact]
    public void A_teleport_jumps_on_entry_and_pins_the_object_there()
    {
        var teleport = Zone<changeLocation>();
        var target = new SceneObject("Target").Transform;
        target.SetLocalPositionAndRotation(new Vector3(30, 2, 5), Rotation.Euler(0, 90, 0));
        var moved = new SceneObject("Moved").Transform;
        int done = 0;
        (teleport.objectToChangePosition, teleport.positionToJump) = (moved, target);
        teleport.taskCompletionEvent.AddListener(() => done++);
        World.RunFrame();
        // Running a frame without a visitor shows that the jump waits for an entry in this mode.
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
        PutHero(Vector3.Zero);
        Assert.Equal(1, done);
        // Pushes the object off the target; one frame later it is back, so the position is
        // reapplied after the jump and not just set once.
        moved.LocalPosition = new Vector3(-8, 0, 0);
        World.RunFrame();
        Assert.Equal(target.LocalPosition, moved.LocalPosition);
        // The dot product of two unit quaternions is 1 when they hold the same rotation, so this
        // compares orientation with a small tolerance.
        Assert.True(Quaternion.Dot(target.LocalRotation, moved.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void A_teleport_that_jumps_when_enabled_ignores_entries()
    {
        var teleport = Zone<changeLocation>();
        // Switched off while its fields are filled in, because in this mode enabling is what
        // triggers the jump and the fields must be ready by then.
        teleport.SceneObject.SetActive(false);
        var target = new SceneObject("Target").Transform;
        target.LocalPosition = new Vector3(30, 2, 5);
        var parent = new SceneObject("Parent");
        int done = 0;
        (teleport.changeOnEnable, teleport.isToMakeChild, teleport.parentObject) = (true, true, parent);
        (teleport.objectToChangePosition, teleport.positionToJump) = (Hero.Transform, target);
        teleport.taskCompletionEvent.AddListener(() => done++);
        teleport.SceneObject.SetActive(true);
        // No frame has run since `SetActive`, so the jump, the reparenting and the event all
        // happen during the enabling itself.
        Assert.Equal(1, done);
        Assert.Same(parent.Transform, Hero.Transform.Parent);
        Assert.Equal(target.LocalPosition, Hero.Transform.LocalPosition);
        // The parent stands at the origin, so the hero does enter the zone here, and the event
        // count must stay at 1.
        PutHero(Vector3.Zero);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_barrier_touched_for_6_seconds_glows_at_2_and_takes_6_seconds_to_fade()
    {
        var barrier = new SceneObject("Barrier");
        barrier.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var look = barrier.AddComponent<MeshRenderer>();
        var glow = barrier.AddComponent<BarrierTrigger>();
        var body = Hero.AddComponent<Rigidbody>();
        Hero.AddComponent<BoxCollider>();
        Hero.Transform.Position = new Vector3(0, 1.2f, 0);   // falls onto the barrier and keeps pressing on it
        World.RunUntil(() => glow.Tint > 0f, maxFrames: 100);
        // 300 steps of 0.02 s make the 6 s of contact, over which the tint climbs to 2, about a
        // third per second.
        for (int step = 0; step < 300; step++)
        {
            // Keeps the resting body from falling asleep, so that contact goes on through all 300
            // steps.
            body.WakeUp();
            World.RunFrame();
        }
        Assert.InRange(glow.Tint, 1.98f, 2.02f);
        Assert.Equal(glow.Tint, look.Material.GetColor(Material.TintProperty).A, 3);
        // Gravity goes off first, so the hero stays at the far spot instead of falling.
        body.UseGravity = false;
        Hero.Transform.Position = Away;
        // Fading begins once the end of contact is noticed, so the 6 s are measured from
        // `invertColor` turning true; the tint is still above 0 after 5.8 s and gone by 6.2 s.
        World.RunUntil(() => glow.invertColor, maxFrames: 5);
        World.RunSeconds(5.8f);
        Assert.True(glow.Tint > 0f);
        World.RunSeconds(0.4f);
        Assert.Equal(0f, glow.Tint);
        Assert.False(glow.invertColor);
        Assert.Equal(0f, look.Material.GetColor(Material.TintProperty).A);
    }

    [Fact]
    public void The_hurting_zone_hurts_by_2_once_its_countdown_has_run_out_then_every_2_seconds_and_a_step()
    {
        Zone<spaceRistrictedArea>();
        level.Player.ChangeHealthTo(100);
        PutHero(Vector3.Zero);
        // Read after the two frames of `PutHero`, which is why the first hit is allowed a few
        // steps beyond 2 s.
        float entered = World.Time.Now;
        // The limit of 200 frames is 4 s; if no hit comes, the wait ends and the checks below
        // fail.
        World.RunUntil(() => level.Player.currentHealth < 100, maxFrames: 200);
        Assert.InRange(World.Time.Now - entered, 2f, 2.06f);
        Assert.Equal(98, level.Player.currentHealth);
        float first = World.Time.Now;
        World.RunUntil(() => level.Player.currentHealth < 98, maxFrames: 200);
        Assert.InRange(World.Time.Now - first, 2.0f, 2.04f);
        Assert.Equal(96, level.Player.currentHealth);
    }

    [Fact]
    public void Leaving_the_hurting_zone_keeps_its_countdown()
    {
        var zone = Zone<spaceRistrictedArea>();
        level.Player.ChangeHealthTo(100);
        PutHero(Vector3.Zero);
        World.RunSeconds(1.5f);
        PutHero(Away);
        World.RunSeconds(3f);
        // About 1.54 s of the 2 s were used up inside, leaving roughly 0.46 s, and the 3 s outside
        // take nothing from it.
        Assert.InRange(zone.timeToTakeDamage, 0.3f, 0.6f);
        PutHero(Vector3.Zero);
        // 0.64 s inside is enough to use up the remainder but far too short for a restarted 2 s
        // countdown, so exactly one hit of 2 is expected.
        World.RunSeconds(0.6f);
        Assert.Equal(98, level.Player.currentHealth);
    }

    [Fact]
    public void Water_fails_the_level()
    {
        Zone<waterCollision>();
        PutHero(Vector3.Zero);
        World.RunSeconds(2.1f);
        Assert.True(LevelFixture.Shown(level.Controller.LevelFailedPanel));
    }

    [Fact]
    public void Water_without_a_level_controller_warns_once()
    {
        // A second world without a level controller. The objects made after it belong to it, so
        // its own log is the one to read.
        using var bare = new TestWorld(frameTime: 0.02f);
        var water = new SceneObject("Water");
        water.AddComponent<BoxCollider>().IsTrigger = true;
        water.AddComponent<waterCollision>();
        Body("Hero", "Player", Vector3.Zero);
        // The body stays in the water for several frames, yet the warning must come once.
        bare.RunFrames(3);
        Assert.Single(bare.Log.Messages(Engine.Logging.LogLevel.Warning));
        Assert.Empty(bare.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Water_after_a_reached_destination_is_ignored_by_the_clear_under_way()
    {
        var zone = Destination();
        var water = Zone<waterCollision>();
        water.Transform.Position = new Vector3(20, 0, 0);
        World.RunFrame();
        PutHero(Vector3.Zero);
        World.RunSeconds(5f);
        Assert.False(zone.IsAlive());
        // The hero reaches the water while the clear is still running its delay. The following 2.5
        // s would be long enough for the fail panel to appear, as water alone shows it within 2.1
        // s.
        PutHero(water.Transform.Position);
        World.RunSeconds(2.5f);
        Assert.True(LevelFixture.Shown(level.Controller.LevelClearPanel));
        Assert.False(LevelFixture.Shown(level.Controller.LevelFailedPanel));
    }

    /// <summary>
    /// The enemy row is the control case: it enters the same way, and only its tag keeps the object
    /// on.
    /// </summary>
    [Theory]
    [InlineData("Player", false)]
    [InlineData("bullet", false)]
    [InlineData("Enemy", true)]
    public void A_switch_turns_its_object_off_for_the_player_and_bullets(string tag, bool stillOn)
    {
        var trigger = Zone<TurnOffTrigger>();
        trigger.ToTurnOff = new SceneObject("Light");
        World.RunFrame();
        Body("Visitor", tag, Vector3.Zero);
        World.RunFrames(2);
        Assert.Equal(stillOn, trigger.ToTurnOff.ActiveSelf);
    }
}
