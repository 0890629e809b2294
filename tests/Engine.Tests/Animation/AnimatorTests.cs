/*
 * Checks the Animator: its parameters, layers, transitions, state behaviours and the binding of
 * poses. Most tests spawn an animator with the Hero controller, change parameters or call Play,
 * run frames of the TestWorld and read the current state's name. Recorder writes enter and leave
 * events to a static list, which the constructor points at this test's own list and Dispose
 * clears. Poses are tested with small controllers of their own.
 */
namespace Vexmoor.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    readonly TestWorld test = new();
    readonly List<string> heard = new();

    /// <summary>A hero's controller: locomotion on layer 0, attacks on layer 7, with a behaviour that reports enter and leave.</summary>
    static AnimatorController Hero()
    {
        var controller = new AnimatorController("Hero")
            .AddBool("IsFlying").AddFloat("InputMagnitude").AddInt("Combo").AddTrigger("Jump");
        var locomotion = controller.Layer(0);
        // The first state added to a layer is the one it starts in: Idle here and Empty on layer
        // 7.
        locomotion.AddState("Idle");
        locomotion.AddState("Run");
        locomotion.AddState("Fly").With<Recorder>();
        locomotion.AddState("Leap", length: 0.5f, loop: false);
        locomotion.AddTransition("Idle", "Run", AnimatorCondition.Greater("InputMagnitude", 0.1f));
        locomotion.AddTransition("Run", "Idle", AnimatorCondition.Less("InputMagnitude", 0.1f));
        // A null source means the transition can be taken from any state. These go before the
        // current state's own: with InputMagnitude at 1 and Jump set, Idle goes to Leap and not to
        // Run.
        locomotion.AddTransition(null, "Fly", AnimatorCondition.If("IsFlying"));
        locomotion.AddTransition("Fly", "Idle", AnimatorCondition.IfNot("IsFlying"));
        locomotion.AddTransition(null, "Leap", AnimatorCondition.If("Jump"));
        // Leap does not loop, so its end after 0.5 seconds is what sends the layer back to Idle.
        locomotion.AddTransitionAfterEnd("Leap", "Idle");
        // The gap in layer numbers is used by a test: layer 3 has no states and reports null as
        // its current state.
        var attacks = controller.Layer(7);
        attacks.AddState("Empty");
        attacks.AddState("A01").With<Recorder>();
        attacks.AddState("A02").With<Recorder>().With<RootMotionOff>();
        return controller;
    }

    sealed class Recorder : StateBehaviour
    {
        /// <summary>
        /// Static because With&lt;Recorder&gt;() takes only the type, which leaves the test no
        /// instance to hand its list to. xUnit runs the tests of one class one after another, so
        /// they do not mix their events.
        /// </summary>
        public static List<string>? Heard;
        public override void OnStateEnter(Animator animator, int layer) => Heard?.Add($"enter {animator.GetCurrentStateName(layer)} on {layer}");
        /// <summary>
        /// The name is read during the callback, so "leave A02" also shows that the layer still
        /// reports the old state while it is being left.
        /// </summary>
        public override void OnStateExit(Animator animator, int layer) => Heard?.Add($"leave {animator.GetCurrentStateName(layer)} on {layer}");
    }

    sealed class RootMotionOff : StateBehaviour
    {
        /// <summary>
        /// Entering and leaving must undo each other, or root motion would stay off after the
        /// attack.
        /// </summary>
        public override void OnStateEnter(Animator animator, int layer) => animator.ApplyRootMotion = false;
        public override void OnStateExit(Animator animator, int layer) => animator.ApplyRootMotion = true;
    }

    public AnimatorTests() => Recorder.Heard = heard;

    Animator Spawn()
    {
        var animator = test.Spawn<Animator>("Hero");
        animator.Controller = Hero();
        return animator;
    }

    [Fact]
    public void Parameters_keep_what_was_set_and_start_at_their_defaults()
    {
        var animator = Spawn();
        Assert.False(animator.GetBool("IsFlying"));

        animator.SetBool("IsFlying", true);
        animator.SetFloat("InputMagnitude", 0.75f);
        animator.SetInteger("Combo", 3);
        animator.SetTrigger("Jump");

        Assert.Equal((true, 0.75f, 3, true), (animator.GetBool("IsFlying"), animator.GetFloat("InputMagnitude"), animator.GetInteger("Combo"), animator.IsTriggerSet("Jump")));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_is_ignored_and_reported_once()
    {
        var animator = Spawn();

        animator.SetBool("IsFlyin", true);
        animator.SetBool("IsFlyin", true);
        // IsFlying exists but is a bool, so the float is refused and the value stays false, with a
        // warning that differs from the one for an unknown name.
        animator.SetFloat("IsFlying", 1f);

        Assert.False(animator.GetBool("IsFlying"));
        Assert.Single(test.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("no parameter 'IsFlyin'"));
        Assert.Contains(test.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("'IsFlying' is a bool, not a float"));
    }

    [Fact]
    public void Playing_a_state_by_name_changes_only_its_layer()
    {
        var animator = Spawn();

        animator.Play("A02", 7);
        test.RunFrame();

        Assert.Equal(("Idle", "A02"), (animator.GetCurrentStateName(0), animator.GetCurrentStateName(7)));
        // Without a layer number the state is looked up by name, and only layer 7 has A01.
        animator.Play("A01");
        Assert.True(animator.IsInState(7, "A01"));
        Assert.Null(animator.GetCurrentStateName(3));
    }

    [Fact]
    public void Playing_a_state_a_layer_does_not_have_changes_nothing_and_is_reported()
    {
        var animator = Spawn();

        animator.Play("A01", 0);

        Assert.Equal(("Idle", "Empty"), (animator.GetCurrentStateName(0), animator.GetCurrentStateName(7)));
        Assert.Contains(test.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("layer 0 has no state 'A01'"));
    }

    [Fact]
    public void Parameters_move_the_layer_through_its_transitions()
    {
        var animator = Spawn();
        var states = new List<string?>();
        // Applies one change, runs one frame and notes where layer 0 ended up.
        void Step(Action change)
        {
            change();
            test.RunFrame();
            states.Add(animator.GetCurrentStateName(0));
        }

        Step(() => animator.SetFloat("InputMagnitude", 1f));
        Step(() => animator.SetBool("IsFlying", true));
        Step(() => { });
        // InputMagnitude is still 1, so Idle could go on to Run, but a layer takes one transition
        // a frame and this step ends in Idle.
        Step(() => animator.SetBool("IsFlying", false));
        Step(() => animator.SetTrigger("Jump"));
        // 0.6 seconds outlast the 0.5 of Leap: the layer returns to Idle and then moves on to Run,
        // because InputMagnitude is still 1.
        test.RunSeconds(0.6f);
        states.Add(animator.GetCurrentStateName(0));

        Assert.Equal(["Run", "Fly", "Fly", "Idle", "Leap", "Run"], states);
        // Taking the transition uses the trigger up; otherwise Leap would start again.
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void State_behaviours_hear_their_state_entered_and_left_and_may_switch_root_motion()
    {
        var animator = Spawn();

        animator.Play("A02", 7);
        // No frame has run yet: Play enters the state and calls its behaviours at once.
        Assert.False(animator.ApplyRootMotion);
        animator.Play("A01", 7);
        animator.SetBool("IsFlying", true);
        test.RunFrame();

        Assert.True(animator.ApplyRootMotion);
        // Idle and Empty have no Recorder, so leaving them is not heard. The old state is left
        // before the new one is entered.
        Assert.Equal(["enter A02 on 7", "leave A02 on 7", "enter A01 on 7", "enter Fly on 0"], heard);
    }

    [Fact]
    public void A_swing_pose_moves_the_parts_of_a_figure_while_its_state_plays()
    {
        var animator = Spawn();
        // The pose finds its part by name, so the leg is added before the controller that swings
        // it is assigned.
        var leg = new SceneObject("LeftLeg", animator.Transform).Transform;
        animator.Controller = new AnimatorController();
        animator.Controller.Layer(0).AddState("Walk", new SwingPose().Swing("LeftLeg", Vector3.UnitX, 30f, frequency: 1f));

        // At one swing a second, 0.25 seconds is a quarter of the cycle, where the sine peaks and
        // the leg is at its full 30 degrees.
        test.RunSeconds(0.25f);

        Assert.InRange(leg.LocalEulerAngles.X, 29f, 30.5f);
    }

    public void Dispose()
    {
        Recorder.Heard = null;
        test.Dispose();
    }

    /// <summary>A pose that counts its bindings and turns its part by what it found at rest.</summary>
    sealed class CountingPose(string part) : IAnimationPose
    {
        public int Binds;
        public Quaternion Resting;

        public IPosePlayer Bind(Transform root)
        {
            Binds++;
            // The part must already exist under the root, or this throws. A second Bind would
            // overwrite Resting, which is why the test checks the count as well.
            Resting = root.Find(part)!.LocalRotation;
            return new Still();
        }

        /// <summary>
        /// Leaves the part alone, so that only the test itself turns the arm.
        /// </summary>
        sealed class Still : IPosePlayer { public void Apply(float seconds) { } }
    }

    [Fact]
    public void Every_state_is_bound_from_the_rest_pose_as_the_animator_binds_so_a_first_entry_later_binds_nothing()
    {
        var controller = new AnimatorController("Walker").AddBool("Hurt");
        var (walk, hurt) = (new CountingPose("Arm"), new CountingPose("Arm"));
        var layer = controller.Layer(0);
        layer.AddState("Walk", walk);
        layer.AddState("Hurt", hurt);
        layer.AddTransition(null, "Hurt", AnimatorCondition.If("Hurt"));
        var animator = test.Spawn<Animator>("Walker");
        var arm = new SceneObject("Arm", animator.Transform).Transform;
        var rest = arm.LocalRotation;
        animator.Controller = controller;
        test.RunFrame();
        // Turns the arm away from rest after the first frame. If Hurt were bound only on entry, it
        // would record these 40 degrees as its resting rotation.
        arm.LocalRotation = Rotation.Euler(40f, 0f, 0f);

        animator.SetBool("Hurt", true);
        test.RunFrames(2);

        Assert.Equal("Hurt", animator.GetCurrentStateName(0));
        // Both states are bound once, including Hurt, which was entered only later.
        Assert.Equal((1, 1), (walk.Binds, hurt.Binds));
        Assert.Equal(rest, hurt.Resting);
    }
}
