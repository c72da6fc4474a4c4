namespace Wrenlow.Desktop;

/// <summary>Finds the game's content folder: the first "content" folder with scenes above the program or the working folder.</summary>
public static class ContentFolder
{
    /// <summary>The content folder, or null when none is found.</summary>
    public static string? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Scenes"))) return candidate;
            }
        return null;
    }
}
