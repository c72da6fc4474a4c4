using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Core;
using Loom.Input;
using Loom.Mathematics;
using Loom.Physics;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Services;
using Loom.UI;

namespace Benchmarks.Rendering;

/// <summary>
/// One headless frame of a drawn world: a camera over 2,000 sprites, a canvas of 50 wrapped labels, and a sprite the
/// pointer keeps dragging. The cases split the frame so that the sprites' share (render step) and the labels'
/// share (UI layout and text) can be told apart; the allocation column is meant to read zero for each.
/// </summary>
[MemoryDiagnoser]
public class DrawFrameBenchmarks
{
    private const int SpriteCount = 2000;
    private const int LabelCount = 50;
    private World _world = null!;

    /// <summary>What the world holds besides the camera.</summary>
    public enum Contents
    {
        /// <summary>2,000 sprites, 50 wrapped labels and a dragged sprite.</summary>
        Full,

        /// <summary>The sprites and the dragged sprite only.</summary>
        Sprites,

        /// <summary>The labels only.</summary>
        Labels,
    }

    /// <summary>The case measured.</summary>
    [Params(Contents.Full, Contents.Sprites, Contents.Labels)]
    public Contents Case { get; set; }

    /// <summary>Builds the world and runs frames until the drag is under way.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock(1.0 / 60.0), Screen = new FixedScreen(1080, 1920) });
        RenderingSetup.Install(_world, new HeadlessRenderBackend(), new CirclingPointer());
        var cameraObject = _world.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        if (Case != Contents.Labels) AddSprites();
        if (Case != Contents.Sprites) AddLabels();
        _world.Step(10);
    }

    /// <summary>Disposes the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One whole frame, input to the back-end.</summary>
    [Benchmark]
    public void Frame() => _world.Step();

    private void AddSprites()
    {
        string[] layers = [SortingLayers.DefaultLayer, "PlayerWhite", "Player", "PlayerOverlay"];
        var textures = new[] { Texture.Solid(32, 32, new Color32(200, 80, 80)), Texture.Solid(32, 32, new Color32(80, 200, 80)), Texture.Solid(64, 16, new Color32(80, 80, 200)) };
        var sprites = textures.Select(t => Sprite.Create(t)).ToArray();
        // A few parents, as pages and dolls group their parts.
        var parents = new Transform[20];
        for (var p = 0; p < parents.Length; p++)
        {
            parents[p] = _world.CreateObject("Group " + p).Transform;
            parents[p].LocalPosition = new Vector3(p % 5 * 2 - 4, p / 5 * 4 - 6, 0);
        }
        for (var i = 0; i < SpriteCount; i++)
        {
            var o = _world.CreateObject("Sprite " + i, parents[i % parents.Length]);
            o.Transform.LocalPosition = new Vector3(i % 10 * 0.2f - 1, i / 10 % 10 * 0.3f - 1.5f, i % 7 * 0.01f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Length];
            r.SortingLayerName = layers[i % layers.Length];
            r.SortingOrder = i % 13;
        }
        var dragged = _world.CreateObject("Dragged");
        var renderer = dragged.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(Texture.Solid(100, 100, new Color32(250, 250, 250)));
        renderer.SortingLayerName = "PlayerOverlay";
        renderer.SortingOrder = 100;
        dragged.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        dragged.AddComponent<FollowPointer>();
    }

    private void AddLabels()
    {
        var font = Font.FromFile(Path.Combine(Loom.Content.ContentRoot.TryFind() ?? throw new InvalidOperationException("No content folder."), "Fonts", "DejaVuSans.ttf"));
        var canvasObject = _world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<RectTransform>();
        for (var i = 0; i < LabelCount; i++)
        {
            var o = _world.CreateObject("Label " + i, canvasObject.Transform);
            var rect = o.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(i % 5 * 200 - 400, i / 5 * 180 - 800);
            rect.SizeDelta = new Vector2(190, 170);
            var label = o.AddComponent<TextLabel>();
            label.Font = font;
            label.FontSize = 24;
            label.Wrap = true;
            label.Text = $"Label {i}: the quick brown fox jumps over the lazy dog while the story goes on";
        }
    }

    /// <summary>A pointer held down from the first frame, circling the screen's middle.</summary>
    private sealed class CirclingPointer : IPointerSource
    {
        public PointerSample Read(int frame)
        {
            var angle = frame * 0.05f;
            return new PointerSample(new Vector2(540 + MathF.Cos(angle) * 60, 960 + MathF.Sin(angle) * 60), frame > 2);
        }
    }

    /// <summary>Moves its object under the pointer while it is dragged.</summary>
    private sealed class FollowPointer : Component, IColliderPointerDragHandler
    {
        public void OnColliderPointerDrag()
        {
            var camera = Camera.MainOf(World);
            if (camera == null) return;
            var p = PointerInput.Of(World).Position;
            var world = camera.ScreenToWorldPoint(new Vector3(p, 10));
            Transform.Position = new Vector3(world.X, world.Y, 0);
        }
    }
}
