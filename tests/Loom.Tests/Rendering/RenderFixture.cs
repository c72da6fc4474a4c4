/*
 * Wraps a TestWorld of a chosen screen size, 1080 × 1920 unless told otherwise, and fills it with
 * cameras and sprites that a test can place in one call. The screen size is set in the
 * constructor, before the helpers can add a camera. Disposing the fixture disposes the TestWorld
 * it made.
 */
using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Testing;

namespace Loom.Tests.Rendering;

/// <summary>A test world with helpers for cameras and sprites; dispose it at the end of the test.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        Test = new TestWorld();
        Test.Screen.Width = screenWidth;
        Test.Screen.Height = screenHeight;
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    /// <summary>
    /// The default tag makes the camera a candidate for Camera.MainOf, so a test that wants no main
    /// camera must pass another tag, such as "Untagged".
    /// </summary>
    public Camera AddCamera(Vector3 position, bool orthographic = true, float size = 5f, float fov = 60f, string tag = Camera.MainCameraTag)
    {
        var o = World.CreateObject("Camera");
        o.Tag = tag;
        o.Transform.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = size;
        camera.FieldOfView = fov;
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    public SpriteRenderer AddSprite(string name, Vector3 position, Color32 color, int pixels = 100, string layer = SortingLayers.DefaultLayer, int order = 0, Transform? parent = null)
    {
        var o = parent is null ? World.CreateObject(name) : World.CreateObject(name, parent);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        // At 100 pixels per unit, the default 100 pixels give a sprite 1 unit wide; 200 give 2.
        r.Sprite = Sprite.Create(Texture.Solid(pixels, pixels, color));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    public static Color32 Red => new(255, 0, 0);

    public static Color32 Green => new(0, 255, 0);

    public static Color32 Blue => new(0, 0, 255);

    public void Dispose() => Test.Dispose();
}
