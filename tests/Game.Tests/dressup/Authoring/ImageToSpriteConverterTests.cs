/*
 * Builds small UI trees and checks the sprite hierarchy that ImageToSpriteConverter makes from
 * them. ConvertToSprites restarts the order counter and copies the tree under baseRect, while
 * ConvertToSpriteRecursive copies a given node and its children and returns the new root.
 * Positions pass from screen pixels through the camera into the world, so the camera set up in the
 * constructor fixes the numbers the tests expect. Canvas, Node and Converter assemble the input.
 */
using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Loom.Testing;
using Loom.UI;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup.Authoring;

/// <summary>UI to sprites: where the copies land, which nodes draw, and the depth-first sorting orders.</summary>
[Collection("World")]
public sealed class ImageToSpriteConverterTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly Camera _camera;
    private readonly Sprite _sprite = new() { Name = "Dot" };

    public ImageToSpriteConverterTests()
    {
        var camera = _test.World.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        _camera = camera.AddComponent<Camera>();
        _camera.Orthographic = true;
        // 19.2 units over the 1920 pixels of the test screen: 100 pixels per unit, screen centre at the origin.
        _camera.OrthographicSize = 9.6f;
    }

    public void Dispose() => _test.Dispose();

    private RectTransform Canvas()
    {
        var o = _test.World.CreateObject("Canvas", suspended: true);
        o.AddComponent<Canvas>();
        var rect = o.AddComponent<RectTransform>();
        o.Release();
        return rect;
    }

    private RectTransform Node(RectTransform parent, string name, Vector2 anchoredPosition, bool withSprite = true, bool image = true)
    {
        var o = _test.World.CreateObject(name, suspended: true);
        var rect = o.AddComponent<RectTransform>();
        // With both anchors at zero, anchoredPosition counts from the parent's lower-left corner,
        // so tests can give positions in plain pixels.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = anchoredPosition;
        if (image) o.AddComponent<Image>().Sprite = withSprite ? _sprite : null;
        // Keeping the world position would recompute the anchored position set above; false leaves
        // it as the offset from the new parent.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Release();
        return rect;
    }

    private ImageToSpriteConverter Converter(RectTransform baseRect)
    {
        var converter = _test.Create("Converter").AddComponent<ImageToSpriteConverter>();
        converter.baseRect = baseRect;
        converter.camera = _camera;
        return converter;
    }

    /// <summary>
    /// Yields a node before its children, the same order in which the converter hands out sorting
    /// orders.
    /// </summary>
    private static IEnumerable<SceneObject> DepthFirst(SceneObject o)
    {
        yield return o;
        foreach (var child in o.Transform.Children)
            foreach (var d in DepthFirst(child.SceneObject)) yield return d;
    }

    /// <summary>
    /// Only a node that draws uses up a number. A-empty has an image without a sprite and A2 has no
    /// image, so both are copied without a renderer, and A2a follows A1 directly with 2.
    /// </summary>
    [Fact]
    public void Orders_follow_a_depth_first_walk_and_only_nodes_with_a_sprite_draw()
    {
        var canvas = Canvas();
        var a = Node(canvas, "A", new(100, 100));
        Node(a, "A1", new(10, 0));
        Node(a, "A-empty", new(0, 0), withSprite: false);
        Node(Node(a, "A2", new(20, 0), image: false), "A2a", new(0, 10));
        Node(canvas, "B", new(300, 300));
        var converter = Converter(canvas);
        // A leftover value shows that the run starts again from 0; afterwards the counter holds
        // the next free order, 4.
        converter.currentOrder = 7;

        converter.ConvertToSprites();

        // The copy is the newest root object, so it is the last one in the scene.
        var root = _test.World.Scenes.ActiveScene.RootObjects.Last();
        var drawn = DepthFirst(root).Select(o => (o.Name, Renderer: o.GetComponent<SpriteRenderer>()))
            .Select(x => (x.Name, Order: x.Renderer == null ? (int?)null : x.Renderer.SortingOrder)).ToList();
        Assert.Equal(
            [("Canvas", null), ("A", 0), ("A1", 1), ("A-empty", null), ("A2", null), ("A2a", 2), ("B", 3)],
            drawn);
        Assert.Equal(4, converter.currentOrder);
        Assert.Null(root.Transform.Parent);
    }

    [Fact]
    public void Each_copy_sits_at_the_world_point_the_camera_sees_at_its_node_with_z_zero()
    {
        var canvas = Canvas();
        var card = Node(canvas, "Card", new(100, 200));
        Node(card, "Pin", new(50, 0));
        var converter = Converter(canvas);

        var root = converter.ConvertToSpriteRecursive(canvas);

        var copy = root.Transform.GetChild(0);
        // The card's centre is at screen (100, 200) and the screen's centre at (540, 960), so at
        // 100 pixels per unit it lands at (-4.4, -7.6). The camera stands at z -10, yet the copy
        // must lie at z 0.
        AssertNear(new Vector3(-4.4f, -7.6f, 0), copy.Position);
        // The pin hangs 50 px right of the 100 x 100 card's lower-left corner: screen (100, 150).
        AssertNear(new Vector3(-4.4f, -8.1f, 0), copy.GetChild(0).Position);
        Assert.Same(_sprite, copy.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Without_a_camera_nothing_is_made_and_an_error_is_logged()
    {
        var converter = Converter(Canvas());
        converter.camera = null;
        // Counted after the canvas and converter exist, so that only objects made by the
        // conversion could change it.
        var before = _test.World.Scenes.ActiveScene.RootObjects.Count;

        converter.ConvertToSprites();

        Assert.Equal(before, _test.World.Scenes.ActiveScene.RootObjects.Count);
        Assert.Contains(_test.LogSink.Entries, e => e.Message.Contains("needs a camera"));
    }

    /// <summary>
    /// Positions go through float camera and layout arithmetic, so they are compared within a
    /// thousandth of a unit, a tenth of a pixel here.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
