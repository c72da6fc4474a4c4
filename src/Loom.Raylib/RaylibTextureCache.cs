using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Loom.Rendering.Texture;

namespace Loom.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when a texture's version changes. Copies that
/// recent scenes did not draw are freed when a scene changes, and copies not drawn for a while are freed too, since a
/// game can go through many screens inside one scene (see <see cref="ResourceCache{TKey, TValue}"/>). Once uploaded,
/// a texture read from a file lets its memory copy of the pixels go (<see cref="Texture.ReleasePixels"/>); a copy
/// freed here is made again on its next use, the pixels decoded from the file again.
/// </summary>
internal sealed class RaylibTextureCache : IDisposable
{
    /// <summary>Frames between two checks for copies not drawn since the check before (5 s at 60 frames a second).</summary>
    public const int IdleCheckFrames = 300;

    // Frames between two sweeps for copies of destroyed textures (twice a second): a texture replaced within a scene
    // (a screenshot) goes well before the idle check would free it, and the sweep stays out of most frames.
    private const int DestroyedSweepFrames = 30;

    // Pixels let go after uploads, in bytes, before the managed heap is asked to collect them. Frames allocate
    // nothing once a screen is up, so without a nudge the heap would keep the freed images (tens of megabytes)
    // for good.
    private const long CollectAfterReleasedBytes = 16L * 1024 * 1024;

    private readonly ResourceCache<Texture, (Texture2D Gpu, int Version)> _uploaded = new(Free, static texture => texture.IsDestroyed);
    private long _released;
    private int _lastIdleCheck;

    /// <summary>GPU textures held now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU texture id for <paramref name="texture"/> (the default white texture for none).</summary>
    public unsafe uint IdOf(Texture? texture)
    {
        if (texture == null || texture.Width == 0 || texture.Height == 0) return Rlgl.GetTextureIdDefault();
        if (_uploaded.TryGet(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu.Id;
        Texture2D gpu;
        fixed (byte* data = texture.Image.Rgba)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, texture.Filter == Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        // Replacing the entry frees the copy of the texture's earlier version.
        _uploaded.Set(texture, (gpu, texture.Version));
        if (texture.ReleasePixels()) _released += (long)texture.Width * texture.Height * 4;
        return gpu.Id;
    }

    /// <summary>Frees the copies that the last two scenes did not draw, and those of destroyed textures.</summary>
    public void SceneChanged() => _uploaded.SceneChanged();

    /// <summary>
    /// Called once a frame has been drawn: every <see cref="IdleCheckFrames"/> frames frees the copies not drawn since
    /// the check before, in the frames between frees the copies of destroyed textures twice a second, and once enough
    /// pixels were let go asks for a background collection of the managed heap.
    /// </summary>
    public void FrameDrawn(int frame)
    {
        if (_released >= CollectAfterReleasedBytes)
        {
            _released = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        if (frame - _lastIdleCheck >= IdleCheckFrames || frame < _lastIdleCheck)
        {
            // The idle check frees the copies of destroyed textures as well.
            _lastIdleCheck = frame;
            _uploaded.SceneChanged();
        }
        else if (frame % DestroyedSweepFrames == 0) _uploaded.FreeGone();
    }

    public void Dispose() => _uploaded.Clear();

    // Quads waiting in the batch may still name the texture: they are drawn before it goes.
    private static void Free((Texture2D Gpu, int Version) entry)
    {
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(entry.Gpu);
    }
}
