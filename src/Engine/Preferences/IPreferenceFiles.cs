namespace Vexmoor.Engine;

/// <summary>The few file operations the preference file needs, so tests can stop a write half way.</summary>
public interface IPreferenceFiles
{
    /// <summary>
    /// The file's bytes, or null when nothing at all is at <paramref name="path"/>. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> for something there that cannot be read.
    /// </summary>
    byte[]? Read(string path);

    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>Renames a file (or a link, not its target), replacing the destination.</summary>
    void Move(string from, string to);

    /// <summary>True when anything is at <paramref name="path"/>, even a broken link.</summary>
    bool Exists(string path);
}
