/*
 * Gives a test a content folder of its own on disk: construction makes a uniquely named root with
 * a scenes folder, Write adds text files below it, and Dispose deletes the whole tree.
 */
namespace Vexmoor.Engine.Tests.SceneData;

/// <summary>A content folder in a temporary directory, removed when disposed.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent() => Directory.CreateDirectory(Path.Combine(Root, "scenes"));

    /// <summary>
    /// The initializer runs before the constructor's body, so the path exists by the time the
    /// scenes folder is made under it.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "vexmoor-content-" + Guid.NewGuid().ToString("N"));

    public string Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
