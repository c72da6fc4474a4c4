using Loom.Mathematics;

namespace Loom.Services;

/// <summary>The screen the world draws on: pixel size, safe area (pixels, origin bottom-left), orientation and DPI.</summary>
public interface IScreen
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>The part of the screen not covered by notches or system bars, in pixels, origin bottom-left.</summary>
    Rect SafeArea { get; }

    /// <summary>Dots per inch.</summary>
    float Dpi { get; }

    /// <summary>Portrait when taller than wide.</summary>
    ScreenOrientation Orientation { get; }
}
