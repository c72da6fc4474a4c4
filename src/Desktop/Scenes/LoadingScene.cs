/*
 * Puts a camera, a backdrop and one centred text into the world through the SceneBuilding helpers;
 * it only creates objects, and neither starts a load nor moves on to another scene.
 */
using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Scenes;

namespace Wrenlow.Desktop.Scenes;

/// <summary>The placeholder loading scene: a background and a "Loading…" label.</summary>
public static class LoadingScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Loading";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(World world, Scene scene, DemoContent content)
    {
        SceneBuilding.MainCamera(world, new Color(0.98f, 0.9f, 0.93f));
        SceneBuilding.Background(world, content.Sprite("Art/Demo/Background"), 5);
        var canvas = SceneBuilding.Canvas(world, "Canvas");
        // Anchor (0.5, 0.5) with a zero offset centres this box on the canvas; the label stretches
        // to it, so 900 by 160 bounds the text.
        var holder = SceneBuilding.Rect(world, "Loading", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160));
        SceneBuilding.Label(world, "Text", holder.Transform, content.Font, "Loading…", 90, new Color(0.25f, 0.15f, 0.45f));
    }
}
