using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// Base of everything the world pass draws. Transparent renderers are drawn by sorting layer rank, then order in
/// the layer, then farthest first; sorting groups above a renderer sort its whole subtree as one unit.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName = SortingLayers.DefaultLayer;

    /// <summary>The order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder;

    /// <summary>True when the renderer should be drawn: enabled, its object active.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Adds this renderer's quads to <paramref name="sink"/>; called while a camera's pass is built.</summary>
    internal abstract void EmitQuads(List<WorldQuad> sink);
}
