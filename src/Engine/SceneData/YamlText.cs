using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>Parses a file's text into YAML nodes that keep their line and column.</summary>
internal static class YamlText
{
    /// <summary>The root node of the file's one document, or null with the reason in <paramref name="errors"/>.</summary>
    public static YamlNode? Parse(string text, ErrorSink errors)
    {
        var scanner = new Scanner(new StringReader(text));
        var stream = new YamlStream();
        try { stream.Load(new GuardedParser(new Parser(scanner))); }
        catch (RefusedYamlException e)
        {
            errors.Add(e.Start, e.Reason);
            return null;
        }
        catch (YamlException e)
        {
            errors.Add(e.Start, $"not valid YAML: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // The parser gives up without a position on some unclosed brackets, and the node reader on some stray events
            // ("an unsupported type"); the scanner knows where it stopped.
            errors.Add(scanner.CurrentPosition, "not valid YAML from here on (an unclosed '[' or '{' above?)");
            return null;
        }
        if (stream.Documents.Count == 0)
        {
            errors.AddAtStart("the file is empty");
            return null;
        }
        if (stream.Documents.Count > 1) errors.Add(stream.Documents[1].RootNode, "a file holds one YAML document; remove the second '---'");
        return stream.Documents[0].RootNode;
    }
}
