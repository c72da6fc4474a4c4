using System.Numerics;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.UI;

namespace Tarvo.UI;

/// <summary>
/// What both safe-area fitters share: the simulated devices' safe areas and the step that turns a safe area (raised
/// above a bottom banner, lowered below a top banner, capped by world-space markers) into a panel's anchors.
/// </summary>
internal static class SafeAreaFit
{
    /// <summary>The simulated safe areas (x, y, width, height as fractions of the screen): index 0 portrait, 1 landscape.</summary>
    public static Rect[] IPhoneX() => [new(0, 0.0418719f, 1, 0.9039409f), new(0.0541872f, 0.056f, 0.8916256f, 0.944f)];

    /// <inheritdoc cref="IPhoneX"/>
    public static Rect[] IPhoneXsMax() => [new(0, 0.0379464f, 1, 0.9129464f), new(0.0491071f, 0.0507246f, 0.9017857f, 0.9492754f)];

    /// <inheritdoc cref="IPhoneX"/>
    public static Rect[] Pixel3XLLeft() => [new(0, 0, 1, 0.9422297f), new(0, 0, 0.9422297f, 1)];

    /// <inheritdoc cref="IPhoneX"/>
    public static Rect[] Pixel3XLRight() => [new(0, 0, 1, 0.9422297f), new(0.0577703f, 0, 0.9422297f, 1)];

    /// <summary>One application of a safe area to a panel.</summary>
    /// <param name="SafeArea">The safe area in pixels, as read.</param>
    /// <param name="ScreenWidth">The screen's width in pixels.</param>
    /// <param name="ScreenHeight">The screen's height in pixels.</param>
    /// <param name="ConformX">Follow the safe area horizontally; otherwise span the full width.</param>
    /// <param name="ConformY">Follow the safe area vertically; otherwise span the full height.</param>
    /// <param name="BottomBanner">Height of a bottom banner to keep above, or null for no bottom banner.</param>
    /// <param name="TopBanner">Height of a top banner to keep below, or null for no top banner.</param>
    /// <param name="BottomClamp">The lowest bottom anchor allowed (a world-space marker), or null for none.</param>
    /// <param name="TopClamp">The highest top anchor allowed (a world-space marker), or null for none.</param>
    public readonly record struct Request(Rect SafeArea, int ScreenWidth, int ScreenHeight, bool ConformX, bool ConformY,
        float? BottomBanner, float? TopBanner, float? BottomClamp, float? TopClamp);

    /// <summary>
    /// Sets the panel's anchors from <paramref name="request"/>; a screen below 1 pixel or any anchor below 0 leaves them
    /// as they are. Logs the application when <paramref name="log"/> is given.
    /// </summary>
    public static void Apply(RectTransform panel, in Request request, Logger? log)
    {
        var (x, y, w, h) = request.SafeArea;
        float width = request.ScreenWidth, height = request.ScreenHeight;
        if (!request.ConformX) (x, w) = (0, width);
        if (!request.ConformY) (y, h) = (0, height);
        if (width >= 1 && height >= 1)
        {
            var bottom = request.BottomBanner is { } below && below > y ? below : y;
            var top = y + h;
            if (request.TopBanner is { } above && above > height - top) top = height - above;
            var bottomAnchor = request.BottomClamp is { } low ? Math.Max(bottom / height, low) : bottom / height;
            var topAnchor = request.TopClamp is { } high ? Math.Min(top / height, high) : top / height;
            var min = new Vector2(x / width, bottomAnchor);
            var max = new Vector2((x + w) / width, topAnchor);
            if (min.X >= 0 && min.Y >= 0 && max.X >= 0 && max.Y >= 0)
            {
                panel.AnchorMin = min;
                panel.AnchorMax = max;
            }
        }
        log?.Info($"New safe area applied to {panel.Name}: x={x}, y={y}, w={w}, h={h} on full extents w={request.ScreenWidth}, h={request.ScreenHeight}");
    }

    /// <summary>True when the two sizes differ by more than 0.01 in width or height.</summary>
    public static bool BannerMoved(Vector2 current, Vector2 last) =>
        Math.Abs(current.X - last.X) > 0.01f || Math.Abs(current.Y - last.Y) > 0.01f;
}
