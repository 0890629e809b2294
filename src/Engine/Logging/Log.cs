using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>The current world's log; before any world exists, lines go to the console.</summary>
public static class Log
{
    static readonly Logger fallback = new(new ConsoleLogSink());

    static Logger Logger => World.CurrentOrNull?.Logger ?? fallback;

    public static void Info(string message) => Logger.Info(message);
    public static void Warning(string message) => Logger.Warning(message);
    public static void Error(string message) => Logger.Error(message);
}
