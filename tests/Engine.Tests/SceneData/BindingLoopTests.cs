/*
 * Proves that event bindings which trigger one another end in one logged error instead of running
 * for ever, and that the content validator warns of such loops beforehand. The scenes in Loops
 * feed both halves: one test loads and clicks them, and the validator test writes them to disk as
 * loop0.yaml to loop2.yaml. The order of the rows and the line breaks inside the YAML therefore
 * matter, since the validator test expects warnings at exact file names and lines. A separate ring
 * of 5000 buttons covers a loop too long to be caught by a small depth count alone.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class BindingLoopTests
{
    /// <summary>
    /// Each row holds a scene and the text its error must contain. The runtime test needs a Button
    /// on A to start the loop and a CallRecorder on Log to count how often the bindings ran.
    /// </summary>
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

    /// <summary>
    /// The first click must log one error and still reach the recorder; the second must behave
    /// exactly like the first, which shows that the stop leaves no state behind in the events.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Bindings_that_call_each_other_stop_with_one_error_naming_them_and_run_again_next_time(string yaml, string named)
    {
        using var world = SceneText.World(yaml);
        var scene = SceneText.Load(world);
        var start = SceneText.Get<Button>(scene, "A");
        var log = SceneText.Get<CallRecorder>(scene, "Log");

        start.Click();

        // Checked before the second click, because the log is not cleared and that click may add
        // an error of its own.
        var error = Assert.Single(world.Log.Lines, l => l.Message.Contains("ran inside itself"));
        Assert.Contains(named, error.Message);
        int calls = log.calls.Count;
        // The bound grows linearly with the depth limit. Two self-calls per level would give about
        // 2 to the power of the depth if the stop only cut single branches, so doubling fails
        // here.
        Assert.InRange(calls, 1, 4 * SceneEvent.MaxDepth);

        // The count was copied to an int above, because clearing empties the same list the
        // recorder keeps writing to.
        log.calls.Clear();
        start.Click();
        Assert.Equal(calls, log.calls.Count);
    }

    [Fact]
    public void A_ring_of_thousands_of_buttons_stops_before_the_stack_runs_out()
    {
        const int count = 5000;
        // The modulo closes the ring: B4999 targets (4999 + 1) % 5000 = 0, so B0. Doubled braces
        // come out as single YAML braces.
        var yaml = "objects:\n" + string.Concat(Enumerable.Range(0, count).Select(i =>
            $"  - name: B{i}\n    components:\n      - Button: {{ OnClick: {{ target: B{(i + 1) % count}, call: Button.Click }} }}\n"));
        using var world = SceneText.World(yaml);
        var scene = SceneText.Load(world);

        SceneText.Get<Button>(scene, "B0").Click();

        // Either limit may end the ring first, so both messages are accepted, but only one line in
        // total may match.
        Assert.Single(world.Log.Lines, l => l.Message.Contains("too deep for the stack") || l.Message.Contains("ran inside itself"));
    }

    [Fact]
    public void The_validator_warns_of_each_loop_it_can_see_at_the_binding_that_closes_it_and_of_no_other()
    {
        using var content = new TempContent();
        // ToList forces the writes now. Select is lazy, and without it the loop files would not
        // exist when the validator runs.
        var loops = Loops.Select((row, i) => content.Write($"scenes/loop{i}.yaml", (string)row[0])).ToList();
        content.Write("templates/self-clicker.yaml", "objects:\n  - name: self-clicker\n    components:\n      - Button: { OnClick: { target: ., call: Button.Click } }\n");
        // Clicks run from A to B and on to the slider S, whose change only sets A's Interactable
        // and clicks nothing, so the chain ends. The scene also places self-clicker, whose warning
        // is expected at the template's own file and not here.
        var sound = content.Write("scenes/sound.yaml", """
            objects:
              - name: A
                components:
                  - Button: { OnClick: [ { target: B, call: Button.Click }, { target: B, call: Button.set_Interactable, arg: false } ] }
              - name: B
                components:
                  - Button: { OnClick: { target: S, call: Slider.set_Value, arg: 1 } }
              - name: S
                components:
                  - Slider: { OnValueChanged: { target: A, call: Button.set_Interactable, arg: true } }
              - template: self-clicker
            """);

        var report = ContentValidator.Validate([content.Root]);

        // The game's screen-keys rule also reports these keyless buttons; this test is about loops alone.
        var findings = report.Errors.Where(e => e.IsWarning || !e.Message.Contains("answers to no key")).ToList();
        Assert.All(findings, e => Assert.True(e.IsWarning, e.ToString()));
        var warned = findings.Select(e => $"{Path.GetFileName(e.File)}:{e.Line}").Distinct().Order().ToList();
        Assert.Equal(["loop0.yaml:4", "loop1.yaml:7", "loop2.yaml:6", "loop2.yaml:7", "self-clicker.yaml:4"], warned);
        // The message spells out the path round the loop, starting and ending at the same event.
        // Single also requires that loop1.yaml has one finding, not one for each button in the
        // ring.
        Assert.Contains("'A' Button.OnClick -> 'B' Button.OnClick -> 'A' Button.OnClick", findings.Single(e => e.File.EndsWith("loop1.yaml")).Message);
    }
}
