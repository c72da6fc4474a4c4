using System.Buffers.Binary;

namespace Loom.Rendering.Text;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its head, hhea, hmtx and cmap tables: enough to measure and
/// lay out text without a window. Kerning is not applied (the window back-end does not apply it either).
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly ushort[] _advances;
    private readonly Dictionary<int, int> _glyphOf;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphOf = glyphOf;
    }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>True when the font maps <paramref name="codepoint"/> to a glyph.</summary>
    public bool HasGlyph(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>The advance of <paramref name="codepoint"/> in font units (that of the missing-glyph box when unmapped).</summary>
    public int AdvanceOf(int codepoint)
    {
        var glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        if (_advances.Length == 0) return 0;
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>Reads the metrics; throws <see cref="InvalidDataException"/> naming the missing or broken table.</summary>
    public static TrueTypeMetrics Read(byte[] font)
    {
        ArgumentNullException.ThrowIfNull(font);
        try
        {
            return ReadTables(font);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is truncated or damaged.", e);
        }
    }

    private static TrueTypeMetrics ReadTables(byte[] font)
    {
        var data = font.AsSpan();
        if (data.Length < 12) throw new InvalidDataException("Not a TrueType font: the file is too short.");
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        int numTables = U16(data, 4);
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(rec, 4));
            tables[tag] = (int)U32(data, rec + 8);
        }
        int Table(string tag) => tables.TryGetValue(tag, out var o) ? o : throw new InvalidDataException($"The font has no '{tag}' table.");

        var head = Table("head");
        var hhea = Table("hhea");
        var hmtx = Table("hmtx");
        int unitsPerEm = U16(data, head + 18);
        int ascender = I16(data, hhea + 4);
        int descender = I16(data, hhea + 6);
        int lineGap = I16(data, hhea + 8);
        int numberOfHMetrics = U16(data, hhea + 34);
        var advances = new ushort[numberOfHMetrics];
        for (var i = 0; i < numberOfHMetrics; i++) advances[i] = U16(data, hmtx + i * 4);
        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCmap(data, Table("cmap")));
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestScore = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            var offset = cmap + (int)U32(data, rec + 4);
            int format = U16(data, offset);
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (score > bestScore) (best, bestScore) = (offset, score);
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        return U16(data, best) == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> data, int at)
    {
        var map = new Dictionary<int, int>();
        var segCount = U16(data, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2), rangeOffset = U16(data, rangeOffsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var glyphAt = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(data, glyphAt);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> data, int at)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)U32(data, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var rec = at + 16 + g * 12;
            var start = (int)U32(data, rec);
            var end = (int)U32(data, rec + 4);
            var glyph = (int)U32(data, rec + 8);
            // Planes beyond the basic multilingual plane are not needed for the game's text; cap the work.
            for (var c = start; c <= end && c <= 0x1FFFF; c++) map[c] = glyph + (c - start);
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
