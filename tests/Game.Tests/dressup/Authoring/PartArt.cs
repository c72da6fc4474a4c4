using Loom.Content;
using Loom.Rendering;
using Loom.Testing;

namespace Game.Tests.Dressup.Authoring;

/// <summary>
/// A headless world whose only assets are the ones a test registers: part sprites of chosen sizes under
/// "Art/Parts" and the silhouette material, so no committed art leaks into what a test sees.
/// </summary>
internal sealed class PartArt : IDisposable
{
    public const string Folder = "Art/Parts";

    public PartArt()
    {
        Test = new TestWorld();
        Test.World.UseContent(null);
    }

    public TestWorld Test { get; }

    /// <summary>Registers a sprite of <paramref name="width"/> x <paramref name="height"/> pixels at Art/Parts/<paramref name="name"/>.</summary>
    public Sprite Sprite(string name, int width = 100, int height = 100, Color32? colour = null)
    {
        var sprite = Loom.Rendering.Sprite.Create(Texture.Solid(width, height, colour ?? new Color32(200, 100, 50)));
        Test.World.Assets().Register($"{Folder}/{name}", sprite);
        return sprite;
    }

    /// <summary>Registers the silhouette material: one colour, <paramref name="colour"/>.</summary>
    public Material SilhouetteMaterial(Color32 colour)
    {
        var material = new Material { Shader = MaterialShader.OneColor };
        material.Color = colour.ToColor();
        Test.World.Assets().Register($"{Resources.Folder}/OneColorCloth", material);
        return material;
    }

    public void Dispose() => Test.Dispose();
}
