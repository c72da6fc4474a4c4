using System.Numerics;
using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Loom.UI;

namespace Wrenlow;

/// <summary>
/// The game's small stateless helpers: a sprite from an image file, pointer-over-UI queries and a layer set on an
/// object tree. Each works on the world that is stepping (the current world); with none, it answers none or false.
/// </summary>
public static partial class Adhoc
{
    /// <summary>
    /// A sprite over the whole image of the file at <paramref name="filePath"/>, pivot at its centre; none for an
    /// empty path, a missing file, or a file that does not decode as an image (logged as a warning).
    /// </summary>
    public static Sprite? LoadSprite(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
        var log = World.Current is { IsDisposed: false } world ? world.Log : null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The image '{filePath}' could not be read ({e.Message}); no picture is shown.");
            return null;
        }
        var image = PngCodec.TryDecode(data);
        if (image is null)
        {
            log?.Warning($"The file '{filePath}' is not a readable image; no picture is shown.");
            return null;
        }
        var texture = new Texture(image) { Name = Path.GetFileNameWithoutExtension(filePath) };
        return Sprite.Create(texture, new Loom.Mathematics.Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>True when any UI element that takes raycasts lies under the pointer, whether or not it reacts to clicks.</summary>
    public static bool IsPointerOverUIObject()
    {
        if (World.Current is not { IsDisposed: false } world) return false;
        return IsOverUi(world, PointerInput.Of(world).Position);
    }

    /// <summary>
    /// True when the pointer is over UI, or when a touch that began this frame is; a touch that has moved or is held
    /// still does not count.
    /// </summary>
    public static bool IsPointerOrTouchOverUi()
    {
        if (World.Current is not { IsDisposed: false } world) return false;
        var pointer = PointerInput.Of(world);
        if (IsOverUi(world, pointer.Position)) return true;
        if (pointer.TouchCount == 0) return false;
        var touch = pointer.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return false;
        return IsOverUi(world, touch.Position);
    }

    /// <summary>
    /// Sets <paramref name="layer"/> on <paramref name="sceneObject"/> and its direct children, and on down through
    /// every child that is active in the scene; an inactive child gets the layer, its descendants do not.
    /// </summary>
    public static void SetGameLayerRecursive(SceneObject sceneObject, int layer)
    {
        if (sceneObject == null) return;
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Transform.Children)
        {
            var o = child.SceneObject;
            o.Layer = layer;
            if (o.ActiveInHierarchy) SetGameLayerRecursive(o, layer);
        }
    }

    private static bool IsOverUi(World world, Vector2 screen) => EventSystem.Of(world).RaycastAll(screen).Count > 0;
}
