namespace Vexmoor.Engine.Tests.SceneData;

public class BindingLoopTests
{
    public static TheoryData<string, string> Loops => new()
    {
        {
            // A button whose click clicks it again, twice over: without a stop the calls double at each level.
            """
            objects:
              - name: A
                components:
                  - Button: { OnClick: [ { target: A, call: Button.Click }, { target: A, call: Button.Click }, { target: Log, call: CallRecorder.Ping } ] }
              - name: Log
                components: [CallRecorder]
            """, "'A' Button.Click"
        },
        {
            """
            objects:
              - name: A
                components:
                  - Button: { OnClick: [ { target: B, call: Button.Click }, { target: Log, call: CallRecorder.Ping } ] }
              - name: B
                components:
                  - Button: { OnClick: { target: A, call: Button.Click } }
              - name: Log
                components: [CallRecorder]
            """, "'B' Button.Click"
        },
        {
            // A slider whose change sets it to 0, then to 1, each a change again.
            """
            objects:
              - name: A
                components:
                  - Slider:
                      OnValueChanged:
                        - { target: A, call: Slider.set_Value, arg: 0 }
                        - { target: A, call: Slider.set_Value, arg: 1 }
                        - { target: Log, call: CallRecorder.Ping }
                  - Button: { OnClick: { target: A, call: Slider.set_Value, arg: 0.5 } }
              - name: Log
                components: [CallRecorder]
            """, "'A' Slider.set_Value"
        },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Bindings_that_call_each_other_stop_with_one_error_naming_them_and_run_again_next_time(string yaml, string named)
    {
        using var world = SceneText.World(yaml);
        var scene = SceneText.Load(world);
        var start = SceneText.Get<Button>(scene, "A");
        var log = SceneText.Get<CallRecorder>(scene, "Log");

        start.Click();

        var error = Assert.Single(world.Log.Lines, l => l.Message.Contains("ran inside itself"));
        Assert.Contains(named, error.Message);
        int calls = log.calls.Count;
        Assert.InRange(calls, 1, 4 * SceneEvent.MaxDepth);

        log.calls.Clear();
        start.Click();
        Assert.Equal(calls, log.calls.Count);
    }
}
