/*
 * Builds a test world whose screen has the requested pixel size and holds one canvas with a
 * scaler, so that UI tests can lay out rectangles in canvas units. The constructor sizes the
 * screen before it creates the canvas, and a rectangle hangs off that canvas unless a parent is
 * given. AddImage goes through AddRect, and disposing the fixture disposes the world.
 */
using System.Numerics;
using Loom.Core;
using Loom.Testing;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>A test world with a scaled canvas and helpers to add rectangles and images.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1080, int height = 1920, float match = 0f)
    {
        Test = new TestWorld();
        Test.Screen.Width = width;
        Test.Screen.Height = height;
        var o = World.CreateObject("Canvas");
        Canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        o.AddComponent<RectTransform>();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public Canvas Canvas { get; }

    /// <summary>
    /// Without anchorMax both anchors coincide, so SizeDelta is the rectangle's size. With the
    /// anchors apart, pass a zero size to fill the span between them, since null gives 100 x 100.
    /// </summary>
    public RectTransform AddRect(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null, Vector2? position = null, Vector2? size = null)
    {
        var o = World.CreateObject(name, parent ?? Canvas.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = anchorMin ?? new Vector2(0.5f);
        r.AnchorMax = anchorMax ?? r.AnchorMin;
        r.Pivot = pivot ?? new Vector2(0.5f);
        r.AnchoredPosition = position ?? Vector2.Zero;
        r.SizeDelta = size ?? new Vector2(100);
        return r;
    }

    public Image AddImage(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        // Anchored at the canvas's lower-left, so positions are canvas units from the bottom-left.
        var r = AddRect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);
        return r.SceneObject.AddComponent<Image>();
    }

    public void Layout() => UILayoutSystem.Of(World).Resolve(World);

    public void Dispose() => Test.Dispose();
}
