using System.Numerics;
using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Marks the area of its sprite's rectangle (at its object's transform) as the inside of a mask for sprites whose
/// mask interaction asks for it. The mask itself is not drawn.
/// </summary>
public sealed class SpriteMask : Component
{
    /// <summary>The sprite whose rectangle is the mask's area.</summary>
    public Sprite? Sprite;

    /// <summary>The mask's four corners in world space, or null when it has no sprite.</summary>
    public Vector3[]? WorldCorners()
    {
        var corners = new Vector3[4];
        return WriteWorldCorners(corners) ? corners : null;
    }

    /// <summary>Writes the four corners into <paramref name="corners"/>; false (nothing written) when the mask has no sprite.</summary>
    internal bool WriteWorldCorners(Vector3[] corners)
    {
        if (Sprite == null) return false;
        var size = Sprite.WorldSize;
        var m = Transform.LocalToWorldMatrix;
        var x0 = -Sprite.Pivot.X * size.X;
        var y0 = -Sprite.Pivot.Y * size.Y;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x0 + size.X, y0, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), m);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => ComponentRegistry<SpriteMask>.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => ComponentRegistry<SpriteMask>.Of(World).Remove(this);
}
