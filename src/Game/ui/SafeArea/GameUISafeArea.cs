using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Services;
using Loom.UI;
using Tarvo.UI;
using Wrenlow.Manager;

namespace Game.Scripts.UI;

/// <summary>
/// The game's safe-area fitter: keeps its panel inside the screen's safe area and above the bottom banner, whose size
/// it reads from the game manager every frame; it re-fits on the first frame after anything changed, the banner's
/// width included.
/// </summary>
public sealed class UISafeArea : SafeAreaFitter
{
    /// <summary>The simulated device; only an authoring editor simulates, so the game always reads the real screen.</summary>
    public static SimDevice Sim = SimDevice.None;

    /// <summary>The panel whose anchors are set; its own rectangle, found when it wakes.</summary>
    [Loom.Content.NotSerialized] public RectTransform? Panel;

    /// <summary>The safe area last applied, as read.</summary>
    [Loom.Content.NotSerialized] public Rect LastSafeArea;

    /// <summary>The screen size last recorded.</summary>
    [Loom.Content.NotSerialized] public (int Width, int Height) LastScreenSize;

    /// <summary>The orientation last recorded; the initial value matches no screen, so the first check applies.</summary>
    [Loom.Content.NotSerialized] public ScreenOrientation LastOrientation = ScreenOrientation.AutoRotation;

    /// <summary>The banner size last applied.</summary>
    [Loom.Content.NotSerialized] public Vector2 LastBannerSize;

    /// <summary>Follow the safe area horizontally; false spans the full width.</summary>
    public bool ConformX = true;

    /// <summary>Follow the safe area vertically; false spans the full height.</summary>
    public bool ConformY = true;

    /// <summary>Log every application.</summary>
    public bool Logging;

    /// <summary>Keep the panel above the bottom banner.</summary>
    public bool Banner = true;

    /// <summary>Sets the panel's anchors from <paramref name="safeArea"/> raised above the banner; records it as applied.</summary>
    public void ApplySafeArea(Rect safeArea)
    {
        LastSafeArea = safeArea;
        if (!Panel) return;
        var screen = World.Screen;
        var request = new SafeAreaFit.Request(safeArea, screen.Width, screen.Height, ConformX, ConformY,
            Banner ? LastBannerSize.Y : null, null, null, null);
        SafeAreaFit.Apply(Panel!, request, Logging ? Log : null);
    }

    /// <summary>Finds the panel (an object without one is reported and destroyed), then fits it.</summary>
    protected override void Awake()
    {
        Panel = FindPanel();
        if (Panel) Refresh();
    }

    /// <summary>Checks for changes.</summary>
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var safeArea = GetSafeArea();
        var screen = World.Screen;
        if (safeArea == LastSafeArea && screen.Width == LastScreenSize.Width && screen.Height == LastScreenSize.Height &&
            screen.Orientation == LastOrientation)
        {
            if (!Banner || !SafeAreaFit.BannerMoved(GameManager.Instance.bannerSize.Value, LastBannerSize)) return;
        }
        LastScreenSize = (screen.Width, screen.Height);
        LastOrientation = screen.Orientation;
        if (Banner) LastBannerSize = GameManager.Instance.bannerSize.Value;
        ApplySafeArea(safeArea);
    }
}
