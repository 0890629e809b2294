namespace Vexmoor.Engine.Logging;

/// <summary>Appends timestamped lines to a log file; a file that cannot be written is given up quietly.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: the log file {path} cannot be written: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        try { writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}"); }
        catch (IOException) { writer = null; }
    }

    public void Dispose() => writer?.Dispose();
}
