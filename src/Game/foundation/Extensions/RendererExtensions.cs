using Loom.Rendering;

/// <summary>
/// Switches depth writing of a renderer's own material. The material keeps the "_ZWrite" number (1 or 0) and is drawn
/// with the transparent, sorted renderers; the renderer's depth-write flag, which decides depth writing when it is
/// drawn, follows the number. Only a renderer with a material that has a "_Color" property is changed; sprite renderers
/// have no material and are left alone.
/// </summary>
public static class RendererExtensions
{
    /// <summary>The material number that records whether the surface writes depth.</summary>
    public const string ZWriteProperty = "_ZWrite";

    /// <summary>Makes the renderer's own material write depth ("_ZWrite" = 1) while drawn with the transparent renderers.</summary>
    public static void EnableZWrite(this Renderer renderer) => SetZWrite(renderer, true);

    /// <summary>Makes the renderer's own material skip depth writing ("_ZWrite" = 0) while drawn with the transparent renderers.</summary>
    public static void DisableZWrite(this Renderer renderer) => SetZWrite(renderer, false);

    private static void SetZWrite(Renderer renderer, bool write)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer is not MeshRenderer mesh) return;
        // Asking a renderer for its material gives it an instance of its own, so shared materials stay as they are.
        if (mesh.SharedMaterial == null || !mesh.SharedMaterial.HasProperty(Material.MainColorProperty)) return;
        var material = mesh.Material;
        material.SetFloat(ZWriteProperty, write ? 1f : 0f);
        material.Transparent = true;
        mesh.DepthWrite = write;
    }
}
