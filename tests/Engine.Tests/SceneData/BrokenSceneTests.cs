/*
 * Pins down how faulty scene data is refused: the file, line, column and wording of each error,
 * and that a failed load leaves the running scene alone. BrokenFiles pairs a faulty text with its
 * expected error, and the theory loads it as build index 1 while a good scene from index 0 is
 * active. The remaining tests mostly skip the scene manager and call Validate on a source, which
 * returns the errors as a list. Expected positions count characters in the YAML literals, so a
 * change of indentation or key order there moves the numbers.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class BrokenSceneTests
{
    /// <summary>
    /// The scene that must survive a refused load; its CallRecorder gives the test a component
    /// whose state it can check afterwards.
    /// </summary>
    const string Good = "objects:\n  - name: Keep\n    components: [CallRecorder]\n";

    /// <summary>A scene whose line 5 (from column 11) is one field of a ValueProbe on A; B has two children named C.</summary>
    static string WithField(string line) => $"""
        objects:
          - name: A
            components:
              - ValueProbe:
                  {line}
          - name: B
            components: [CallRecorder]
            children:
              - name: C
              - name: C
        """;

    /// <summary>
    /// Each row is the text, the line, the column and the message. Positions count from 1 and point
    /// at the faulty part: with 'speed: fast' the key starts at column 11 and the value 7
    /// characters later, at 18, while a misspelt key such as LevelClearCsh is reported at 11
    /// itself.
    /// </summary>
    public static TheoryData<string, int, int, string> BrokenFiles => new()
    {
        { WithField("speed: fast"), 5, 18, "expected a number, found 'fast'" },
        { WithField("LevelClearCsh: 5"), 5, 11, "ValueProbe has no settable field 'LevelClearCsh'; did you mean 'LevelClearCash'?" },
        { WithField("isVehicleToInstantiate: yes"), 5, 35, "expected true or false, found 'yes'" },
        { WithField("smallNumber: 300"), 5, 24, "expected a whole number from 0 to 255, found '300'" },
        { WithField("radius: -0.3"), 5, 19, "expected a number above 0, found '-0.3'" },
        { WithField("radius: 0"), 5, 19, "expected a number above 0, found '0'" },
        { WithField("wave: { spacing: -1 }"), 5, 28, "expected a number above 0, found '-1'" },
        { WithField("weather: storm"), 5, 20, "expected a Weather name (Clear, Rain, Storm), found 'storm'; did you mean 'Storm'?" },
        { WithField("offset: [1, 2]"), 5, 19, "expected [x, y, z], found a list" },
        { WithField("tint: [2, 0, 0]"), 5, 18, "expected a channel from 0 to 1, found '2'" },
        { WithField("counts: 5"), 5, 19, "expected a list of Int32, found '5'" },
        { WithField("target: { ref: B/D }"), 5, 26, "no object at path 'B/D': 'B' has no child named 'D'" },
        { WithField("target: { ref: b }"), 5, 26, "no object at path 'b': no root object named 'b'; did you mean 'B'?" },
        { WithField("target: { ref: B/C }"), 5, 26, "path 'B/C' is ambiguous" },
        { WithField("target: { ref: ../.. }"), 5, 26, "path '../..' goes above the root objects" },
        { WithField("recorder: { ref: A }"), 5, 28, "'A' has no CallRecorder component (it has ValueProbe)" },
        { WithField("pivot: { ref: B, component: CallRecorder }"), 5, 39, "'component:' picks a component, but this takes a Transform" },
        { WithField("target: { path: B }"), 5, 21, "unknown key 'path' of a reference" },
        { WithField("spawnTemplate: { template: crat }"), 5, 38, "unknown template 'crat'; did you mean 'crate'?" },
        { WithField("clip: bom"), 5, 17, "no TestClip named 'bom'; did you mean 'boom'?" },
        { WithField("onDone: { target: B, call: CallRecorder.Pong }"), 5, 38, "CallRecorder has no public operation 'Pong'; did you mean 'Ping'?" },
        { WithField("onDone: { target: B, call: CallRecordr.Ping }"), 5, 38, "unknown component type 'CallRecordr'; did you mean 'CallRecorder'?" },
        { WithField("onDone: { target: B, call: CallRecorder.TakeInt, arg: hello }"), 5, 65, "CallRecorder.TakeInt cannot take a string argument: TakeInt(Int32)" },
        { WithField("onDone: { target: B, call: CallRecorder.Ping, arg: 3 }"), 5, 62, "CallRecorder.Ping cannot take an int argument: Ping()" },
        { WithField("onDone: { target: B, call: CallRecorder.TakeInt }"), 5, 38, "CallRecorder.TakeInt needs an argument: TakeInt(Int32)" },
        { WithField("onDone: { target: A, call: CallRecorder.Ping }"), 5, 29, "'A' has no CallRecorder component to call Ping on" },
        { WithField("onDone: { target: B, call: Ping }"), 5, 38, "expected Type.Operation" },
        { WithField("onDone: { target: B, call: System.IO.File.Delete, arg: x }"), 5, 38, "unknown component type 'System.IO.File'" },
        { "objects:\n  - nme: A\n", 2, 5, "unknown key 'nme' of an object; did you mean 'name'?" },
        { "objects:\n  - name: A\n    layer: 40\n", 3, 12, "expected a whole number from 0 to 31, found '40'" },
        { "objects:\n  - name: A/B\n", 2, 11, "an object's name cannot contain '/'" },
        { "objects:\n  - name: A\n    position: [1, 2\n", 4, 1, "not valid YAML" },
        { "objects:\n  - name: A\n    name: B\n", 3, 5, "not valid YAML: Duplicate key" },
        { "things: []\n", 1, 1, "unknown key 'things' at the top of the file" },
        { "objects:\n  - name: A\n    components:\n      - ValueProbe:\n        speed: 2\n", 4, 9, "a component has one key, its type, with its fields below it; found 2 keys" },
        { "objects:\n  - template: crate\n    overrides:\n      Lid: { tag: X }\n", 4, 7, "no object at path 'Lid' in template 'crate'" },
        { "objects:\n  - name: A\n    overrides: {}\n", 2, 5, "'overrides:' changes the objects of a placed template; this object places none" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_scene_is_refused_with_file_line_column_and_message_and_the_loaded_scene_stays(string yaml, int line, int column, string message)
    {
        // The good scene takes index 0 and the broken one index 1, which is why the expected
        // errors name scene1.yaml.
        using var world = SceneText.World(Good, yaml);
        // The clip must be registered for the 'bom' row to get its suggestion 'boom'.
        world.World.Assets.Register("boom", new TestClip("boom"));
        // The crate template serves the rows that misspell its name or override a child it lacks.
        // It has to load without errors, or LoadTemplates fails the test.
        SceneText.LoadTemplates(world, ("crate.yaml", "objects:\n  - name: crate\n"));
        var kept = SceneText.Load(world);
        var keep = kept.Find("Keep");

        // The refusal comes at once, as the return value of Load, before any frame has run.
        Assert.False(world.World.SceneManager.Load(1));
        // A load finishes in a later frame, so frames are run here to give a wrongly started
        // switch the chance to show before the active scene is compared.
        world.RunFrames(2);

        var expected = $"scene1.yaml:{line}:{column}: {message}";
        Assert.True(world.Log.Contains(expected), $"expected '{expected}' in:\n{string.Join("\n", world.Log.Lines.Select(l => l.Message))}");
        Assert.Same(kept, world.World.SceneManager.Active);
        // Being the same scene is not enough: its object must still be alive and its component
        // still active, so a partial teardown would fail here.
        Assert.True(keep.IsAlive() && keep.GetComponent<CallRecorder>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// These names belong to real .NET, test library and engine types, so the refusal rests on what
    /// the type is and not on whether it exists.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo")]
    [InlineData("FileInfo")]
    [InlineData("Xunit.FactAttribute")]
    [InlineData("Behaviour")]
    public void A_type_that_is_not_a_component_class_of_ours_is_refused(string typeName)
    {
        using var world = new TestWorld();
        var errors = YamlSceneSource.FromText("s", "s.yaml", $"objects:\n  - name: A\n    components: [{typeName}]\n").Validate(world.World);
        var error = Assert.Single(errors);
        Assert.Equal((3, 18), (error.Line, error.Column));
        Assert.StartsWith($"unknown component type '{typeName}'", error.Message);
    }

    [Fact]
    public void A_transform_is_set_through_the_pose_not_listed_as_a_component()
    {
        using var world = new TestWorld();
        // Transform gets a message of its own that points to the pose keys, instead of the plain
        // unknown-type error.
        var error = Assert.Single(YamlSceneSource.FromText("s", "s.yaml", "objects:\n  - name: A\n    components: [Transform]\n").Validate(world.World));
        Assert.Contains("set 'position', 'rotation' and 'scale'", error.Message);
    }

    [Fact]
    public void Every_mistake_of_a_file_is_reported_in_the_order_of_the_file()
    {
        using var world = new TestWorld();
        // Holds a bad value, a dangling reference, an unknown component and a misspelt key, to
        // show that checking goes on after the first mistake.
        var errors = YamlSceneSource.FromText("s", "s.yaml", """
            objects:
              - name: A
                components:
                  - ValueProbe: { speed: fast, target: { ref: Nowhere } }
                  - Nonsense
              - nam: B
            """).Validate(world.World);
        // The sequence is compared in order. Position 6:5 appears twice because the entry 'nam: B'
        // has an unknown key and also lacks a name.
        Assert.Equal(
            ["s.yaml:4:30", "s.yaml:4:51", "s.yaml:5:9", "s.yaml:6:5", "s.yaml:6:5"],
            errors.Select(e => $"{e.File}:{e.Line}:{e.Column}"));
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_crash()
    {
        // Only the path is handed over here, and the world can be built although the file does not
        // exist; the failure appears at Load.
        using var world = new TestWorld(buildList: Single(YamlSceneSource.FromFile("gone", "/nonexistent/gone.yaml")));
        Assert.False(world.World.SceneManager.Load(0));
        // Both forms of the message are accepted, since an unreadable file has no meaningful line
        // or column.
        Assert.True(world.Log.Contains("/nonexistent/gone.yaml: cannot be read") || world.Log.Contains("/nonexistent/gone.yaml:1:1: cannot be read"));
    }

    /// <summary>
    /// Wraps one source as a build list at index 0, the index the caller then loads.
    /// </summary>
    static BuildList Single(ISceneSource source)
    {
        var list = new BuildList();
        list.Add(0, source);
        return list;
    }
}
