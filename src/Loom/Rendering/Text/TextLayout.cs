using System.Numerics;
using System.Text;
using Loom.Mathematics;

namespace Loom.Rendering.Text;

/// <summary>One laid-out line: its text, its left x and its top y (screen pixels, origin bottom-left), its width.</summary>
public readonly record struct TextLine(string Text, float X, float Top, float Width);

/// <summary>
/// Breaks text into lines (at newlines, and at spaces when wrapping; a word wider than the box breaks between
/// characters) and places them in a rectangle by alignment, using the font's metrics only. Widths are sums of
/// advances (no kerning), so a line is measured as it grows, and only the finished lines become strings.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays <paramref name="text"/> out in <paramref name="box"/> (screen pixels, origin bottom-left).</summary>
    public static List<TextLine> Layout(Font font, string text, float pixelSize, Rect box, TextAlignment alignment, bool wrap, TextOverflow overflow)
    {
        var lines = new List<TextLine>();
        Layout(font, text, pixelSize, box, alignment, wrap, overflow, lines);
        return lines;
    }

    /// <summary>Lays <paramref name="text"/> out in <paramref name="box"/> into <paramref name="lines"/> (cleared first).</summary>
    public static void Layout(Font font, string text, float pixelSize, Rect box, TextAlignment alignment, bool wrap, TextOverflow overflow, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return;
        var ranges = new List<(int Start, int End, int Units)>();
        var scale = font.Scale(pixelSize);
        BreakLines(font, text, scale, wrap ? box.Width : float.PositiveInfinity, ranges);
        var lineHeight = font.LineHeight(pixelSize);
        var count = ranges.Count;
        if (overflow == TextOverflow.Truncate)
            count = Math.Min(count, lineHeight > 0 ? (int)MathF.Floor(box.Height / lineHeight + 1e-4f) : count);
        var total = count * lineHeight;
        var vertical = (int)alignment / 3;
        var horizontal = (int)alignment % 3;
        var top = vertical switch
        {
            0 => box.Y + box.Height,
            1 => box.Y + (box.Height + total) / 2f,
            _ => box.Y + total,
        };
        for (var i = 0; i < count; i++)
        {
            var (start, end, units) = ranges[i];
            var width = units * scale;
            var x = horizontal switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2f,
                _ => box.X + box.Width - width,
            };
            lines.Add(new TextLine(text[start..end], x, top - i * lineHeight, width));
        }
    }

    /// <summary>The glyphs of laid-out lines, each at its pen position on its line's top.</summary>
    public static IEnumerable<PlacedGlyph> Glyphs(Font font, IEnumerable<TextLine> lines, float pixelSize)
    {
        var list = new List<PlacedGlyph>();
        foreach (var line in lines) AddGlyphs(font, line, pixelSize, Vector2.Zero, list);
        return list;
    }

    /// <summary>Adds the glyphs of <paramref name="line"/>, moved by <paramref name="offset"/>, to <paramref name="into"/>; spaces are skipped.</summary>
    public static void AddGlyphs(Font font, TextLine line, float pixelSize, Vector2 offset, List<PlacedGlyph> into)
    {
        var scale = font.Scale(pixelSize);
        var pen = line.X;
        var text = line.Text.AsSpan();
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var consumed);
            text = text[consumed..];
            if (rune.Value != ' ') into.Add(new PlacedGlyph(rune.Value, new Vector2(pen, line.Top) + offset));
            pen += font.Metrics.AdvanceOf(rune.Value) * scale;
        }
    }

    // Each line is a range of the text with its width in font units; lines of a paragraph are contiguous.
    private static void BreakLines(Font font, string text, float scale, float maxWidth, List<(int Start, int End, int Units)> lines)
    {
        var start = 0;
        while (start <= text.Length)
        {
            var newline = text.IndexOf('\n', start);
            var next = newline < 0 ? text.Length + 1 : newline + 1;
            var end = newline < 0 ? text.Length : newline;
            if (end > start && text[end - 1] == '\r' && newline >= 0) end--;
            BreakParagraph(font, text, start, end, scale, maxWidth, lines);
            start = next;
        }
    }

    private static void BreakParagraph(Font font, string text, int start, int end, float scale, float maxWidth, List<(int, int, int)> lines)
    {
        var whole = font.MeasureUnits(text.AsSpan(start, end - start));
        if (float.IsPositiveInfinity(maxWidth) || whole * scale <= maxWidth)
        {
            lines.Add((start, end, whole));
            return;
        }
        var space = font.Metrics.AdvanceOf(' ');
        int lineStart = start, lineEnd = start, lineUnits = 0;
        var wordStart = start;
        while (wordStart <= end)
        {
            var spaceAt = text.IndexOf(' ', wordStart, end - wordStart);
            var wordEnd = spaceAt < 0 ? end : spaceAt;
            var wordUnits = font.MeasureUnits(text.AsSpan(wordStart, wordEnd - wordStart));
            var empty = lineEnd == lineStart;
            var candidate = empty ? wordUnits : lineUnits + space + wordUnits;
            if (candidate * scale <= maxWidth)
            {
                if (empty) lineStart = wordStart;
                lineEnd = wordEnd;
                lineUnits = candidate;
            }
            else
            {
                if (!empty) lines.Add((lineStart, lineEnd, lineUnits));
                lineStart = lineEnd = wordStart;
                lineUnits = 0;
                // A word wider than the box is split between characters.
                var at = wordStart;
                while (at < wordEnd)
                {
                    Rune.DecodeFromUtf16(text.AsSpan(at, wordEnd - at), out var rune, out var consumed);
                    var advance = font.Metrics.AdvanceOf(rune.Value);
                    if (lineEnd > lineStart && (lineUnits + advance) * scale > maxWidth)
                    {
                        lines.Add((lineStart, lineEnd, lineUnits));
                        lineStart = at;
                        lineUnits = 0;
                    }
                    at += consumed;
                    lineEnd = at;
                    lineUnits += advance;
                }
            }
            wordStart = wordEnd + 1;
        }
        lines.Add((lineStart, lineEnd, lineUnits));
    }
}
