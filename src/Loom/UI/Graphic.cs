using Loom.Core;
using Loom.Mathematics;

namespace Loom.UI;

/// <summary>Base of what a canvas draws: a colour, and whether pointer raycasts can hit it.</summary>
public abstract class Graphic : Component
{
    /// <summary>The tint (alpha multiplied by the group opacities above).</summary>
    public Color Color = Color.White;

    /// <summary>True: the pointer can hit this graphic (and it blocks what lies beneath).</summary>
    public bool RaycastTarget = true;

    /// <summary>The rectangle of this graphic's object, or null when it has none.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Adds the graphic's drawing commands; called while its canvas is drawn.</summary>
    internal abstract void Emit(UIDrawContext context);

    /// <inheritdoc />
    protected internal override void OnEnable() => UILayoutSystem.Of(World).MarkStructureChanged();

    /// <inheritdoc />
    protected internal override void OnDisable() => UILayoutSystem.Of(World).MarkStructureChanged();
}
