using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Loom.Rendering.Texture;

namespace Loom.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when a texture's version changes; copies that
/// recent scenes did not draw are freed when a scene changes (see <see cref="ResourceCache{TKey, TValue}"/>).
/// </summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private readonly ResourceCache<Texture, (Texture2D Gpu, int Version)> _uploaded = new(Free, static texture => texture.IsDestroyed);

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
        return gpu.Id;
    }

    /// <summary>Frees the copies that the last two scenes did not draw, and those of destroyed textures.</summary>
    public void SceneChanged() => _uploaded.SceneChanged();

    /// <summary>Frees the copies of destroyed textures now (a screenshot replaced within one scene).</summary>
    public void FreeDestroyed() => _uploaded.FreeGone();

    public void Dispose() => _uploaded.Clear();

    // Quads waiting in the batch may still name the texture: they are drawn before it goes.
    private static void Free((Texture2D Gpu, int Version) entry)
    {
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(entry.Gpu);
    }
}
