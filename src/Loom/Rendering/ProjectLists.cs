using Loom.Core;

namespace Loom.Rendering;

/// <summary>The project's sorting layers as a content asset (content/Config/SortingLayers), bottom first.</summary>
public sealed class SortingLayerList : Asset
{
    /// <summary>The layer names, bottom first.</summary>
    public List<string> Layers = [.. SortingLayers.ProjectDefaults];

    /// <summary>Makes this list the sorting layers of <paramref name="world"/>.</summary>
    public void ApplyTo(World world) => SortingLayers.Of(world).SetLayers(Layers);
}

/// <summary>The project's object tags as a content asset (content/Config/Tags).</summary>
public sealed class TagList : Asset
{
    /// <summary>The tag names.</summary>
    public List<string> Tags = ["Untagged", Camera.MainCameraTag, "Player"];

    /// <summary>True when <paramref name="tag"/> is one of the project's tags.</summary>
    public bool Contains(string tag) => Tags.Contains(tag);

    /// <summary>Makes this list the tags of <paramref name="world"/>.</summary>
    public void ApplyTo(World world) => world.Services.Set(this);

    /// <summary>The world's tag list: the one applied from content, else the built-in defaults.</summary>
    public static TagList Of(World world) => world.Services.GetOrAdd(() => new TagList { Name = "Tags" });
}
