/*
 * Creates objects in the given world and returns the component that callers configure further or
 * parent to. Interface pieces are built from the top down: Canvas first, then Rect under its
 * transform, then Label inside a Rect. MainCamera and Background share an unstated link, the
 * camera's distance from z = 0.
 */
using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.UI;

namespace Wrenlow.Desktop.Scenes;

/// <summary>Small helpers the built-in scenes share.</summary>
internal static class SceneBuilding
{
    public static Camera MainCamera(World world, Color clear)
    {
        var o = world.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        // Background's height formula has this distance built in as 10, so change both together.
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.BackgroundColor = clear;
        return camera;
    }

    /// <summary>A background sprite stretched over what a 60-degree camera at z = -10 sees at z = <paramref name="z"/> on a portrait screen.</summary>
    public static SpriteRenderer Background(World world, Sprite sprite, float z)
    {
        var o = world.CreateObject("Background");
        o.Transform.Position = new Vector3(0, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.DrawMode = SpriteDrawMode.Stretched;
        // Visible height is twice the distance times the tangent of half of 60 degrees, plus 2%
        // spare: z = 5 gives 2 * 15 * 0.577 * 1.02, about 17.67.
        var height = 2f * (10f + z) * MathF.Tan(MathF.PI / 6f) * 1.02f;
        // Width follows a 9:16 screen with 20% spare, about 11.93 for z = 5; a wider screen can
        // show the edges.
        r.Size = new Vector2(height * 9f / 16f * 1.2f, height);
        r.SortingOrder = -100;
        return r;
    }

    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var o = world.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<CanvasScaler>();
        o.AddComponent<RectTransform>();
        return canvas;
    }

    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<RectTransform>();
        // Equal anchors pin the rect to one point of the parent, so SizeDelta is its full size.
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    public static TextLabel Label(World world, string name, Transform parent, Font font, string text, float size, Color color)
    {
        var o = world.CreateObject(name, parent);
        // The text's box comes from the parent, so callers size it through the enclosing Rect.
        o.AddComponent<RectTransform>().StretchToParent();
        var label = o.AddComponent<TextLabel>();
        label.Font = font;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }
}
