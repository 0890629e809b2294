namespace Vexmoor.Engine.Logging;

/// <summary>Writes log lines to the console: information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // The engine's one console writer: everything else logs through it.
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
#pragma warning restore RS0030
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}
