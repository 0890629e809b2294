/*
 * Decodes strictly: either the whole text comes back, or null after the first bad byte is reported
 * at its position.
 */
using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Vexmoor.Engine.SceneData;

/// <summary>Decodes a file's bytes as UTF-8, refusing broken characters at their line and column rather than replacing them.</summary>
internal static class Utf8Text
{
    static readonly byte[] byteOrderMark = [0xEF, 0xBB, 0xBF];

    public static string? Decode(ReadOnlySpan<byte> bytes, ErrorSink errors)
    {
        if (bytes.StartsWith(byteOrderMark)) bytes = bytes[byteOrderMark.Length..];
        // UTF-8 never needs more chars than bytes, so this buffer cannot run out.
        var chars = new char[bytes.Length];
        if (Utf8.ToUtf16(bytes, chars, out int read, out int written, replaceInvalidSequences: false) == OperationStatus.Done)
            return new string(chars, 0, written);
        var before = bytes[..read];
        int lineStart = before.LastIndexOf((byte)'\n') + 1;
        int line = before.Count((byte)'\n') + 1;
        int column = Encoding.UTF8.GetCharCount(before[lineStart..]) + 1;
        errors.Add(new YamlDotNet.Core.Mark(read, line, column), "not valid UTF-8 text here; save the file as UTF-8");
        return null;
    }
}
