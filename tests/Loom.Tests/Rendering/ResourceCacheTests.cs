/*
 * Checks when a ResourceCache frees the copies it holds for textures. Set stores a copy, TryGet
 * finds it and marks it as used, SceneChanged frees copies that went a whole scene without use,
 * and FreeGone frees copies of destroyed textures between scene changes. The first test drives the
 * cache through a world, with CountingBackend uploading what the frames draw; the other two call
 * it directly and record freed copies in a list.
 */
using System.Numerics;
using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Loom.Scenes;
using Loom.Services;

namespace Loom.Tests.Rendering;

/// <summary>Device copies of assets live while recent scenes use them; scene after scene, they must not pile up.</summary>
[Collection("World")]
public sealed class ResourceCacheTests
{
    /// <summary>A back-end that "uploads" each texture it draws into a cache, as the window back-end does, and counts live uploads.</summary>
    private sealed class CountingBackend : IRenderBackend
    {
        /// <summary>
        /// Null until the first frame, so that the first scene is not taken for a change.
        /// </summary>
        private int? _activations;

        public CountingBackend() => Uploads = new ResourceCache<Texture, int>(_ => Live--, static t => t.IsDestroyed);

        public ResourceCache<Texture, int> Uploads { get; }

        public int Live { get; private set; }

        public int Made { get; private set; }

        public void Present(FrameDrawList frame)
        {
            if (_activations != frame.SceneActivations)
            {
                // The sweep must come before the draws below, which then count as use in the new
                // scene.
                if (_activations is not null) Uploads.SceneChanged();
                _activations = frame.SceneActivations;
            }
            foreach (var pass in frame.Cameras)
                foreach (var q in pass.Transparent)
                {
                    // TryGet also marks the texture as used, so being drawn scene after scene is
                    // what keeps the shared upload alive.
                    if (q.Texture == null || Uploads.TryGet(q.Texture, out _)) continue;
                    // Made never goes down, so its value serves as a distinct number for this
                    // upload; the test compares it to detect a second one.
                    Uploads.Set(q.Texture, ++Made);
                    Live++;
                }
        }

        public void RenderToTarget(RenderTexture target, CameraPass pass)
        {
        }

        public PixelImage ReadPixels(RenderTexture target) => new(target.Width, target.Height);

        public void ReleaseTarget(RenderTexture target)
        {
        }
    }

    private sealed class StillPointer : IPointerSource
    {
        public PointerSample Read(int frame) => default;
    }

    [Fact]
    public void Fifty_scene_changes_with_fresh_textures_each_keep_the_uploads_bounded_and_the_shared_one_uploaded_once()
    {
        using var world = new World(new WorldOptions { Screen = new FixedScreen(100, 100) });
        var backend = new CountingBackend();
        RenderingSetup.Install(world, backend, new StillPointer());
        var shared = Texture.Solid(4, 4, RenderFixture.Blue);
        var scenes = new CodeSceneSource();
        for (var s = 0; s < 50; s++)
        {
            scenes.Add("Scene" + s, (w, _) =>
            {
                var camera = w.CreateObject("Camera");
                camera.Transform.Position = new Vector3(0, 0, -10);
                camera.AddComponent<Camera>();
                // Each scene makes textures of its own (as pictures made at run time are), and draws the shared one.
                for (var i = 0; i < 3; i++)
                    w.CreateObject("Own" + i).AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture.Solid(4, 4, RenderFixture.Red));
                w.CreateObject("Shared").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(shared);
            });
        }
        world.Scenes.AddSource(scenes);

        var liveAfter = new List<int>();
        var sharedUpload = 0;
        for (var s = 0; s < 50; s++)
        {
            world.Scenes.Load("Scene" + s);
            world.Step(2);
            // A scene's own textures survive the first sweep after it, so 4 live uploads can
            // become 4 + 3 = 7. The next sweep frees those 3 before the new scene adds its own, so
            // the count does not grow past 7.
            liveAfter.Add(backend.Live);
            if (s == 0) Assert.True(backend.Uploads.TryGet(shared, out sharedUpload));
        }

        // The scene shown and the one before it: three own textures each, and the shared one.
        Assert.All(liveAfter.Skip(1), live => Assert.InRange(live, 4, 7));
        Assert.Equal(backend.Live, backend.Uploads.Count);
        Assert.Equal(1 + 50 * 3, backend.Made);
        Assert.True(backend.Uploads.TryGet(shared, out var last) && last == sharedUpload, "the shared texture was uploaded again");
    }

    [Fact]
    public void Copies_go_when_unused_for_a_whole_scene_or_destroyed_and_stay_while_in_use_or_replaced()
    {
        using var world = new World();
        var freed = new List<string>();
        var busy = new HashSet<string>();
        // The third argument protects copies in use: it is asked about the copy, here a string,
        // not about the texture.
        var cache = new ResourceCache<Texture, string>(freed.Add, static t => t.IsDestroyed, busy.Contains);
        Texture Make(string name) => new(1, 1) { Name = name };
        var every = Make("every");
        var once = Make("once");
        var playing = Make("playing");
        var doomed = Make("doomed");
        var swapped = Make("swapped");
        cache.Set(every, "every");
        cache.Set(once, "once");
        cache.Set(playing, "playing");
        cache.Set(doomed, "doomed");
        cache.Set(swapped, "swapped v1");
        busy.Add("playing");

        // Storing a second copy for a key frees the first at once, without waiting for a sweep.
        cache.Set(swapped, "swapped v2");
        Assert.Equal(["swapped v1"], freed);

        // Nothing goes at the first sweep, since the copies were set in the scene just ended. The
        // two lookups after it mark every and swapped as used in the next.
        Assert.Equal(0, cache.SceneChanged());
        Assert.True(cache.TryGet(every, out _));
        Assert.True(cache.TryGet(swapped, out _));
        world.Destroy(doomed);
        // The copy once went without use and doomed is destroyed, so 2 go; playing was not looked
        // up either, but busy holds it.
        Assert.Equal(2, cache.SceneChanged());

        Assert.Equal(["swapped v1", "once", "doomed"], freed);
        Assert.True(cache.TryGet(playing, out _));
        Assert.Equal(3, cache.Count);
        // Clear frees the 3 that remain, busy or not: 3 + 3 = 6.
        cache.Clear();
        Assert.Equal(0, cache.Count);
        Assert.Equal(6, freed.Count);
    }

    [Fact]
    public void Copies_of_destroyed_assets_go_within_a_scene_and_the_others_stay()
    {
        using var world = new World();
        var freed = new List<string>();
        var cache = new ResourceCache<Texture, string>(freed.Add, static t => t.IsDestroyed);
        var kept = new Texture(1, 1) { Name = "kept" };
        var shot = new Texture(1, 1) { Name = "shot" };
        cache.Set(kept, "kept");
        cache.Set(shot, "shot");

        Assert.Equal(0, cache.FreeGone());
        world.Destroy(shot);

        // FreeGone goes by destruction and not by use, so shot is freed in the middle of the scene
        // that stored it.
        Assert.Equal(1, cache.FreeGone());
        Assert.Equal(["shot"], freed);
        Assert.True(cache.TryGet(kept, out _));
        Assert.Equal(0, cache.SceneChanged());
    }
}
