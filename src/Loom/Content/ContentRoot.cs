namespace Loom.Content;

/// <summary>Finds the game's content folder: an explicit path, or the nearest "content" folder holding "Scenes" above the program.</summary>
public static class ContentRoot
{
    /// <summary>The content folder's name.</summary>
    public const string FolderName = "content";

    /// <summary>
    /// The content folder to use: <paramref name="explicitPath"/> when given (it must exist), else the one found by
    /// <see cref="TryFind"/>. Throws <see cref="DirectoryNotFoundException"/> naming what was tried.
    /// </summary>
    public static string Resolve(string? explicitPath = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            var full = Path.GetFullPath(explicitPath);
            return Directory.Exists(full) ? full : throw new DirectoryNotFoundException($"Content folder '{full}' does not exist.");
        }
        return TryFind() ?? throw new DirectoryNotFoundException(
            $"No '{FolderName}' folder with a 'Scenes' folder in it was found in {AppContext.BaseDirectory} or above it.");
    }

    /// <summary>Walks up from <paramref name="startDirectory"/> (default: the program's folder) to the first folder with content/Scenes; null when none.</summary>
    public static string? TryFind(string? startDirectory = null)
    {
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, "Scenes"))) return candidate;
        }
        return null;
    }
}
