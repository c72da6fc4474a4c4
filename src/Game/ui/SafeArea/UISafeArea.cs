using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Services;
using Loom.UI;
using Tarvo.SharedState;

namespace Tarvo.UI;

/// <summary>
/// Keeps its panel inside the screen's safe area and clear of a bottom and/or top banner whose size a shared variable
/// holds, optionally capped by world-space markers; it re-fits on the first frame after any of them changes.
/// Bind <see cref="OnBannerSizeChanged"/> to the banner-size variable's raise (which runs after the new size is stored).
/// </summary>
public sealed class UISafeArea : SafeAreaFitter
{
    /// <summary>The simulated device; only an authoring editor simulates, so the game always reads the real screen.</summary>
    public static SimDevice Sim = SimDevice.None;

    private RectTransform? _panel;
    private Rect _lastSafeArea;
    private (int Width, int Height) _lastScreenSize;
    private ScreenOrientation _lastOrientation = ScreenOrientation.AutoRotation;

    /// <summary>Follow the safe area horizontally; false spans the full width.</summary>
    public bool conformX = true;

    /// <summary>Follow the safe area vertically; false spans the full height.</summary>
    public bool conformY = true;

    /// <summary>Log every application.</summary>
    public bool logging;

    /// <summary>Keep the panel below a banner at the top of the screen.</summary>
    public bool bannerTop;

    /// <summary>Keep the panel above a banner at the bottom of the screen.</summary>
    public bool bannerBottom = true;

    /// <summary>The banner's size in screen pixels (only the height moves the panel), written by the banner formats.</summary>
    public Vector2Reference bannerSize = new();

    private Vector2 _lastBannerSize;
    private Vector2 _currentBannerSize;
    private float _lastWorldSpaceTopSize = 1f;
    private float _currentWorldSpaceTopSize = 1f;
    private float _lastWorldSpaceBottomSize;
    private float _currentWorldSpaceBottomSize;

    /// <summary>Copies the banner size; the next frame's refresh applies it.</summary>
    public void OnBannerSizeChanged()
    {
        if (bannerTop || bannerBottom) _currentBannerSize = bannerSize.Value;
    }

    /// <summary>Caps the panel's top at the screen height where the main camera shows <paramref name="marker"/>.</summary>
    public void AlignToWorldSpaceTopTrans(Transform marker) => _currentWorldSpaceTopSize = ViewportHeightOf(marker, _currentWorldSpaceTopSize);

    /// <summary>Keeps the panel's bottom above the screen height where the main camera shows <paramref name="marker"/>.</summary>
    public void AlignToWorldSpaceBottomTrans(Transform marker) =>
        _currentWorldSpaceBottomSize = ViewportHeightOf(marker, _currentWorldSpaceBottomSize);

    /// <summary>Applies the safe area when it, the screen, the banner size or a marker changed since the last application.</summary>
    public void Refresh()
    {
        var safeArea = GetSafeArea();
        var screen = World.Screen;
        var changed = false;
        if (safeArea != _lastSafeArea || screen.Width != _lastScreenSize.Width || screen.Height != _lastScreenSize.Height ||
            screen.Orientation != _lastOrientation)
        {
            _lastScreenSize = (screen.Width, screen.Height);
            _lastOrientation = screen.Orientation;
            changed = true;
        }
        if ((bannerTop || bannerBottom) && SafeAreaFit.BannerMoved(_currentBannerSize, _lastBannerSize))
        {
            _lastBannerSize = _currentBannerSize;
            changed = true;
        }
        if (Math.Abs(_lastWorldSpaceTopSize - _currentWorldSpaceTopSize) > 0.01f)
        {
            _lastWorldSpaceTopSize = _currentWorldSpaceTopSize;
            changed = true;
        }
        if (Math.Abs(_lastWorldSpaceBottomSize - _currentWorldSpaceBottomSize) > 0.01f)
        {
            _lastWorldSpaceBottomSize = _currentWorldSpaceBottomSize;
            changed = true;
        }
        if (changed) ApplySafeArea(safeArea);
    }

    /// <summary>Sets the panel's anchors from <paramref name="safeArea"/> and the banner and marker limits; records it as applied.</summary>
    public void ApplySafeArea(Rect safeArea)
    {
        _lastSafeArea = safeArea;
        if (!_panel) return;
        var screen = World.Screen;
        var request = new SafeAreaFit.Request(safeArea, screen.Width, screen.Height, conformX, conformY,
            bannerBottom ? _lastBannerSize.Y : null, bannerTop ? _lastBannerSize.Y : null, _lastWorldSpaceBottomSize, _lastWorldSpaceTopSize);
        SafeAreaFit.Apply(_panel!, request, logging ? Log : null);
    }

    /// <summary>Finds the panel (an object without one is reported and destroyed), then fits it.</summary>
    protected override void Awake()
    {
        _panel = FindPanel();
        if (_panel) Refresh();
    }

    /// <summary>Copies the banner size already on screen.</summary>
    protected override void Start() => OnBannerSizeChanged();

    /// <summary>Checks for changes.</summary>
    protected override void Update() => Refresh();

    private float ViewportHeightOf(Transform marker, float unchanged)
    {
        var camera = Camera.MainOf(World);
        if (camera != null) return camera.WorldToViewportPoint(marker.Position).Y;
        Log.Error($"UISafeArea on '{Name}' cannot measure '{marker.Name}': there is no main camera.");
        return unchanged;
    }
}
