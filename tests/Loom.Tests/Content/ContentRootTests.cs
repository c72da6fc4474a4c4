/*
 * Checks how the content folder is located, either by walking up from a start folder or from an
 * explicit path, against temporary directory trees.
 */
using Loom.Content;
using Loom.Tests.Services;

namespace Loom.Tests.Content;

public sealed class ContentRootTests
{
    [Fact]
    public void Walking_up_finds_the_nearest_content_folder_that_holds_scenes()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(temp.Path, "content", "Scenes"));
        // This folder is nearer to the start but has no Scenes inside, so the walk must pass it
        // and go on up.
        Directory.CreateDirectory(Path.Combine(temp.Path, "bin", "content"));
        var start = Directory.CreateDirectory(Path.Combine(temp.Path, "bin", "Debug", "net10.0")).FullName;

        Assert.Equal(Path.Combine(temp.Path, "content"), ContentRoot.TryFind(start));
    }

    [Fact]
    public void An_explicit_folder_must_exist()
    {
        using var temp = new TempFolder();

        Assert.Equal(temp.Path, ContentRoot.Resolve(temp.Path));
        Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Resolve(Path.Combine(temp.Path, "missing")));
    }
}
