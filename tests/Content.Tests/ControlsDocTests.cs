/*
 * Holds the controls page to the action map. DocumentedRows reads the page into rows by context,
 * RowOf puts an action into the same "name | caption | key | pad" text, and the test compares the
 * two in order. A missing, extra or misplaced row therefore fails just as a wrong key does.
 */
using System.Text.RegularExpressions;
using Vexmoor.Engine;

namespace Vexmoor.Content.Tests;

/// <summary>docs/controls.md lists each context's actions with their default keys, as the action map holds them.</summary>
public partial class ControlsDocTests
{
    [GeneratedRegex(@"^## .*\(`(?<context>[a-z-]+)`\)")]
    private static partial Regex ContextHeading();

    [GeneratedRegex(@"^\| `(?<action>[a-z0-9-]+)` \| (?<caption>[^|]+) \| (?<key>[^|]+) \| (?<pad>[^|]+) \|$")]
    private static partial Regex ActionRow();

    static Dictionary<string, List<string>> DocumentedRows()
    {
        var doc = Path.Combine(Path.GetDirectoryName(ContentTests.RepositoryContent())!, "docs", "controls.md");
        var rows = new Dictionary<string, List<string>>();
        List<string>? current = null;
        foreach (var line in File.ReadLines(doc))
        {
            // A heading that names a context starts a fresh list for it. A plain "## " heading
            // sets current back to null, so tables under it are skipped.
            if (ContextHeading().Match(line) is { Success: true } heading) rows[heading.Groups["context"].Value] = current = new();
            else if (line.StartsWith("## ", StringComparison.Ordinal)) current = null;
            else if (current != null && ActionRow().Match(line) is { Success: true } row)
                current.Add($"{row.Groups["action"]} | {row.Groups["caption"]} | {row.Groups["key"]} | {row.Groups["pad"]}");
        }
        return rows;
    }

    static string RowOf(InputAction a)
    {
        // Built from the action's own Key and Pad, so a player's changed bindings play no part.
        var (key, pad) = KeyNames.Of(a, new ActionBinding(a.Key, a.Pad));
        return $"{a.Name} | {a.Caption} | {key} | {pad}";
    }

    [Fact]
    public void Every_context_of_the_action_map_is_documented_with_exactly_its_actions_and_their_default_bindings()
    {
        var documented = DocumentedRows();

        Assert.Equal(InputContext.All.Select(c => c.Name), documented.Keys);
        foreach (var (context, _) in InputContext.All)
            Assert.Equal(ActionTable.Defaults.Where(a => a.IsIn(context)).Select(RowOf), documented[context]);
    }
}
