using Loom.Core;

namespace Loom.UI;

/// <summary>Clips the drawing and the raycasts of its object's descendants to its rectangle.</summary>
public sealed class RectMask : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable() => UILayoutSystem.Of(World).MarkStructureChanged();

    /// <inheritdoc />
    protected internal override void OnDisable() => UILayoutSystem.Of(World).MarkStructureChanged();
}
