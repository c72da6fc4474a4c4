namespace Benchmarks;

/// <summary>Where the benchmarks find the repository's content (fonts for text).</summary>
internal static class ContentFolders
{
    /// <summary>The repository's content folder, found above the benchmark program.</summary>
    public static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("The content folder was not found above " + AppContext.BaseDirectory);
    }
}
