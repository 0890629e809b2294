/*
 * Runs ContentValidator over folders and files on disk and compares its counts and its complete
 * list of errors. A content folder is recognised by its scenes or templates subfolder, and a
 * single scene path is checked with the templates of the folder around it. Lists are compared in
 * order, so the tests also fix the sequence of templates, then build list, then scenes.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class ContentValidatorTests
{
    [Fact]
    public void Validating_a_content_folder_checks_its_templates_build_list_and_scenes_and_reports_every_error()
    {
        using var content = new TempContent();
        // The misspelt component breaks this template, and one.yaml places it, so the same fault
        // shows up once at its source and once where it is used.
        content.Write("templates/crate.yaml", "objects:\n  - name: crate\n    components: [CallRecordr]\n");
        content.Write("templates/door.yaml", "objects:\n  - name: door\n");
        content.Write("scenes/build.yaml", "scenes:\n  - { index: 0, file: one.yaml }\n  - { index: 1, file: three.yaml }\n");
        content.Write("scenes/one.yaml", "objects:\n  - template: door\n  - template: crate\n");
        content.Write("scenes/two.yaml", "objects:\n  - tag: A\n");

        var report = ContentValidator.Validate([content.Root]);

        // Broken files count too: two scenes, two templates and one build list, with build.yaml
        // not taken for a scene and the absent three.yaml not counted.
        Assert.Equal((2, 2, 1), (report.Scenes, report.Templates, report.BuildLists));
        Assert.Equal(
            [
                "ROOT/templates/crate.yaml:3:18: unknown component type 'CallRecordr'; did you mean 'CallRecorder'? (only component classes of the game's own assemblies can be named)",
                "ROOT/scenes/build.yaml:3:23: no scene file 'three.yaml' beside the build list",
                "ROOT/scenes/one.yaml:3:15: template 'crate' did not load (see its own errors)",
                "ROOT/scenes/two.yaml:2:5: an object needs a 'name:' (or a 'template:' to place)",
            ],
            report.Errors.Select(e => e.ToString().Replace(content.Root, "ROOT")).ToList());
    }

    [Fact]
    public void A_path_outside_any_content_folder_or_missing_is_an_error()
    {
        // An existing but empty folder, so its error differs from that of the path that does not
        // exist.
        var plain = Directory.CreateTempSubdirectory("vexmoor-plain-").FullName;
        try
        {
            var report = ContentValidator.Validate(["/nonexistent/scene.yaml", plain]);
            Assert.Equal(["/nonexistent/scene.yaml: no such file or folder", $"{plain}: not inside a content folder (one that holds scenes/ or templates/)"],
                report.Errors.Select(e => e.ToString()).ToList());
        }
        finally { Directory.Delete(plain); }
    }

    [Fact]
    public void A_sound_content_folder_has_no_errors()
    {
        using var content = new TempContent();
        content.Write("templates/door.yaml", "objects:\n  - name: door\n");
        content.Write("scenes/build.yaml", "scenes:\n  - { index: 0, file: one.yaml }\n");
        var scene = content.Write("scenes/one.yaml", "objects:\n  - template: door\n");
        // Only the scene file is passed, yet its door template must be found, which takes the
        // surrounding content folder.
        Assert.Empty(ContentValidator.Validate([scene]).Errors);
    }
}
