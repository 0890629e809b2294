namespace Vexmoor.Engine.Logging;

/// <summary>A world's log: each line goes to every sink.</summary>
public sealed class Logger
{
    readonly List<ILogSink> sinks = new();

    public Logger(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks) sink.Write(level, message);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception thrown by game code: logged with where it came from, and the frame goes on.</summary>
    public void Exception(Exception e, object? source) => Error($"{source}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
