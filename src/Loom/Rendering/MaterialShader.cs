namespace Loom.Rendering;

/// <summary>How a material turns its texture's texels into colours.</summary>
public enum MaterialShader
{
    /// <summary>The texel times the tint.</summary>
    Default,

    /// <summary>
    /// One colour: every texel takes the tint's colour and keeps its own alpha (times the tint's), so a sprite draws
    /// as a flat silhouette of its opaque parts.
    /// </summary>
    OneColor,
}
