using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Keeps the table in a file that is never left broken: each save writes a temporary file, flushes it to the
/// disk, keeps the previous file as a backup and renames the new one into place. A damaged file is set aside
/// with a log line and the backup is used.
/// </summary>
public sealed class FilePreferenceBackend : IPreferenceBackend
{
    readonly string path;
    readonly Logger log;
    readonly IPreferenceFiles files;

    public FilePreferenceBackend(string path, Logger log, IPreferenceFiles? files = null)
    {
        this.path = path;
        this.log = log;
        this.files = files ?? new DiskPreferenceFiles();
    }

    public string BackupPath => path + ".bak";
    string TempPath => path + ".tmp";

    public Dictionary<string, PreferenceValue> Load() => TryLoad(path) ?? TryLoad(BackupPath) ?? new Dictionary<string, PreferenceValue>();

    Dictionary<string, PreferenceValue>? TryLoad(string file)
    {
        byte[]? contents;
        try { contents = files.Read(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preference file {file} cannot be read: {e.Message}");
            return null;
        }
        if (contents == null) return null;
        try { return PreferenceFileFormat.Read(contents); }
        catch (FormatException e)
        {
            var setAside = SetAside(file);
            log.Warning($"The preference file {file} is damaged ({e.Message}); it was moved to {setAside} and the backup is used.");
            return null;
        }
    }

    string SetAside(string file)
    {
        for (int n = 1; ; n++)
        {
            var target = $"{file}.damaged-{n}";
            if (files.Exists(target)) continue;
            try { files.Move(file, target); }
            catch (IOException e) { log.Error($"The damaged file {file} cannot be moved aside: {e.Message}"); }
            return target;
        }
    }

    public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        files.WriteDurably(TempPath, PreferenceFileFormat.Write(values));
        if (files.Exists(path)) files.Move(path, BackupPath);
        files.Move(TempPath, path);
    }
}
