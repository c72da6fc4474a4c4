using Loom.Rendering;
using Raylib_cs;
using LoomFont = Loom.Rendering.Text.Font;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// Glyph atlases of engine fonts, rasterised by the drawing library from the font's bytes at a few sizes: text is
/// drawn scaled down from the nearest atlas at or above its size (up from the largest, for text beyond it), so a font
/// has at most one atlas per size step however many sizes the content uses, and no size can ask for an atlas too
/// large to allocate. An atlas is rebuilt when text asks for a character it lacks; atlases that recent scenes did not
/// use are freed when a scene changes.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    /// <summary>The atlas sizes (the library's size: ascent to descent in pixels); steps of at most a third.</summary>
    public static readonly int[] AtlasSizes = [8, 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192, 256];

    private static readonly int[] BaseCodepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];
    private readonly Dictionary<LoomFont, AtlasKey[]> _keys = new(ReferenceEqualityComparer.Instance);
    private readonly List<LoomFont> _doomedFonts = [];
    private readonly ResourceCache<AtlasKey, Atlas> _atlases = new(Free, static key => key.Font.IsDestroyed);

    /// <summary>Atlases held now.</summary>
    public int Count => _atlases.Count;

    /// <summary>The size of the atlas that text drawn at <paramref name="drawSize"/> pixels comes from.</summary>
    public static int AtlasSizeFor(float drawSize)
    {
        var wanted = float.IsFinite(drawSize) ? MathF.Ceiling(drawSize) : 0;
        foreach (var size in AtlasSizes)
            if (size >= wanted) return size;
        return AtlasSizes[^1];
    }

    /// <summary>
    /// The atlas for <paramref name="font"/> to draw at <paramref name="drawSize"/>, holding every codepoint of
    /// <paramref name="glyphs"/>.
    /// </summary>
    public Font Get(LoomFont font, float drawSize, List<PlacedGlyph> glyphs)
    {
        var key = KeyOf(font, AtlasSizeFor(drawSize));
        if (_atlases.TryGet(key, out var atlas))
        {
            if (HoldsAll(atlas.Codepoints, glyphs)) return atlas.Font;
        }
        else atlas = new Atlas(default, [.. BaseCodepoints]);
        foreach (var g in glyphs) atlas.Codepoints.Add(g.Codepoint);
        var codepoints = atlas.Codepoints.ToArray();
        var made = RL.LoadFontFromMemory(".ttf", font.Data, key.Size, codepoints, codepoints.Length);
        RL.SetTextureFilter(made.Texture, Raylib_cs.TextureFilter.Bilinear);
        // Setting the entry frees the atlas it replaces.
        _atlases.Set(key, new Atlas(made, atlas.Codepoints));
        return made;
    }

    /// <summary>Frees the atlases that the last two scenes did not use, and those of destroyed fonts.</summary>
    public void SceneChanged()
    {
        _atlases.SceneChanged();
        foreach (var font in _keys.Keys)
            if (font.IsDestroyed) _doomedFonts.Add(font);
        foreach (var font in _doomedFonts) _keys.Remove(font);
        _doomedFonts.Clear();
    }

    public void Dispose()
    {
        _atlases.Clear();
        _keys.Clear();
    }

    // Glyphs waiting in the batch may still name the atlas (text drawn earlier in the frame): they are drawn before it goes.
    private static void Free(Atlas atlas)
    {
        Rlgl.DrawRenderBatchActive();
        RL.UnloadFont(atlas.Font);
    }

    private static bool HoldsAll(HashSet<int> codepoints, List<PlacedGlyph> glyphs)
    {
        foreach (var g in glyphs)
            if (!codepoints.Contains(g.Codepoint)) return false;
        return true;
    }

    private AtlasKey KeyOf(LoomFont font, int size)
    {
        if (!_keys.TryGetValue(font, out var keys)) _keys[font] = keys = new AtlasKey[AtlasSizes.Length];
        var index = Array.IndexOf(AtlasSizes, size);
        return keys[index] ??= new AtlasKey(font, size);
    }

    /// <summary>One font at one atlas size (a class so that it can key the cache).</summary>
    private sealed record AtlasKey(LoomFont Font, int Size);

    private readonly record struct Atlas(Font Font, HashSet<int> Codepoints);
}
