using System.Globalization;
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;
using Loom.Raylib;
using Loom.Raylib.Bench;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Scenes;
using Loom.Services;
using Loom.UI;

namespace WindowProbe;

/// <summary>
/// Runs small scenes built in code in a real window, for the window tests: each mode prints what it measured or
/// saves a screenshot, and exits 0 when it ran. Modes: "silhouette FILE.png", "scenes COUNT", "bench FRAMES".
/// </summary>
public static class Program
{
    /// <summary>Entry point; see the type's summary for the modes.</summary>
    public static int Main(string[] args)
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 3;
        }
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: WindowProbe silhouette FILE.png | scenes COUNT | bench FRAMES");
            return 2;
        }
        return args[0] switch
        {
            "silhouette" => Silhouette(args[1]),
            "scenes" => Scenes(int.Parse(args[1], CultureInfo.InvariantCulture)),
            "bench" => Bench(int.Parse(args[1], CultureInfo.InvariantCulture)),
            _ => 2,
        };
    }

    // A plain banded sprite on the left, its one-colour silhouette on the right, as the headless test draws them.
    private static int Silhouette(string path)
    {
        using var host = new RaylibHost(new HostOptions { Width = 400, Height = 200, Frames = 3, ScreenshotPath = path, Title = "silhouette" });
        using var world = NewWorld(host);
        var backend = host.Install(world);
        world.Scenes.AddSource(new CodeSceneSource().Add("Silhouette", (w, _) =>
        {
            AddCamera(w, Color.White);
            var sprite = Banded();
            var plain = w.CreateObject("Plain");
            plain.Transform.Position = new Vector3(-1, 0, 0);
            plain.AddComponent<SpriteRenderer>().Sprite = sprite;
            var shadow = w.CreateObject("Silhouette");
            shadow.Transform.Position = new Vector3(1, 0, 0);
            var r = shadow.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SharedMaterial = new Material { Shader = MaterialShader.OneColor, Color = new Color32(200, 30, 40).ToColor() };
        }));
        world.Scenes.Load("Silhouette");
        host.Run(world);
        return backend.ScreenshotWritten ? 0 : 1;
    }

    // Scene after scene, each with textures of its own, a shared one and a label at a size of its own; prints the
    // GPU textures and font atlases held after each.
    private static int Scenes(int count)
    {
        using var host = new RaylibHost(new HostOptions { Width = 300, Height = 300, Frames = 2, Title = "scenes" });
        using var world = NewWorld(host);
        var backend = host.Install(world);
        var font = Font.FromFile(Path.Combine(ContentRoot.Resolve(), "Fonts", "DejaVuSans.ttf"));
        var shared = Texture.Solid(8, 8, new Color32(0, 0, 255));
        var source = new CodeSceneSource();
        for (var s = 0; s < count; s++)
        {
            var size = 12 + s * 3;
            source.Add("Scene" + s, (w, _) =>
            {
                AddCamera(w, Color.Black);
                for (var i = 0; i < 3; i++)
                {
                    var o = w.CreateObject("Own" + i);
                    o.Transform.Position = new Vector3(i - 1, 1, 0);
                    o.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture.Solid(8, 8, new Color32(255, (byte)(i * 80), 0)));
                }
                w.CreateObject("Shared").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(shared);
                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>();
                var labelObject = w.CreateObject("Label", canvas.Transform);
                labelObject.AddComponent<RectTransform>().SizeDelta = new Vector2(280, 120);
                var label = labelObject.AddComponent<TextLabel>();
                label.Font = font;
                label.FontSize = size;
                label.Text = "Scene text";
            });
        }
        world.Scenes.AddSource(source);
        for (var s = 0; s < count; s++)
        {
            world.Scenes.Load("Scene" + s);
            host.Run(world);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {s} textures {backend.TextureCount} atlases {backend.FontAtlasCount}"));
        }
        return 0;
    }

    // The frame-time benchmark over a scene of a few hundred sprites.
    private static int Bench(int frames)
    {
        using var host = new RaylibHost(new HostOptions { Width = 300, Height = 300, Title = "bench" });
        using var world = NewWorld(host, new RealClock(0.25));
        host.Install(world);
        world.Scenes.AddSource(new CodeSceneSource().Add("Bench", (w, _) =>
        {
            AddCamera(w, Color.Black);
            var sprite = Sprite.Create(Texture.Solid(16, 16, new Color32(250, 200, 0)));
            for (var i = 0; i < 300; i++)
            {
                var o = w.CreateObject("S" + i);
                o.Transform.Position = new Vector3(i % 20 * 0.1f - 1, i / 20 * 0.1f - 0.75f, 0);
                o.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
        }));
        world.Scenes.Load("Bench");
        var stats = FrameBench.Run(host, world, frames, Console.Out);
        return stats.Frames == frames ? 0 : 1;
    }

    private static World NewWorld(RaylibHost host, IFrameClock? clock = null) =>
        new(new WorldOptions { Screen = host.Screen, Clock = clock ?? new ManualClock(1.0 / 60.0), DataFolder = Path.GetTempPath() });

    private static void AddCamera(World w, Color background)
    {
        var o = w.CreateObject("Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = background;
    }

    // Columns 0-39 opaque blue, 40-69 green at half alpha, 70-99 clear; point sampling keeps the bands sharp.
    private static Sprite Banded()
    {
        var image = new PixelImage(100, 100);
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++)
                image.SetPixel(x, y, x < 40 ? new Color32(0, 0, 255) : x < 70 ? new Color32(0, 255, 0, 128) : new Color32(0, 0, 0, 0));
        return Sprite.Create(new Texture(image) { Filter = TextureFilter.Point });
    }
}
