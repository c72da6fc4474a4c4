using Loom.Mathematics;

namespace Loom.Services;

/// <summary>
/// A screen whose size, safe area and DPI are whatever the program or test sets; used headless and in tests.
/// Until a safe area is set it is the whole screen and follows size changes.
/// </summary>
public sealed class FixedScreen : IScreen
{
    private int _width;
    private int _height;
    private float _dpi;
    private Rect? _safeArea;

    /// <summary>Creates a screen of the given size (the game's portrait default when omitted) and DPI.</summary>
    public FixedScreen(int width = 540, int height = 960, float dpi = 96f)
    {
        Width = width;
        Height = height;
        Dpi = dpi;
    }

    /// <inheritdoc />
    public int Width
    {
        get => _width;
        set => _width = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Width cannot be negative.");
    }

    /// <inheritdoc />
    public int Height
    {
        get => _height;
        set => _height = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Height cannot be negative.");
    }

    /// <summary>The set safe area, or the whole screen when none has been set (see <see cref="ResetSafeArea"/>).</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, _width, _height);
        set => _safeArea = value;
    }

    /// <inheritdoc />
    public float Dpi
    {
        get => _dpi;
        set => _dpi = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "DPI must be a positive number.");
    }

    /// <summary>Portrait when taller than wide; a square screen counts as landscape.</summary>
    public ScreenOrientation Orientation => _height > _width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Makes the safe area the whole screen again, following later size changes.</summary>
    public void ResetSafeArea() => _safeArea = null;
}
