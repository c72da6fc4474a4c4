/*
 * Lets tests read the repository's real content by walking up from the folder they run in until a
 * parent has a matching entry under "content".
 */
namespace Loom.Tests.Rendering;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class ContentFiles
{
    public static string PathOf(string relative)
    {
        // Parent is null at the root of the drive, which ends the search; the nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"content/{relative} was not found above {AppContext.BaseDirectory}.");
    }

    public static string FolderOf(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", relative);
            // Only a folder counts here, so a file of the same name does not end the search.
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"content/{relative} was not found above {AppContext.BaseDirectory}.");
    }
}
