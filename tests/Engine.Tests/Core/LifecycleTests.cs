/*
 * Pins down the order in which a behaviour's callbacks run and when activation, disabling and
 * destruction take effect. Recorder appends "name.moment" strings to a journal that several
 * objects can share, so one list shows the order across objects as well as within one. Spawn hands
 * over that journal before the component exists, since creation callbacks fire inside
 * AddComponent. A test then steps frames through TestWorld and compares the whole journal, often
 * clearing it first to leave out the setup events.
 */
namespace Vexmoor.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every moment it sees to a shared journal as "name.moment".</summary>
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Journal's initializer reads this while the component is being constructed, the one
        /// moment early enough to catch "created" and "enabled". It is not reset afterwards, so a
        /// Recorder added later on the same thread without Spawn writes to the last journal set.
        /// </summary>
        [ThreadStatic] public static List<string>? NextJournal;
        public List<string> Journal = NextJournal ?? new();
        /// <summary>
        /// Off by default, so that journals compared in full don't depend on how many physics steps
        /// fall into a frame.
        /// </summary>
        public bool RecordPhysics;
        public Action<Recorder>? OnFirstUpdate;

        void Say(string moment) => Journal.Add($"{Name}.{moment}");
        protected override void OnCreated() => Say("created");
        protected override void OnEnabled() => Say("enabled");
        protected override void OnStart() => Say("start");
        protected override void OnPhysicsStep()
        {
            if (RecordPhysics) Say("physics");
        }
        protected override void OnUpdate()
        {
            Say("update");
            var act = OnFirstUpdate;
            // Cleared before the call, so the action runs once even if it throws. The "update"
            // entry is already written by then, so anything the action causes appears after it.
            OnFirstUpdate = null;
            act?.Invoke(this);
        }
        protected override void OnLateUpdate() => Say("late");
        protected override void OnDisabled() => Say("disabled");
        protected override void OnDestroyed() => Say("destroyed");
    }

    static Recorder Spawn(List<string> journal, string name, Transform? parent = null)
    {
        Recorder.NextJournal = journal;
        return new SceneObject(name, parent).AddComponent<Recorder>();
    }

    [Fact]
    public void A_behaviour_is_created_and_enabled_at_once_then_started_and_stepped_in_frame_order()
    {
        using var world = new TestWorld(frameTime: 0.02f);
        var journal = new List<string>();
        var r = Spawn(journal, "a");
        r.RecordPhysics = true;
        Assert.Equal(LifeStage.Created, r.Stage);
        world.RunFrames(2);
        // Start comes ahead of the first physics step and happens once. At a frame time of 0.02
        // each of the two frames holds one physics step, which runs before update and late update.
        Assert.Equal(["a.created", "a.enabled", "a.start", "a.physics", "a.update", "a.late", "a.physics", "a.update", "a.late"], journal);
        Assert.Equal(LifeStage.Started, r.Stage);
    }

    [Fact]
    public void An_object_made_during_an_update_starts_next_frame_and_one_destroyed_goes_at_the_end_of_the_frame()
    {
        using var world = new TestWorld(frameTime: 0.01f);
        var journal = new List<string>();
        var maker = Spawn(journal, "maker");
        var victim = Spawn(journal, "victim");
        // This frame lets both objects start, so that the journal of the next one holds no start
        // entries of theirs.
        world.RunFrame();
        journal.Clear();
        maker.OnFirstUpdate = _ =>
        {
            Spawn(journal, "child");
            victim.SceneObject.Destroy();
            // Destroy only marks the object: within the same update it still counts as alive.
            Assert.True(victim.SceneObject.IsAlive());
        };
        world.RunFrame();
        // The child is created and enabled inside the maker's update but gets no update of its own
        // in this frame. The victim still receives its update and late update, and is disabled and
        // destroyed only after all late updates.
        Assert.Equal(["maker.update", "child.created", "child.enabled", "victim.update", "maker.late", "victim.late", "victim.disabled", "victim.destroyed"], journal);
        Assert.False(victim.SceneObject.IsAlive());
        journal.Clear();
        world.RunFrame();
        Assert.Equal(["child.start", "maker.update", "child.update", "maker.late", "child.late"], journal);
    }

    [Fact]
    public void A_delayed_destruction_waits_for_game_time_and_stands_still_at_scale_0()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var obj = new SceneObject("timed");
        obj.Destroy(0.5f);
        world.World.Clock.Scale = 0f;
        // Twenty frames of 0.1 would be 2 seconds, four times the delay, but at scale 0 no game
        // time passes.
        world.RunFrames(20);
        Assert.True(obj.IsAlive());
        world.World.Clock.Scale = 1f;
        // Four frames bring game time to about 0.4 of the 0.5 needed. The fifth reaches it, and
        // the object goes within that frame.
        world.RunFrames(4);
        Assert.True(obj.IsAlive());
        world.RunFrame();
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void A_child_is_active_only_while_all_its_ancestors_are_and_hears_every_change()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var root = Spawn(journal, "root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = Spawn(journal, "leaf", mid.Transform);
        journal.Clear();

        mid.SetActive(false);
        Assert.False(leaf.SceneObject.ActiveInHierarchy);
        Assert.True(leaf.SceneObject.ActiveSelf);
        // The leaf is already inactive through mid, so this changes ActiveSelf without a callback.
        // It also keeps the leaf silent when mid comes back on the next line.
        leaf.SceneObject.SetActive(false);
        mid.SetActive(true);
        Assert.False(leaf.SceneObject.ActiveInHierarchy);
        leaf.SceneObject.SetActive(true);
        // Disabling a component affects that component alone, so the leaf hears nothing. With
        // root's Recorder already disabled, switching its object off and on again is reported by
        // the leaf only.
        root.Enabled = false;
        root.SceneObject.SetActive(false);
        root.SceneObject.SetActive(true);

        Assert.Equal(["leaf.disabled", "leaf.enabled", "root.disabled", "leaf.disabled", "leaf.enabled"], journal);
    }

    [Fact]
    public void Components_on_an_object_that_was_never_active_are_created_when_it_first_becomes_active()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        // The parent is switched off before the spawn, so the new component never sees an active
        // moment and stays Attached, without callbacks, through two frames.
        parent.SetActive(false);
        var r = Spawn(journal, "late", parent.Transform);
        Assert.Equal(LifeStage.Attached, r.Stage);
        world.RunFrames(2);
        Assert.Empty(journal);
        parent.SetActive(true);
        world.RunFrame();
        Assert.Equal(["late.created", "late.enabled", "late.start", "late.update", "late.late"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_starts_only_once_enabled_and_is_not_updated_meanwhile()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var r = Spawn(journal, "b");
        // Creation and enabling already happened inside Spawn, but start waits for a frame.
        // Disabling before the first frame therefore holds start back until the behaviour is
        // enabled again.
        r.Enabled = false;
        world.RunFrames(2);
        Assert.Equal(["b.created", "b.enabled", "b.disabled"], journal);
        journal.Clear();
        r.Enabled = true;
        world.RunFrame();
        Assert.Equal(["b.enabled", "b.start", "b.update", "b.late"], journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_a_component_can_go_alone()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = Spawn(journal, "parent");
        var child = Spawn(journal, "child", parent.Transform);
        // Added without Spawn, it picks up the same journal through NextJournal. Being a second
        // Recorder on the same object, it shows that destroying one component leaves its neighbour
        // and the object in place.
        var extra = parent.SceneObject.AddComponent<Recorder>();
        world.RunFrame();
        extra.Destroy();
        world.RunFrame();
        Assert.True(parent.SceneObject.IsAlive());
        Assert.False(extra.IsAlive());
        Assert.Null(parent.SceneObject.GetComponents<Recorder>().Find(r => r == extra));
        parent.SceneObject.Destroy();
        world.RunFrame();
        Assert.False(child.SceneObject.IsAlive());
        Assert.Contains("child.destroyed", journal);
        // The parent was the scene's only root, and the child must not be left behind as a new
        // root when it goes.
        Assert.Empty(world.World.SceneManager.Active.Roots);
    }

    sealed class Thrower : Behaviour
    {
        public int Updates;
        protected override void OnUpdate()
        {
            // Counted before the throw, so the number shows how often the engine called in,
            // including the calls that failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        using var world = new TestWorld();
        var thrower = world.Spawn<Thrower>("thrower");
        var journal = new List<string>();
        Spawn(journal, "after");
        world.RunFrames(2);
        // A count of 2 means that throwing in the first frame did not get the behaviour disabled
        // or dropped from the second.
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, journal.Count(e => e == "after.update"));
        Assert.True(world.Log.Contains("boom"));
    }
}
