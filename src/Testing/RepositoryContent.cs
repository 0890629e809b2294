using Vexmoor.Engine;

namespace Vexmoor.Testing;

/// <summary>The repository's own content folder, for tests and benchmarks that play the game's scenes.</summary>
public static class RepositoryContent
{
    /// <summary>The content folder beside the solution file, found above the running assembly's folder.</summary>
    public static ContentFolder Folder()
    {
        for (var folder = AppContext.BaseDirectory; folder != null; folder = Path.GetDirectoryName(folder))
            if (File.Exists(Path.Combine(folder, "Vexmoor.slnx"))) return new ContentFolder(Path.Combine(folder, "content"));
        throw new DirectoryNotFoundException("The repository's content folder was not found above the running assembly's folder.");
    }
}
