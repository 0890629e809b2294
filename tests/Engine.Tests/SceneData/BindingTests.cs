/*
 * Checks what happens when a SceneEvent filled from scene data is invoked: which operation runs,
 * with what argument and in what order. Load puts the binding text on a ValueProbe called Holder,
 * and the tests invoke its onDone by hand. A CallRecorder on Target turns each call into a string,
 * so the assertions compare lists of text.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class BindingTests
{
    /// <summary>
    /// The binding text is pasted in unchanged after the onDone key, so it may be an inline mapping
    /// or an indented block that starts on a new line.
    /// </summary>
    static (Scene Scene, ValueProbe Holder, CallRecorder Recorder) Load(TestWorld world, string bindings)
    {
        world.World.SceneManager.BuildList.Add(0, YamlSceneSource.FromText("s", "s.yaml", $"""
            objects:
              - name: Holder
                components:
                  - ValueProbe:
                      onDone: {bindings}
              - name: Target
                components: [CallRecorder]
                children:
                  - name: Part
            """));
        var scene = SceneText.Load(world);
        return (scene, SceneText.Get<ValueProbe>(scene, "Holder"), SceneText.Get<CallRecorder>(scene, "Target"));
    }

    [Theory]
    [InlineData("Ping", null, "Ping()")]
    [InlineData("TakeBool", "true", "TakeBool(True)")]
    [InlineData("TakeInt", "-2", "TakeInt(-2)")]
    [InlineData("TakeFloat", "2.5", "TakeFloat(2.5)")]
    [InlineData("TakeFloat", "2", "TakeFloat(2)")]
    [InlineData("TakeString", "hello there", "TakeString(hello there)")]
    [InlineData("TakeString", "\"2\"", "TakeString(2)")]
    [InlineData("TakeObject", "{ ref: Target/Part }", "TakeObject(Part)")]
    [InlineData("TakeObject", "~", "TakeObject(null)")]
    [InlineData("TakeTransform", "{ ref: Target/Part }", "TakeTransform(Part)")]
    [InlineData("TakeProbe", "{ ref: Holder }", "TakeProbe(Holder)")]
    public void A_binding_calls_its_operation_with_each_kind_of_argument(string operation, string? arg, string expected)
    {
        using var world = new TestWorld();
        // A null arg leaves the key out altogether, while the text ~ passes an explicit YAML null;
        // Ping needs the first and TakeObject(null) the second.
        var (_, holder, recorder) = Load(world, $"{{ target: Target, call: CallRecorder.{operation}{(arg == null ? "" : $", arg: {arg}")} }}");
        holder.onDone.Invoke();
        Assert.Equal([expected], recorder.calls);
    }

    [Fact]
    public void Persistent_calls_run_in_order_before_code_listeners_and_calls_to_a_destroyed_target_are_skipped()
    {
        using var world = new TestWorld();
        // The blank first line puts the list below onDone. Its items keep 12 spaces after
        // trimming, deeper than the 10 of onDone, or the YAML would not nest.
        var (scene, holder, recorder) = Load(world, """

                        - { target: Target, call: CallRecorder.TakeInt, arg: 1 }
                        - { target: ., call: ValueProbe.set_Health, arg: 7 }
                        - { target: Target, call: CallRecorder.TakeInt, arg: 2 }
            """);
        holder.onDone.AddListener(() => recorder.calls.Add("listener"));

        holder.onDone.Invoke();
        Assert.Equal(["TakeInt(1)", "TakeInt(2)", "listener"], recorder.calls);
        // The middle call targets the Holder itself through '.', so it leaves no trace in the
        // recorder and is checked by its effect.
        Assert.Equal(7, holder.Health);

        recorder.calls.Clear();
        scene.Find("Target")!.Destroy();
        world.RunFrame();
        holder.onDone.Invoke();
        // The list is a plain object that outlives its component, so the listener can still add to
        // it after Target is gone.
        Assert.Equal(["listener"], recorder.calls);
    }
}
