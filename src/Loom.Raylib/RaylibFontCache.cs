using Raylib_cs;
using LoomFont = Loom.Rendering.Text.Font;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// Glyph atlases of engine fonts, one per whole pixel size, rasterised by the drawing library from the font's
/// bytes. An atlas is rebuilt when text asks for a character it lacks.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    private static readonly int[] BaseCodepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];
    private readonly Dictionary<(LoomFont, int), (Font Atlas, HashSet<int> Codepoints)> _atlases = [];

    /// <summary>
    /// The atlas for <paramref name="font"/> at <paramref name="drawSize"/> (the library's size: ascent to descent
    /// in pixels), holding every codepoint of <paramref name="needed"/>.
    /// </summary>
    public Font Get(LoomFont font, float drawSize, IEnumerable<int> needed)
    {
        var size = Math.Max(1, (int)MathF.Ceiling(drawSize));
        var key = (font, size);
        if (_atlases.TryGetValue(key, out var entry))
        {
            var missing = needed.Where(c => !entry.Codepoints.Contains(c)).ToList();
            if (missing.Count == 0) return entry.Atlas;
            RL.UnloadFont(entry.Atlas);
            entry.Codepoints.UnionWith(missing);
        }
        else entry = (default, [.. BaseCodepoints, .. needed]);
        var codepoints = entry.Codepoints.ToArray();
        var atlas = RL.LoadFontFromMemory(".ttf", font.Data, size, codepoints, codepoints.Length);
        RL.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        _atlases[key] = (atlas, entry.Codepoints);
        return atlas;
    }

    public void Dispose()
    {
        foreach (var (atlas, _) in _atlases.Values) RL.UnloadFont(atlas);
        _atlases.Clear();
    }
}
