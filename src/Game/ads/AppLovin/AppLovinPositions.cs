using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>The one-to-one mapping of the game's banner and rectangle positions onto the AppLovin SDK's.</summary>
internal static class AppLovinPositions
{
    /// <summary>The SDK position of the same name; a value outside the nine members is an argument error naming "position" and carrying the value.</summary>
    public static AdViewPosition Convert(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft => AdViewPosition.TopLeft,
        BannerPosition.TopCenter => AdViewPosition.TopCenter,
        BannerPosition.TopRight => AdViewPosition.TopRight,
        BannerPosition.Centered => AdViewPosition.Centered,
        BannerPosition.CenterLeft => AdViewPosition.CenterLeft,
        BannerPosition.CenterRight => AdViewPosition.CenterRight,
        BannerPosition.BottomLeft => AdViewPosition.BottomLeft,
        BannerPosition.BottomCenter => AdViewPosition.BottomCenter,
        BannerPosition.BottomRight => AdViewPosition.BottomRight,
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, null),
    };

    /// <summary>The same mapping for a rectangle's position (the two enums share their members and values).</summary>
    public static AdViewPosition Convert(MRECPosition position) => Enum.IsDefined(position)
        ? Convert((BannerPosition)(int)position)
        : throw new ArgumentOutOfRangeException(nameof(position), position, null);
}
