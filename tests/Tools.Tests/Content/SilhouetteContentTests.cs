/*
 * Loads the committed content into a test world through the engine's asset loader, then checks the
 * silhouette material's shader and the place of its sorting layer.
 */
using Loom.Content;
using Loom.Rendering;
using Loom.Testing;

namespace Tools.Tests.Content;

/// <summary>The project data the silhouettes are drawn with: their material and their sorting layer.</summary>
[Collection("World")]
public sealed class SilhouetteContentTests
{
    [Fact]
    public void OneColorCloth_is_a_one_colour_material_and_PlayerWhite_lies_just_below_Player()
    {
        using var test = new TestWorld();
        test.World.UseContent(RepositoryFolder.Content);

        var material = test.World.Assets().Load<Material>("Resources/OneColorCloth");
        var layers = test.World.Assets().Load<SortingLayerList>("Config/SortingLayers")!.Layers;

        Assert.NotNull(material);
        Assert.Equal(MaterialShader.OneColor, material!.Shader);
        Assert.Equal(layers.IndexOf("Player") - 1, layers.IndexOf("PlayerWhite"));
        // IndexOf gives -1 for a missing name, so with Player first and PlayerWhite absent the
        // equality above would still hold; this rejects that case.
        Assert.True(layers.IndexOf("PlayerWhite") > 0, "PlayerWhite is listed above the default layer");
    }
}
