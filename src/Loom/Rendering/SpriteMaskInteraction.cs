namespace Loom.Rendering;

/// <summary>How a sprite is clipped by the sprite masks in view.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not affect the sprite.</summary>
    None,

    /// <summary>Only the parts inside a mask are drawn.</summary>
    VisibleInsideMask,

    /// <summary>Only the parts outside every mask are drawn.</summary>
    VisibleOutsideMask,
}

/// <summary>How a sprite renderer sizes its sprite.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite's natural size; <see cref="SpriteRenderer.Size"/> is ignored.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/>, keeping the sprite's nine-slice borders unscaled.</summary>
    Sliced,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/> as a whole.</summary>
    Stretched,
}

/// <summary>Which faces of a mesh are skipped.</summary>
public enum CullMode
{
    /// <summary>Both faces are drawn.</summary>
    Off,

    /// <summary>Faces turned away from the camera are skipped.</summary>
    Back,
}
