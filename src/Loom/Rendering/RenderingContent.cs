using Loom.Content;
using Loom.Core;
using Loom.Rendering.Text;

namespace Loom.Rendering;

/// <summary>
/// What rendering adds to a world's content: importers for images (".png": sprites, and their textures by the same
/// path) and fonts (".ttf"), and the project's sorting-layer and tag lists from content/Config in place of the
/// built-in defaults. <see cref="RenderingSetup.Install"/> arranges for it to run when the world gets content.
/// </summary>
public static class RenderingContent
{
    /// <summary>The asset path of the project's sorting-layer list.</summary>
    public const string SortingLayersPath = "Config/SortingLayers";

    /// <summary>The asset path of the project's tag list.</summary>
    public const string TagsPath = "Config/Tags";

    /// <summary>Registers the importers on <paramref name="assets"/> and applies the project lists its content folder holds.</summary>
    public static void Install(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterImporter(".png", PngImporter.Import);
        assets.RegisterImporter(".ttf", context => Font.FromFile(context.FilePath));
        var layers = LoadList<SortingLayerList>(assets, SortingLayersPath);
        if (layers != null) layers.ApplyTo(assets.World);
        var tags = LoadList<TagList>(assets, TagsPath);
        if (tags != null) tags.ApplyTo(assets.World);
    }

    // A missing list is normal (code-only worlds, small test folders); a broken one is reported and the defaults stay.
    private static T? LoadList<T>(AssetDatabase assets, string path) where T : Asset
    {
        if (!assets.Exists(path)) return null;
        try
        {
            return assets.Load<T>(path);
        }
        catch (ContentException e)
        {
            assets.World.Log.Error($"{e.Message} (the built-in list is used instead)");
            return null;
        }
    }
}
