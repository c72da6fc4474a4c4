using Loom.UI;

namespace Tarvo.UI.Alignment;

/// <summary>
/// A vertical alignment strategy that a <see cref="UIVerticalGroup"/> keeps as a polymorphic field chosen in content
/// (<c>alignCmd: { type: Tarvo.UI.Alignment.AlignEvenly }</c>). The children that take part are those active in the
/// hierarchy; an inactive child's space closes.
/// </summary>
public abstract class TAlign
{
    /// <summary>Log the spacing and paddings of every alignment.</summary>
    public bool logging;

    /// <summary>Places the children of <paramref name="container"/>.</summary>
    public abstract void Align(RectTransform container);

    /// <summary>
    /// Computes the spacing and paddings with <paramref name="rule"/> from the container's height, the children's total
    /// height and their count, then stacks them; with no child taking part nothing is placed.
    /// </summary>
    protected void Distribute(RectTransform container, Func<float, float, int, (float Spacing, float Top, float Bottom)> rule)
    {
        var children = GetChildrenRects(container);
        if (children.Count == 0) return;
        var height = VerticalStack.Height(container);
        var (spacing, top, bottom) = rule(height, VerticalStack.TotalHeight(children), children.Count);
        VerticalStack.Place(children, height, spacing, top, bottom, logging ? container.World.Log : null);
    }

    /// <summary>Stacks the children of <paramref name="container"/> with spacing <paramref name="spacing"/> and top padding <paramref name="paddingTop"/>.</summary>
    protected void AlignByDetail(RectTransform container, float spacing, float paddingTop, float paddingBottom) =>
        VerticalStack.Place(GetChildrenRects(container), VerticalStack.Height(container), spacing, paddingTop, paddingBottom,
            logging ? container.World.Log : null);

    /// <summary>The rectangles of the children that take part: those active in the hierarchy, in sibling order.</summary>
    protected static List<RectTransform> GetChildrenRects(RectTransform container)
    {
        var rects = new List<RectTransform>();
        foreach (var child in container.Transform.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect) rects.Add(rect!);
        }
        return rects;
    }
}
