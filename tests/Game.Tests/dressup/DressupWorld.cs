using System.Numerics;
using Loom.Core;
using Loom.Physics;
using Loom.Rendering;
using Loom.Services;
using Loom.Testing;
using Loom.UI;

namespace Game.Tests.Dressup;

/// <summary>
/// A headless world seen the way the dress-up scene sees it: a perspective main camera at z = -10 on a 1080 x 1920
/// screen where 100 pixels are one world unit at z = 0. Helpers place boxes and script the pointer by world points.
/// </summary>
internal sealed class DressupWorld : IDisposable
{
    // tan(fov / 2) = 9.6 / 10: half of 19.2 units (1,920 pixels) seen at a distance of 10.
    public static readonly float FieldOfView = 2f * MathF.Atan(0.96f) * 180f / MathF.PI;

    private Canvas? _canvas;

    public DressupWorld(ISaveDataStore? saveStore = null)
    {
        Test = new TestWorld(saveStore: saveStore);
        var o = World.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(0, 0, -10);
        Camera = o.AddComponent<Camera>();
        Camera.FieldOfView = FieldOfView;
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public Camera Camera { get; }

    /// <summary>The screen pixel over <paramref name="world"/>.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>An object with a unit box collider at <paramref name="position"/>.</summary>
    public SceneObject Box(string name, Vector3 position, string tag = "Untagged", Transform? parent = null)
    {
        var o = parent is null ? World.CreateObject(name) : World.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>A UI image that takes raycasts, centred at <paramref name="center"/> screen pixels, on a canvas made on first use.</summary>
    public Image UiPanel(string name, Vector2 center, Vector2 size)
    {
        if (_canvas == null)
        {
            var c = World.CreateObject("Canvas");
            _canvas = c.AddComponent<Canvas>();
            c.AddComponent<CanvasScaler>();
            c.AddComponent<RectTransform>();
        }
        var o = World.CreateObject(name, _canvas.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = center;
        r.SizeDelta = size;
        return o.AddComponent<Image>();
    }

    /// <summary>Presses at <paramref name="from"/> in the next frame and moves towards <paramref name="to"/> over <paramref name="moves"/> frames, still held.</summary>
    public void Hold(Vector3 from, Vector3 to, int moves = 3)
    {
        Test.Pointer.Down(Screen(from));
        Test.Step();
        for (var i = 1; i <= moves; i++)
        {
            Test.Pointer.Move(Screen(Vector3.Lerp(from, to, i / (float)moves)));
            Test.Step();
        }
    }

    /// <summary>Releases where the pointer is, in the next frame.</summary>
    public void Release()
    {
        Test.Pointer.Up();
        Test.Step();
    }

    /// <summary>A whole drag: press, moves, release.</summary>
    public void Drag(Vector3 from, Vector3 to, int moves = 3)
    {
        Hold(from, to, moves);
        Release();
    }

    public void Dispose() => Test.Dispose();
}
