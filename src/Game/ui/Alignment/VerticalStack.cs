using System.Globalization;
using System.Numerics;
using Loom.Diagnostics;
using Loom.UI;

namespace Tarvo.UI.Alignment;

/// <summary>
/// The stacking rule both vertical groups share: children edge to edge from the top, a spacing apart, the first one a
/// top padding below the container's top edge, assuming the container's and the children's origins are at their
/// vertical centres. The distributions turn a container's free height into that spacing and padding.
/// </summary>
internal static class VerticalStack
{
    /// <summary>Places <paramref name="children"/> top-down inside a container <paramref name="height"/> high; only their local y changes.</summary>
    public static void Place(IReadOnlyList<RectTransform> children, float height, float spacing, float paddingTop, float paddingBottom,
        Logger? log)
    {
        // The bottom padding takes no part in the placement; it is only reported.
        log?.Info(string.Format(CultureInfo.InvariantCulture, "AlignByDetail spacing: {0}, paddingTop: {1}, paddingBottom: {2}",
            spacing, paddingTop, paddingBottom));
        var y = height / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var h = Height(children[i]);
            y -= i == 0 ? h / 2f + paddingTop : Height(children[i - 1]) / 2f + spacing + h / 2f;
            var t = children[i].Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }

    /// <summary>The rectangle's laid-out height.</summary>
    public static float Height(RectTransform rect) => rect.Size.Y;

    /// <summary>The sum of the children's heights.</summary>
    public static float TotalHeight(IReadOnlyList<RectTransform> children)
    {
        var sum = 0f;
        foreach (var child in children) sum += Height(child);
        return sum;
    }

    /// <summary>A centred block: the configured spacing, equal paddings taking the rest.</summary>
    public static (float Spacing, float Top, float Bottom) Center(float height, float total, int count, float spacing)
    {
        var padding = (height - total - spacing * (count - 1)) / 2f;
        return (spacing, padding, padding);
    }

    /// <summary>Fixed paddings at the ends, equal gaps between (the gap of a single child divides by zero and is not used).</summary>
    public static (float Spacing, float Top, float Bottom) SpaceBetween(float height, float total, int count, float paddingTop, float paddingBottom) =>
        ((height - total - paddingTop - paddingBottom) / (count - 1), paddingTop, paddingBottom);

    /// <summary>Equal gaps between, half a gap at each end.</summary>
    public static (float Spacing, float Top, float Bottom) Evenly(float height, float total, int count)
    {
        var gap = (height - total) / count;
        return (gap, gap / 2f, gap / 2f);
    }

    /// <summary>Equal gaps between, a whole gap at each end.</summary>
    public static (float Spacing, float Top, float Bottom) Around(float height, float total, int count)
    {
        var gap = (height - total) / (count + 1);
        return (gap, gap, gap);
    }
}
