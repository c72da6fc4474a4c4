using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Scenes;
using Loom.UI;

namespace Wrenlow.Desktop.Scenes;

/// <summary>
/// The demo scene: a background, a disc on the default layer covered by a square on the player layer although the
/// disc is nearer, a textured quad turned about y, and a canvas with a panel, a title and a button that logs.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    /// <summary>The line logged by each click of the button.</summary>
    public const string ClickMessage = "Demo button clicked";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(World world, Scene scene, DemoContent content)
    {
        SceneBuilding.MainCamera(world, new Color(0.1f, 0.1f, 0.15f));
        SceneBuilding.Background(world, content.Sprite("Art/Demo/Background"), 5);

        var disc = world.CreateObject("Disc");
        disc.Transform.Position = new Vector3(-0.5f, 0.8f, -1f);
        var discRenderer = disc.AddComponent<SpriteRenderer>();
        discRenderer.Sprite = content.Sprite("Art/Demo/Disc");
        discRenderer.SortingLayerName = SortingLayers.DefaultLayer;
        discRenderer.SortingOrder = 10;

        var square = world.CreateObject("Square");
        square.Transform.Position = new Vector3(0.4f, 0.8f, 0f);
        var squareRenderer = square.AddComponent<SpriteRenderer>();
        squareRenderer.Sprite = content.Sprite("Art/Demo/Square");
        squareRenderer.SortingLayerName = "Player";

        var quad = world.CreateObject("Angled Quad");
        quad.Transform.Position = new Vector3(0, -2.2f, 0);
        quad.Transform.LocalEulerAngles = new Vector3(0, 50, 0);
        quad.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1);
        var mesh = quad.AddComponent<MeshRenderer>();
        mesh.Cull = CullMode.Off;
        mesh.Material.MainTexture = content.Sprite("Art/Demo/Checker").Texture;

        var canvas = SceneBuilding.Canvas(world, "Canvas");
        var panel = SceneBuilding.Rect(world, "Title Panel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 200));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = content.Sprite("Art/Demo/Button");
        panelImage.Sprite.Border = new Vector4(24, 24, 24, 24);
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(1f, 0.95f, 0.7f);
        SceneBuilding.Label(world, "Title", panel.Transform, content.Font, "Wrenlow demo", 80, new Color(0.2f, 0.1f, 0.35f));

        var buttonRect = SceneBuilding.Rect(world, "Button", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(600, 160));
        var buttonImage = buttonRect.SceneObject.AddComponent<Image>();
        buttonImage.Sprite = content.Sprite("Art/Demo/Button");
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = new Color(0.55f, 0.85f, 0.55f);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => world.Log.Info(ClickMessage));
        SceneBuilding.Label(world, "Label", buttonRect.Transform, content.Font, "Press me", 64, new Color(0.1f, 0.2f, 0.1f));
    }
}
