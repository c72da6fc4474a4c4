using Loom.UI;

namespace Tarvo.UI.Alignment;

/// <summary>Equal gaps between the children and a whole gap at each end.</summary>
public sealed class AlignAround : TAlign
{
    /// <inheritdoc />
    public override void Align(RectTransform container) => Distribute(container, VerticalStack.Around);
}

/// <summary>The children as one block, <see cref="spacing"/> apart, centred in the container.</summary>
public sealed class AlignCenter : TAlign
{
    /// <summary>The gap between neighbours.</summary>
    public float spacing;

    /// <inheritdoc />
    public override void Align(RectTransform container) =>
        Distribute(container, (height, total, count) => VerticalStack.Center(height, total, count, spacing));
}

/// <summary>Equal gaps between the children and half a gap at each end.</summary>
public sealed class AlignEvenly : TAlign
{
    /// <inheritdoc />
    public override void Align(RectTransform container) => Distribute(container, VerticalStack.Evenly);
}

/// <summary>The first child <see cref="paddingTop"/> below the top, equal gaps between, the last <see cref="paddingBottom"/> above the bottom.</summary>
public sealed class AlignSpaceBetween : TAlign
{
    /// <summary>The gap above the first child.</summary>
    public float paddingTop;

    /// <summary>The gap below the last child.</summary>
    public float paddingBottom;

    /// <inheritdoc />
    public override void Align(RectTransform container) =>
        Distribute(container, (height, total, count) => VerticalStack.SpaceBetween(height, total, count, paddingTop, paddingBottom));
}
