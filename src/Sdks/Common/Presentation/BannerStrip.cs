using Loom.Mathematics;

namespace Sdks.Common.Presentation;

/// <summary>Where a banner strip sits on the screen.</summary>
public enum StripPlacement
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Across the middle.</summary>
    Center,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}

/// <summary>Where a strip narrower than the screen sits across it.</summary>
public enum StripAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>
/// A banner's stand-in: a strip of a fixed pixel size at the top, centre or bottom of the screen, against its left or
/// right edge or centred, drawn while it is visible and until it is removed. Its SDK decides when it is visible
/// (shown and loaded).
/// </summary>
public sealed class BannerStrip
{
    private readonly AdScreen _screen;
    private string _label = "";

    internal BannerStrip(AdScreen screen, string network, string label, string unitId, int width, int height, StripPlacement placement, StripAlignment alignment)
    {
        Alignment = alignment;
        _screen = screen;
        Network = network;
        UnitId = unitId;
        Label = label;
        Width = width;
        Height = height;
        Placement = placement;
    }

    /// <summary>The network that serves the banner.</summary>
    public string Network { get; }

    /// <summary>What kind of banner it is, as the player reads it ("Banner", "Collapsible banner (bottom)").</summary>
    public string Label
    {
        get => _label;
        set
        {
            _label = value ?? "";
            Text = $"{Network} · {_label}\n{UnitId}";
        }
    }

    /// <summary>The strip's text: network and kind, then the ad-unit id (made when the label changes, not every frame).</summary>
    public string Text { get; private set; } = "";

    /// <summary>The ad-unit id.</summary>
    public string UnitId { get; }

    /// <summary>Width in screen pixels.</summary>
    public int Width { get; }

    /// <summary>Height in screen pixels.</summary>
    public int Height { get; }

    /// <summary>Where it sits.</summary>
    public StripPlacement Placement { get; }

    /// <summary>Where it sits across the screen when it is narrower than the screen.</summary>
    public StripAlignment Alignment { get; }

    /// <summary>True while it is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>True once removed; it is never drawn again.</summary>
    public bool Removed { get; private set; }

    /// <summary>The strip's rectangle in screen pixels (origin bottom-left) on a screen of the given size.</summary>
    public Rect Bounds(int screenWidth, int screenHeight)
    {
        var x = Alignment switch
        {
            StripAlignment.Left => 0f,
            StripAlignment.Right => screenWidth - Width,
            _ => (screenWidth - Width) / 2f,
        };
        var y = Placement switch
        {
            StripPlacement.Top => screenHeight - Height,
            StripPlacement.Center => (screenHeight - Height) / 2f,
            _ => 0f,
        };
        return new Rect(x, y, Width, Height);
    }

    /// <summary>Takes the strip off the screen for good.</summary>
    public void Remove()
    {
        if (Removed) return;
        Removed = true;
        Visible = false;
        _screen.Remove(this);
    }
}
