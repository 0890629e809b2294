/*
 * Turns a file's bytes into a damaged copy, with every choice drawn from the caller's random
 * generator, so the same seed and input give the same damage. One to three mutations are applied
 * in turn to a single byte list, each working on what the one before left. About half act on raw
 * bytes and the rest on whole lines.
 */
using System.Text;

namespace Vexmoor.Content.Tests;

/// <summary>Damages a scene data file the ways editors, merges and hostile hands do: cut, doubled or swapped lines, stray tokens, bad bytes.</summary>
static class ContentMutator
{
    static readonly string[] tokens =
    [
        "[", "]", "{", "}", ":", "- ", ", ", "&a ", "*a", "&a [*a] ", "1e39", "-1e39", ".nan", ".inf", "~", "\"", "'", "\\0", "\0", "\t",
        "\n", "\n  ", "#", "!!str ", "%YAML 1.1\n", "---\n", "? ", "|\n", ">-\n", "\u00ff", "\uFFFD", "99999999999999999999", "-0",
        "{ ref: .. }", "{ ref: ../.. }", "{ template: menu-car }", "{ template: level-controller }", "children: [", "- template: ",
        "name: ", "components: [", "{ target: ., call: Button.Click }", "&a [*a]", "&a { name: a, children: [*a] }", "[1e39, 0, 0]", "[0, 0, 0]", "\"a\\0b\"",
        new string('[', 10_000), new string('{', 3_000),
    ];

    public static byte[] Mutate(byte[] original, Random random)
    {
        var text = new List<byte>(original);
        int mutations = random.Next(1, 4);
        // The upper bound of Next is exclusive, so this makes 1 to 3 mutations. A cut can empty
        // the text, and the count check then stops the loop before a byte is indexed in an empty
        // list.
        for (int i = 0; i < mutations && text.Count > 0; i++) MutateOnce(text, random);
        return text.ToArray();
    }

    static void MutateOnce(List<byte> text, Random random)
    {
        int at = random.Next(text.Count);
        switch (random.Next(8))
        {
            case 0: text.RemoveRange(at, Math.Min(random.Next(1, 20), text.Count - at)); break;
            case 1: text.InsertRange(at, Encoding.UTF8.GetBytes(tokens[random.Next(tokens.Length)])); break;
            case 2: text[at] = (byte)random.Next(256); break;
            case 3: text.RemoveRange(at, text.Count - at); break;
            // Draws 4 to 7 land here, half of the eight.
            default: MutateLines(text, random); break;
        }
    }

    /// <summary>Doubles, drops or swaps whole lines, moves one in or out by a level of indentation, or gives a key or a list item a stray value.</summary>
    static void MutateLines(List<byte> text, Random random)
    {
        // Decoding replaces invalid bytes with U+FFFD, so a bad byte from an earlier mutation does
        // not survive a line mutation.
        var lines = Encoding.UTF8.GetString(text.ToArray()).Split('\n').ToList();
        int a = random.Next(lines.Count), b = random.Next(lines.Count);
        switch (random.Next(5))
        {
            case 4:
                // Both separators are two characters long, hence cut + 2: "name: Gate" with the
                // token "[" becomes "name: [". A line without the separator stays as it is.
                int cut = lines[a].IndexOf(random.Next(2) == 0 ? ": " : "- ", StringComparison.Ordinal);
                if (cut >= 0) lines[a] = lines[a][..(cut + 2)] + tokens[random.Next(tokens.Length)];
                break;
            case 0: lines.Insert(a, lines[a]); break;
            case 1: lines.RemoveAt(a); break;
            case 2: (lines[a], lines[b]) = (lines[b], lines[a]); break;
            // Indenting adds two spaces, but moving out strips all leading whitespace, down to
            // column zero.
            default: lines[a] = random.Next(2) == 0 ? "  " + lines[a] : lines[a].TrimStart(); break;
        }
        text.Clear();
        text.AddRange(Encoding.UTF8.GetBytes(string.Join('\n', lines)));
    }
}
