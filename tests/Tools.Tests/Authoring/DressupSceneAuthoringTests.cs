using Loom.Diagnostics;
using Wrenlow.Dressup;
using Wrenlow.Tools.Authoring;

namespace Tools.Tests.Authoring;

/// <summary>The committed dress-up scene, opened the way the commands open it.</summary>
[Collection("World")]
public sealed class DressupSceneAuthoringTests : IDisposable
{
    private const string Scene = "Scenes/Dressup.scene.yaml";
    private readonly string _root = Directory.CreateTempSubdirectory("wrenlow-tools-dressup-").FullName;

    // The repository's content seen through links, with a copy of the scene, so a run never writes into the repository.
    public DressupSceneAuthoringTests()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepositoryFolder.Content))
        {
            var name = Path.GetFileName(entry);
            if (name == "Scenes") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(_root, name), entry);
        }
        Directory.CreateDirectory(Path.Combine(_root, "Scenes"));
        File.Copy(Path.Combine(RepositoryFolder.Content, Scene), Path.Combine(_root, Scene));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Its_objects_load_asleep_and_already_hold_the_registrations_and_silhouettes_the_pages_make()
    {
        using var world = new AuthoringWorld(_root);
        var document = ContentDocument.Load(world, Scene);
        var before = document.Write();

        var pages = document.FindComponents<BookPage>();
        foreach (var page in pages) page.IntegrateParts();

        Assert.Equal(4, pages.Count);
        Assert.All(pages, page => Assert.Equal(page.holder!.ChildCount, page.whiteBG!.ChildCount));
        Assert.Equal(before, document.Write());
        // Woken, the game manager would have moved itself out of the scene as a persistent singleton.
        Assert.Contains(document.Roots, o => o.Name == "Game Manager");
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
