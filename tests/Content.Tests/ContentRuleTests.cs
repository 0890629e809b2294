/*
 * Runs the validator over one small fixture folder per case and compares its errors with the
 * findings listed in the case's data. The first string names the folder and the rest are the
 * expected beginnings of the errors, in any order. Paths are shortened first, so the expectations
 * hold wherever the repository is checked out.
 */
namespace Vexmoor.Content.Tests;

/// <summary>
/// Each content rule of the validator catches its broken fixture (tests/Content.Tests/Fixtures) at the place to change,
/// in the scene or in the template that brings the fault (once, however often it is placed), and nothing else there.
/// </summary>
public sealed class ContentRuleTests
{
    /// <summary>
    /// The fixtures are read from the source tree, next to the content folder, not from the test's
    /// output folder.
    /// </summary>
    static string Fixture(string name) => Path.Combine(Path.GetDirectoryName(ContentTests.RepositoryContent())!, "tests", "Content.Tests", "Fixtures", name);

    [Theory]
    [InlineData("kills", "level.yaml:5:89: the level needs 3 kills but holds 2 enemies whose death counts")]
    [InlineData("goals", "level.yaml:8:11: the goal needs 2 but the level places 1 target cars", "level.yaml:4:5: coins are reported while the coin goal is off")]
    [InlineData("keys", "screens.yaml:18:31: the button 'UI/Pause/Resume' answers to the key Enter like 'UI/Jump'",
        "screens.yaml:32:35: the button 'UI/Menu A/Question/No' answers to the pad button", "screens.yaml:40:13: the button 'UI/Menu B/Mute' answers to no key")]
    [InlineData("next", "level1.yaml:3:5: NEXT leads to build index 2, which holds no scene, while build index 3", "unlisted.yaml:3:5: the level is not in the build list")]
    [InlineData("objective", "blank.yaml:4:29: the level has no objective text", "unset.yaml:2:5: the level has no objective text")]
    [InlineData("checkpoints", "level.yaml:14:5: the hero cannot reach checkpoint 'Gate 2': nothing solid", "level.yaml:18:5: the hero cannot reach checkpoint 'Gate 3': it lies inside 'Building'",
        "level.yaml:22:5: the hero cannot reach checkpoint 'Stray gate'")]
    [InlineData("templates", "scene.yaml:3:15: unknown template 'alien-brawlr'")]
    [InlineData("template-keys", "../templates/dialog.yaml:14:27: the button 'Dialog/No' answers to the key Enter like 'Dialog/Yes'")]
    public void A_broken_fixture_gets_exactly_its_findings(string fixture, params string[] expected)
    {
        var scenes = Path.Combine(Fixture(fixture), "scenes") + Path.DirectorySeparatorChar;
        var templates = Path.Combine(Fixture(fixture), "templates") + Path.DirectorySeparatorChar;
        var found = ContentValidator.Validate([Fixture(fixture)]).Errors.Select(e => e.ToString().Replace(scenes, "").Replace(templates, "../templates/")).ToList();
        // The equal count catches extra findings, which the prefix search below would pass over;
        // the failure message lists what was found.
        Assert.True(found.Count == expected.Length, string.Join(Environment.NewLine, found));
        // Only the start has to match, so an expectation may leave out the end of a message but
        // must hold its file and position exactly.
        foreach (var finding in expected) Assert.Contains(found, f => f.StartsWith(finding, StringComparison.Ordinal));
    }
}
