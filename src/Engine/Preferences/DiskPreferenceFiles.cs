namespace Vexmoor.Engine;

/// <summary>
/// The preference files on the disk. Only regular files of a sane size are read: a device, a pipe or a socket
/// reports no size, and so does an empty file, which no save ever leaves; none of them is opened (a pipe would
/// block the start, a device would be read until memory runs out).
/// </summary>
public sealed class DiskPreferenceFiles : IPreferenceFiles
{
    /// <summary>Far above any real save, which is a few kilobytes.</summary>
    public const int MaxBytes = 4 << 20;

    public byte[]? Read(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget == null && !entry.Exists)
            return Directory.Exists(path) ? throw new IOException("it is a folder, not a file") : null;
        if ((entry.LinkTarget == null ? entry : File.ResolveLinkTarget(path, returnFinalTarget: true)) is not FileInfo { Exists: true } file)
            throw new IOException($"it is a link to {entry.LinkTarget}, where there is no file");
        if (file.Length == 0) throw new IOException("it is empty, or not a regular file");
        if (file.Length > MaxBytes) throw new IOException($"it holds {file.Length:N0} bytes, more than a save can ({MaxBytes:N0})");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var contents = new byte[file.Length];
        stream.ReadExactly(contents);
        return contents;
    }

    public void WriteDurably(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to)
    {
        if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget == null) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
