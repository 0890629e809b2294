/*
 * Feeds the loader out-of-range numbers, control characters, aliases, broken encoding, extreme
 * nesting and templates that multiply, and expects an ordinary error for each. Single sources go
 * through Check, which validates them in a new world, while template sets go through
 * TemplateLoader.Load so that the survivors can be inspected. AssertRefused then looks for the
 * file, the line and part of the message. The limits at work are 100 nesting levels, 4 MiB per
 * file, 100,000 objects and components, and 16 nested templates.
 */
namespace Vexmoor.Engine.Tests.SceneData;

/// <summary>Files made to crash, hang or exhaust a load are refused with an error at their file and line, and nothing else suffers.</summary>
public class HostileSceneDataTests
{
    /// <summary>
    /// The world is disposed on return; callers use only the list of errors.
    /// </summary>
    static IReadOnlyList<SceneDataError> Check(YamlSceneSource source)
    {
        using var world = new TestWorld();
        return source.Validate(world.World);
    }

    /// <summary>
    /// One matching error is enough, so further errors go unnoticed here. Tests that care about the
    /// number assert it separately. On failure the message lists what was reported.
    /// </summary>
    static void AssertRefused(IReadOnlyList<SceneDataError> errors, string file, int line, string message) =>
        Assert.True(errors.Any(e => e.File == file && e.Line == line && e.Message.Contains(message)),
            $"expected {file}:{line}: ...{message}... in:\n{string.Join("\n", errors)}");

    /// <summary>
    /// A float ends near 3.4e38, so 4e38 and 1e39 do not fit. As a binding argument 1e39 is taken
    /// for a string, hence the different message there. The doubled backslashes leave the escape to
    /// YAML, so the control character exists only after parsing. The 10,000 brackets are balanced,
    /// which leaves depth as their only fault.
    /// </summary>
    public static TheoryData<string, int, string> HostileTexts => new()
    {
        { "objects:\n  - name: a\n    position: [1e39, 0, 0]\n", 3, "expected a number, found '1e39'" },
        { "objects:\n  - name: a\n    rotation: [0, -1e39, 0]\n", 3, "expected a number, found '-1e39'" },
        { "objects:\n  - name: a\n    scale: [1, 1, 4e38]\n", 3, "expected a number, found '4e38'" },
        { "objects:\n  - name: a\n    components:\n      - ValueProbe: { offset: [0, 1e39, 0] }\n", 4, "expected a number, found '1e39'" },
        { "objects:\n  - name: a\n    components:\n      - CallRecorder\n      - ValueProbe: { onDone: { target: a, call: CallRecorder.TakeFloat, arg: 1e39 } }\n", 5, "cannot take a string argument" },
        { "objects:\n  - name: \"a\\0b\"\n", 2, "cannot hold control characters" },
        { "objects:\n  - name: \"a\\x07\"\n", 2, "cannot hold control characters" },
        { "objects: " + new string('[', 10_000) + new string(']', 10_000) + "\n", 1, "nest deeper than 100 levels" },
        { "objects:\n  - &a { name: a }\n  - *a\n", 3, "aliases are not allowed in scene data: write the value of '*a' out in full" },
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void A_hostile_text_is_refused_at_its_line(string yaml, int line, string message) =>
        AssertRefused(Check(YamlSceneSource.FromText("hostile", "hostile.yaml", yaml)), "hostile.yaml", line, message);

    /// <summary>
    /// These cases are files because broken UTF-8 has to reach the reader as raw bytes, which a C#
    /// string cannot carry.
    /// </summary>
    [Theory]
    [InlineData("self-alias.yaml", 2, "aliases are not allowed")]
    [InlineData("alias-bomb.yaml", 3, "aliases are not allowed")]
    [InlineData("broken-utf8.yaml", 3, "not valid UTF-8 text here")]
    public void A_hostile_file_is_refused_at_its_line(string name, int line, string message)
    {
        // The files are expected beside the test assembly, so they must be copied to the output
        // folder on build.
        var path = Path.Combine(AppContext.BaseDirectory, "SceneData", "Hostile", name);
        AssertRefused(Check(YamlSceneSource.FromFile("hostile", path)), path, line, message);
    }

    [Fact]
    public void A_file_past_the_size_budget_is_refused_without_reading_it_all()
    {
        using var content = new TempContent();
        // The run of # is a YAML comment of exactly 4 MiB, and the first line adds 12 characters,
        // so the text is otherwise valid and only just over the limit.
        var path = content.Write("scenes/huge.yaml", "objects: []\n" + new string('#', 4 * 1024 * 1024));
        AssertRefused(Check(YamlSceneSource.FromFile("huge", path)), path, 1, "larger than 4 MiB");
    }

    /// <summary>Template <c>t1</c> is one object; each <c>tN</c> places ten copies of the one below.</summary>
    static (string, string)[] TenfoldTemplates(int count) => Enumerable.Range(1, count).Select(n => ($"t{n}.yaml", n == 1
        ? "objects:\n  - name: t1\n"
        : $"objects:\n  - name: t{n}\n    children:\n" + string.Concat(Enumerable.Repeat($"      - template: t{n - 1}\n", 10)))).ToArray();

    [Fact]
    public void Templates_that_multiply_tenfold_stop_at_the_budget_and_smaller_ones_still_load()
    {
        using var world = new TestWorld();
        var errors = TemplateLoader.Load(world.World, TenfoldTemplates(7));

        // t6 would hold 111,111 objects: the tenth placement crosses 100,000.
        AssertRefused(errors, "t6.yaml", 13, "expands to more than 100,000 objects and components");
        AssertRefused(errors, "t7.yaml", 4, "template 't6' did not load");
        // Leaves out t7, which may report more than one of its ten placements; the error of t6
        // must be the only other one.
        Assert.Single(errors, e => e.File != "t7.yaml");
        Assert.Contains(world.World.SceneManager.Templates.Roots, t => t.Name == "t5");
    }

    [Fact]
    public void Templates_nest_at_most_sixteen_deep()
    {
        var chain = Enumerable.Range(1, 18).Select(n => ($"c{n}.yaml", n == 1
            ? "objects:\n  - name: c1\n"
            : $"objects:\n  - name: c{n}\n    children:\n      - template: c{n - 1}\n")).ToArray();
        using var world = new TestWorld();
        var errors = TemplateLoader.Load(world.World, chain);

        AssertRefused(errors, "c17.yaml", 4, "templates nest 17 deep through 'c16'; at most 16 may nest");
        AssertRefused(errors, "c18.yaml", 4, "template 'c17' did not load");
        // Two errors in all mean that c1 to c16 loaded, and that c18 reports only its missing c17
        // and not the depth again.
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void A_deeply_nested_template_is_refused_and_the_others_load()
    {
        using var world = new TestWorld();
        // The brackets are never closed, yet the error is about depth, so the limit must act
        // before the parser reaches the broken end.
        var errors = TemplateLoader.Load(world.World, [
            ("deep.yaml", "objects:\n  - name: deep\n    components:\n      - ValueProbe: { counts: " + new string('[', 10_000) + " }\n"),
            ("fine.yaml", "objects:\n  - name: fine\n"),
        ]);
        AssertRefused(errors, "deep.yaml", 4, "nest deeper than 100 levels");
        Assert.Single(errors);
        Assert.Contains(world.World.SceneManager.Templates.Roots, t => t.Name == "fine");
    }
}
