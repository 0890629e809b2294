/*
 * Keeps the written lines in one list, in order, and answers the queries from it; Lines exposes
 * that same list, so a view taken earlier grows with later writes and empties on Clear.
 */
namespace Vexmoor.Engine.Logging;

/// <summary>Keeps every line in memory, for tests that check what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(string text) => lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Clear() => lines.Clear();
}
