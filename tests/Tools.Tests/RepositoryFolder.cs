namespace Tools.Tests;

/// <summary>The checked-out repository, for the tests that look at the committed content.</summary>
internal static class RepositoryFolder
{
    /// <summary>The folder that holds Wrenlow.slnx, found upwards from the test binaries.</summary>
    public static string Root { get; } = Find();

    /// <summary>The repository's content folder.</summary>
    public static string Content => Path.Combine(Root, "content");

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Wrenlow.slnx"))) return folder.FullName;
        throw new InvalidOperationException($"no Wrenlow.slnx above {AppContext.BaseDirectory}");
    }
}
