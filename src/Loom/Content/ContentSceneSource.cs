using Loom.Content.Building;
using Loom.Core;
using Loom.Scenes;

namespace Loom.Content;

/// <summary>
/// Loads scenes from content/Scenes: <c>Load("Loading")</c> and <c>Load("Scenes/Loading")</c> both read
/// Scenes/Loading.scene.yaml. A broken file throws <see cref="ContentException"/>, which the scene manager logs.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    private const string SceneFolder = "Scenes";
    private readonly AssetDatabase _assets;

    /// <summary>Creates a source reading the content folder of <paramref name="assets"/>.</summary>
    public ContentSceneSource(AssetDatabase assets) => _assets = assets ?? throw new ArgumentNullException(nameof(assets));

    /// <inheritdoc />
    public bool CanLoad(string nameOrPath) => ToPath(nameOrPath) is { } path && _assets.FullPathOf(path + AssetDatabase.SceneExtension) is not null;

    /// <inheritdoc />
    public (string Name, string Path) Describe(string nameOrPath)
    {
        var path = ToPath(nameOrPath) ?? nameOrPath;
        return (AssetPaths.LastSegment(path), path);
    }

    /// <inheritdoc />
    public void Populate(World world, Scene scene, string nameOrPath)
    {
        var path = ToPath(nameOrPath) ?? throw new ContentException(nameOrPath, 0, "", "not a scene path");
        var file = path + AssetDatabase.SceneExtension;
        ObjectTreeBuilder.BuildScene(world, _assets, file, _assets.ReadContentFile(file));
    }

    // A bare name lives in the scene folder; anything with a slash is already a content path.
    private static string? ToPath(string nameOrPath)
    {
        var path = AssetPaths.Normalize(nameOrPath, out _);
        if (path is null) return null;
        return path.Contains('/') ? path : $"{SceneFolder}/{path}";
    }
}
