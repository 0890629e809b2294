/*
 * The constructor opens the file once, emptying any earlier content, and each Write flushes its
 * UTC-stamped line at once. A null writer means the open or a write failed, and later writes then
 * do nothing.
 */
namespace Vexmoor.Engine.Logging;

/// <summary>Appends timestamped lines to a log file; a file that cannot be written is given up quietly.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            // GetFullPath gives a bare name such as run.log a parent directory; without it
            // GetDirectoryName would return an empty string, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
#pragma warning disable RS0030 // The log file cannot carry the news that it cannot be written: the console must.
            Console.Error.WriteLine($"Warning: the log file {path} cannot be written: {e.Message}");
#pragma warning restore RS0030
        }
    }

    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // A log line is stamped with the wall-clock time, for reading beside other records.
        try { writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}"); }
#pragma warning restore RS0030
        catch (IOException) { writer = null; }
    }

    public void Dispose() => writer?.Dispose();
}
