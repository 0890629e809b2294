using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Keeps the table in a file that is never left broken: each save writes a temporary file, flushes it to the
/// disk, keeps the previous file as a backup and renames the new one into place. A file that cannot be read,
/// or is damaged, is set aside (<c>.damaged-N</c>) with a log line before anything else happens, and the
/// backup is used; no save replaces a file that could not be read, so its bytes are never lost.
/// </summary>
public sealed class FilePreferenceBackend : IPreferenceBackend
{
    readonly string path;
    readonly Logger log;
    readonly IPreferenceFiles files;
    /// <summary>Unreadable files that could not be moved aside yet; no save happens while one is in the way.</summary>
    readonly List<string> inTheWay = new();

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
        try
        {
            var contents = files.Read(file);
            if (contents == null) return null;
            var values = PreferenceFileFormat.Read(contents, out var refused);
            if (refused.Count > 0) KeepCopy(file, contents, refused);
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            SetAside(file, e.Message);
            return null;
        }
    }

    /// <summary>A file read but for a few values: those keys read as their defaults, and the file as it was is kept beside it.</summary>
    void KeepCopy(string file, byte[] contents, List<string> refused)
    {
        var keys = string.Join(", ", refused.Select(k => $"'{k}'"));
        var copy = FreeDamagedName(file);
        try
        {
            files.WriteDurably(copy, contents);
            log.Warning($"The preference file {file} holds values that cannot be used for {keys}; they read as their defaults, and the file as it was is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The preference file {file} holds values that cannot be used for {keys}; they read as their defaults ({copy} cannot be written: {e.Message}).");
        }
    }

    void SetAside(string file, string why)
    {
        var kind = file == path ? "" : "backup ";
        if (TryMoveAside(file) is { } target)
            log.Warning($"The preference {kind}file {file} cannot be used ({why}); it was moved to {target}.");
        else
        {
            inTheWay.Add(file);
            log.Error($"The preference {kind}file {file} cannot be used ({why}) nor moved aside; nothing is saved over it.");
        }
    }

    /// <summary>Renames the file to the first free <c>.damaged-N</c> name; null when it cannot be renamed.</summary>
    string? TryMoveAside(string file)
    {
        try
        {
            var target = FreeDamagedName(file);
            files.Move(file, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    string FreeDamagedName(string file)
    {
        int n = 1;
        while (files.Exists($"{file}.damaged-{n}")) n++;
        return $"{file}.damaged-{n}";
    }

    public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        inTheWay.RemoveAll(file => !files.Exists(file) || TryMoveAside(file) != null);
        if (inTheWay.Count > 0) throw new IOException($"{inTheWay[0]} could not be read and cannot be moved aside");
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        files.WriteDurably(TempPath, PreferenceFileFormat.Write(values));
        if (files.Exists(path)) files.Move(path, BackupPath);
        files.Move(TempPath, path);
    }
}
