/*
 * Tests reading build.yaml, which gives scene files their build indices and names.
 * BuildListFile.Read returns the list together with its errors, so a bad entry costs only itself
 * and the rest stay usable. Each test writes real files into a TempContent folder first, because
 * entries are checked against the disk.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class BuildListFileTests
{
    [Fact]
    public void The_build_list_maps_indices_to_scene_files_named_after_the_file_unless_given()
    {
        using var content = new TempContent();
        content.Write("scenes/menu.yaml", "objects:\n  - name: Menu\n");
        content.Write("scenes/levels/docks.yaml", "objects:\n  - name: Docks\n");
        var path = content.Write("scenes/build.yaml", "scenes:\n  - { index: 55, file: menu.yaml }\n  - { index: 1, file: levels/docks.yaml, name: Level1 }\n");

        var (list, errors) = BuildListFile.Read(path);

        Assert.Empty(errors);
        // Entries come back ordered by index, not in file order: 55 is written first but listed
        // second. Its name, menu, is the file name without the extension.
        Assert.Equal([(1, "Level1"), (55, "menu")], list.Entries.Select(e => (e.Index, e.Source.Name)));
        using var world = new TestWorld(buildList: list);
        Assert.True(world.World.SceneManager.Load("menu"));
        world.RunFrame();
        // The index is the number given in the file, not the position in the list, even when the
        // scene was loaded by name.
        Assert.Equal(55, world.World.SceneManager.Active.BuildIndex);
        Assert.NotNull(world.World.SceneManager.Active.Find("Menu"));
    }

    /// <summary>
    /// The last number of a row is how many entries survive. An unknown key is reported but its
    /// entry is kept, whereas a clash of index or name is reported at the second entry and leaves
    /// one of the two.
    /// </summary>
    [Theory]
    [InlineData("  - { index: 0, file: a.yaml }\n  - { index: 0, file: b.yaml }\n", 3, 5, "build index 0 is listed twice", 1)]
    [InlineData("  - { index: 0, file: a.yaml }\n  - { index: 1, file: a.yaml }\n", 3, 5, "two scenes are named 'a'; give one a 'name:'", 1)]
    [InlineData("  - { index: 0, file: missing.yaml }\n", 2, 23, "no scene file 'missing.yaml' beside the build list", 0)]
    [InlineData("  - { index: 0, file: ../outside.yaml }\n", 2, 23, "'../outside.yaml' is not inside the build list's folder", 0)]
    [InlineData("  - { index: 0, file: /etc/passwd }\n", 2, 23, "'/etc/passwd' is not inside the build list's folder", 0)]
    [InlineData("  - { index: -1, file: a.yaml }\n", 2, 14, "expected a whole number from 0 to", 0)]
    [InlineData("  - { index: 0 }\n", 2, 5, "a build list entry needs 'index:' and 'file:'", 0)]
    [InlineData("  - { index: 0, file: a.yaml, scene: x }\n", 2, 31, "unknown key 'scene' of a build list entry", 1)]
    public void A_broken_entry_is_reported_and_the_sound_entries_are_kept(string entries, int line, int column, string message, int kept)
    {
        using var content = new TempContent();
        // This file really exists, so the row with ../outside.yaml is refused for its place and
        // not for being absent.
        content.Write("outside.yaml", "objects: []\n");
        content.Write("scenes/a.yaml", "objects: []\n");
        content.Write("scenes/b.yaml", "objects: []\n");
        var path = content.Write("scenes/build.yaml", "scenes:\n" + entries);

        var (list, errors) = BuildListFile.Read(path);

        var error = Assert.Single(errors);
        Assert.Equal((path, line, column), (error.File, error.Line, error.Column));
        Assert.StartsWith(message, error.Message);
        Assert.Equal(kept, list.Entries.Count());
    }
}
