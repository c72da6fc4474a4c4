using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Loom.Rendering.Texture;

namespace Loom.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again when a texture's version changes.</summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture id for <paramref name="texture"/> (the default white texture for none).</summary>
    public unsafe uint IdOf(Texture? texture)
    {
        if (texture == null || texture.Width == 0 || texture.Height == 0) return Rlgl.GetTextureIdDefault();
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu.Id;
        if (_uploaded.ContainsKey(texture)) RL.UnloadTexture(entry.Gpu);
        Texture2D gpu;
        fixed (byte* data = texture.Image.Rgba)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, texture.Filter == Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu.Id;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) RL.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
