/*
 * Copies the repository's content into a temporary folder, damages one YAML file there per case
 * and puts it back before the next. The damaged file goes through the validator on its own, and a
 * scene that comes out without errors is also loaded into a new test world and run. Findings from
 * all cases are gathered and asserted at the end.
 */
namespace Vexmoor.Content.Tests;

/// <summary>Damaged copies of the real content: the validator and the loader refuse or accept each, and never crash or hang.</summary>
public sealed class ContentFuzzTests : IDisposable
{
    /// <summary>
    /// The fixed seed repeats the same draws, so a reported case number can be replayed while the
    /// content and the file order stay unchanged.
    /// </summary>
    const int Seed = 13;
    const int Cases = 400;
    readonly string root = Path.Combine(Path.GetTempPath(), "vexmoor-fuzz-" + Guid.NewGuid().ToString("N"));

    public ContentFuzzTests() => CopyFolder(ContentTests.RepositoryContent(), root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Mutated_content_never_crashes_the_validator_or_the_loader_and_every_error_has_a_file_and_line()
    {
        var content = new ContentFolder(root);
        var files = ContentFolder.YamlFiles(root);
        var random = new Random(Seed);
        var failures = new List<string>();
        int loaded = 0;
        for (int i = 0; i < Cases; i++)
        {
            var file = files[random.Next(files.Count)];
            var original = File.ReadAllBytes(file);
            File.WriteAllBytes(file, ContentMutator.Mutate(original, random));
            // A crash becomes one more finding and the loop goes on; the finally block restores
            // the file either way, so damage never adds up across cases.
            try { failures.AddRange(Check(content, file, ref loaded).Select(f => $"case {i} ({Path.GetFileName(file)}): {f}")); }
            catch (Exception e) { failures.Add($"case {i} ({Path.GetFileName(file)}) crashed: {e}"); }
            finally { File.WriteAllBytes(file, original); }
        }
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        Assert.True(loaded > 0, "no damaged scene passed the check, so the loader was never tried");
    }

    /// <summary>What went wrong with one damaged file: errors without a place, or a scene that passed the check but would not load.</summary>
    static List<string> Check(ContentFolder content, string file, ref int loaded)
    {
        var report = ContentValidator.Validate([file]);
        var failures = report.Errors.Where(e => e.Line <= 0 || string.IsNullOrEmpty(e.File)).Select(e => $"an error without a file and line: {e}").ToList();
        // Refusing a damaged file is a valid outcome, so errors end the check here, as do
        // templates and build lists, which are not scenes to load.
        if (report.Errors.Count > 0 || content.IsTemplate(file) || content.IsBuildList(file)) return failures;
        using var world = new TestWorld();
        world.World.SceneManager.BuildList.Add(0, YamlSceneSource.FromFile("fuzzed", file));
        content.LoadTemplates(world.World);
        if (!world.World.SceneManager.Load(0)) failures.Add("the validator passed it but the load refused it");
        world.RunFrames(2);
        // Counts tries, refused loads included.
        loaded++;
        return failures;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
