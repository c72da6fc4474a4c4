using Loom.Core;
using Loom.Rendering;
using Loom.UI;

namespace Wrenlow.Dressup;

/// <summary>
/// Authoring only: copies a UI image hierarchy into a tree of world-space sprites placed where the camera sees the
/// UI, so a layout made on a canvas can become scene art. Sorting orders follow the hierarchy depth first: a node
/// draws below its children, and earlier siblings below later ones.
/// </summary>
public sealed class ImageToSpriteConverter : Component
{
    /// <summary>The UI rectangle at the root of the hierarchy to convert.</summary>
    public RectTransform? baseRect;

    /// <summary>The camera whose screen-to-world mapping places the new objects.</summary>
    public Camera? camera;

    /// <summary>The next sorting order to hand out.</summary>
    public int currentOrder;

    /// <summary>Converts <see cref="baseRect"/> with orders from 0; the new tree's root stays at the top of the scene.</summary>
    public void ConvertToSprites()
    {
        if (baseRect == null || camera == null)
        {
            Log.Error($"Image-to-sprite converter '{Name}' needs {(baseRect == null ? "a base rectangle" : "a camera")}; nothing is converted.");
            return;
        }
        currentOrder = 0;
        ConvertToSpriteRecursive(baseRect);
    }

    /// <summary>
    /// Converts one node: a new object at the camera's world point for the node's screen position (z 0), with a sprite
    /// renderer when the node shows a sprite, and its UI children converted under it. Returns the new object.
    /// </summary>
    public SceneObject ConvertToSpriteRecursive(RectTransform node)
    {
        var made = World.CreateObject(node.Name);
        var position = camera!.ScreenToWorldPoint(node.Transform.Position);
        position.Z = 0;
        made.Transform.Position = position;

        var image = node.GetComponent<Image>();
        if (image != null && image.Sprite != null)
        {
            var sprite = made.AddComponent<SpriteRenderer>();
            sprite.Sprite = image.Sprite;
            sprite.SortingOrder = currentOrder;
            currentOrder++;
        }

        foreach (var child in node.Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            ConvertToSpriteRecursive(rect).Transform.SetParent(made.Transform, worldPositionStays: true);
        }
        return made;
    }
}
