using Loom.Mathematics;
using Sdks.Common.Presentation;

namespace Sdks.AppLovin;

/// <summary>What an ad view is.</summary>
public enum AdViewKind
{
    /// <summary>A banner across the screen (adaptive unless told otherwise).</summary>
    Banner,

    /// <summary>A medium rectangle of 300 x 250 density-independent units.</summary>
    MRec,
}

/// <summary>
/// A banner or medium rectangle of one ad unit: created off screen at a position, drawn as a strip while it is shown
/// and has loaded an ad, and reloaded by the SDK every refresh interval once its auto refresh runs.
/// </summary>
public sealed class AdView
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
    private BannerStrip? _strip;

    internal AdView(AdViewKind kind, string adUnitId, AdViewPosition position)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        Position = position;
    }

    /// <summary>Banner or medium rectangle.</summary>
    public AdViewKind Kind { get; }

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }

    /// <summary>Where the view sits (the position of its last creation).</summary>
    public AdViewPosition Position { get; internal set; }

    /// <summary>True while the game wants the view on screen.</summary>
    public bool IsShown { get; private set; }

    /// <summary>True once a load of the view has succeeded; a later failed refresh keeps the ad it has.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True once the auto refresh was started.</summary>
    public bool IsRefreshing { get; internal set; }

    /// <summary>The colour behind the ad, once set.</summary>
    public Color? BackgroundColor { get; internal set; }

    /// <summary>The extra parameters set on the view.</summary>
    public IReadOnlyDictionary<string, string> Extras => _extras;

    /// <summary>True unless the extra parameter "adaptive_banner" is "false" (banners only).</summary>
    public bool IsAdaptive => !(_extras.TryGetValue("adaptive_banner", out var adaptive) && adaptive == "false");

    /// <summary>The strip that stands for the view on the desktop.</summary>
    public BannerStrip Strip => _strip!;

    internal void SetExtra(string key, string value) => _extras[key] = value;

    internal void SetShown(bool shown)
    {
        IsShown = shown;
        Refresh();
    }

    internal void MarkLoaded()
    {
        IsLoaded = true;
        Refresh();
    }

    /// <summary>Puts the strip where the view is now, with <paramref name="width"/> by <paramref name="height"/> pixels; a strip of another size or place is replaced.</summary>
    internal void Place(AdScreen screen, int width, int height)
    {
        var (placement, alignment) = StripOf(Position);
        var strip = _strip;
        if (strip is not null && strip.Width == width && strip.Height == height && strip.Placement == placement && strip.Alignment == alignment) return;
        strip?.Remove();
        _strip = screen.AddBanner(AppLovinClient.NetworkName, Kind == AdViewKind.Banner ? "Banner" : "MREC", AdUnitId, width, height, placement, alignment);
        Refresh();
    }

    private void Refresh()
    {
        if (_strip is not null) _strip.Visible = IsShown && IsLoaded;
    }

    private static (StripPlacement, StripAlignment) StripOf(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => (StripPlacement.Top, StripAlignment.Left),
        AdViewPosition.TopCenter => (StripPlacement.Top, StripAlignment.Center),
        AdViewPosition.TopRight => (StripPlacement.Top, StripAlignment.Right),
        AdViewPosition.CenterLeft => (StripPlacement.Center, StripAlignment.Left),
        AdViewPosition.CenterRight => (StripPlacement.Center, StripAlignment.Right),
        AdViewPosition.BottomLeft => (StripPlacement.Bottom, StripAlignment.Left),
        AdViewPosition.BottomCenter => (StripPlacement.Bottom, StripAlignment.Center),
        AdViewPosition.BottomRight => (StripPlacement.Bottom, StripAlignment.Right),
        _ => (StripPlacement.Center, StripAlignment.Center),
    };
}
