/*
 * Turns YAML nodes into typed values without throwing on a wrong shape. The methods that take an
 * ErrorSink and return a nullable value add an error at the offending node and return null, so a
 * caller can carry on and collect further mistakes. The Try methods and Find report nothing and
 * leave the message to their caller, as TryWholeNumber does for Int and TryFloat for Numbers.
 * Describe supplies the "found ..." half of the messages.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>Reads scalars, numbers and shapes from YAML nodes, reporting what was expected when they do not fit.</summary>
internal static class Nodes
{
    /// <summary>A plain <c>~</c>, <c>null</c> or nothing at all.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" };

    /// <summary>
    /// The IsNull arm must come before the general scalar arm: a plain ~ becomes "nothing", while a
    /// quoted empty string falls through and is shown as ''.
    /// </summary>
    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"'{Shorten(s.Value ?? "")}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "an alias",
    };

    /// <summary>
    /// A text of 41 characters becomes its first 37 plus three dots, so the result stays within 40.
    /// </summary>
    static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    public static YamlMappingNode? Mapping(YamlNode node, ErrorSink errors, string expected)
    {
        if (node is YamlMappingNode mapping) return mapping;
        errors.Add(node, $"expected {expected}, found {Describe(node)}");
        return null;
    }

    public static YamlSequenceNode? Sequence(YamlNode node, ErrorSink errors, string expected)
    {
        if (node is YamlSequenceNode sequence) return sequence;
        errors.Add(node, $"expected {expected}, found {Describe(node)}");
        return null;
    }

    /// <summary>The text of a scalar that is not empty, or null with an error.</summary>
    public static string? Text(YamlNode node, ErrorSink errors, string expected)
    {
        // A plain null or ~ is refused here, but a quoted 'null' passes as ordinary text.
        if (node is YamlScalarNode { Value: { Length: > 0 } text } && !IsNull(node)) return text;
        errors.Add(node, $"expected {expected}, found {Describe(node)}");
        return null;
    }

    /// <summary>The key's text; mapping keys are always scalars in scene data.</summary>
    public static string KeyText(YamlNode key) => (key as YamlScalarNode)?.Value ?? "";

    /// <summary>
    /// Null means the key is absent; a key written with nothing after it still returns its node,
    /// which IsNull recognises.
    /// </summary>
    public static YamlNode? Find(YamlMappingNode mapping, string key)
    {
        foreach (var (k, v) in mapping.Children)
            if (KeyText(k) == key) return v;
        return null;
    }

    /// <summary>Reports every key that is not one of <paramref name="known"/>, with a suggestion.</summary>
    public static void RejectUnknownKeys(YamlMappingNode mapping, IReadOnlyCollection<string> known, string owner, ErrorSink errors)
    {
        foreach (var key in mapping.Children.Keys)
        {
            var name = KeyText(key);
            if (!known.Contains(name))
                errors.Add(key, $"unknown key '{name}' {owner}{NameSuggestion.DidYouMean(name, known)}; expected one of: {string.Join(", ", known)}");
        }
    }

    public static bool TryNumber(YamlNode node, out double value)
    {
        value = 0;
        // The style is not looked at, so a quoted number passes too. IsFinite refuses NaN and
        // infinity, which TryParse accepts.
        return node is YamlScalarNode { Value: { } text }
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value);
    }

    /// <summary>A number that stays finite as a float (1e39 would become infinity).</summary>
    public static bool TryFloat(YamlNode node, out float value)
    {
        // NaN marks failure, so one IsFinite test covers both text that is no number and a double
        // too large for a float.
        value = TryNumber(node, out var n) ? (float)n : float.NaN;
        return float.IsFinite(value);
    }

    /// <summary>
    /// Takes digits with an optional leading sign; 3.0 and 1e3 are refused, not converted.
    /// </summary>
    public static bool TryWholeNumber(YamlNode node, out long value)
    {
        value = 0;
        return node is YamlScalarNode { Value: { } text }
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool? Bool(YamlNode node, ErrorSink errors)
    {
        if (node is YamlScalarNode { Value: "true" }) return true;
        if (node is YamlScalarNode { Value: "false" }) return false;
        errors.Add(node, $"expected true or false, found {Describe(node)}");
        return null;
    }

    public static int? Int(YamlNode node, ErrorSink errors, int min, int max)
    {
        // The range is tested on the long, before the cast: 4294967296 cast first would wrap to 0
        // and could pass.
        if (TryWholeNumber(node, out var n) && n >= min && n <= max) return (int)n;
        errors.Add(node, $"expected a whole number from {min} to {max}, found {Describe(node)}");
        return null;
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers, such as <c>[x, y, z]</c>.</summary>
    public static float[]? Numbers(YamlNode node, int count, ErrorSink errors, string expected)
    {
        if (node is YamlSequenceNode sequence && sequence.Children.Count == count)
        {
            var numbers = new float[count];
            bool all = true;
            for (int i = 0; i < count; i++)
            {
                if (TryFloat(sequence.Children[i], out var n)) numbers[i] = n;
                else
                {
                    // The loop goes on after a bad element, so [1, x, y] gives two errors, each at
                    // its own element, and then null.
                    errors.Add(sequence.Children[i], $"expected a number, found {Describe(sequence.Children[i])}");
                    all = false;
                }
            }
            return all ? numbers : null;
        }
        errors.Add(node, $"expected {expected}, found {Describe(node)}");
        return null;
    }

    public static Vector3? Vector3(YamlNode node, ErrorSink errors, string expected = "[x, y, z]") =>
        Numbers(node, 3, errors, expected) is { } n ? new Vector3(n[0], n[1], n[2]) : null;
}
