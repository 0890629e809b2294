namespace Vexmoor.Desktop.Host;

/// <summary>Where the game's content lies: beside the executable when copied there, else in the working directory's tree.</summary>
public static class ContentDirectory
{
    public static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
