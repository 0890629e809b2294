namespace Vexmoor.Engine;

/// <summary>The few file operations the preference file needs, so tests can stop a write half way.</summary>
public interface IPreferenceFiles
{
    /// <summary>The file's bytes, or null when it does not exist.</summary>
    byte[]? Read(string path);

    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>Renames a file, replacing the destination.</summary>
    void Move(string from, string to);

    bool Exists(string path);
}

public sealed class DiskPreferenceFiles : IPreferenceFiles
{
    public byte[]? Read(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public void WriteDurably(string path, byte[] contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public bool Exists(string path) => File.Exists(path);
}
