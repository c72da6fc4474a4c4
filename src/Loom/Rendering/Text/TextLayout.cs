using System.Numerics;
using System.Text;
using Loom.Mathematics;

namespace Loom.Rendering.Text;

/// <summary>One laid-out line: its text, its left x and its top y (screen pixels, origin bottom-left), its width.</summary>
public readonly record struct TextLine(string Text, float X, float Top, float Width);

/// <summary>
/// Breaks text into lines (at newlines, and at spaces when wrapping; a word wider than the box breaks between
/// characters) and places them in a rectangle by alignment, using the font's metrics only.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays <paramref name="text"/> out in <paramref name="box"/> (screen pixels, origin bottom-left).</summary>
    public static List<TextLine> Layout(Font font, string text, float pixelSize, Rect box, TextAlignment alignment, bool wrap, TextOverflow overflow)
    {
        var lines = new List<TextLine>();
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return lines;
        var raw = BreakLines(font, text, pixelSize, wrap ? box.Width : float.PositiveInfinity);
        var lineHeight = font.LineHeight(pixelSize);
        var count = raw.Count;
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
            var width = font.MeasureWidth(raw[i], pixelSize);
            var x = horizontal switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2f,
                _ => box.X + box.Width - width,
            };
            lines.Add(new TextLine(raw[i], x, top - i * lineHeight, width));
        }
        return lines;
    }

    /// <summary>The glyphs of laid-out lines, each at its pen position on its line's top.</summary>
    public static IEnumerable<PlacedGlyph> Glyphs(Font font, IEnumerable<TextLine> lines, float pixelSize)
    {
        var scale = font.Scale(pixelSize);
        foreach (var line in lines)
        {
            var pen = line.X;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                if (rune.Value != ' ') yield return new PlacedGlyph(rune.Value, new Vector2(pen, line.Top));
                pen += font.Metrics.AdvanceOf(rune.Value) * scale;
            }
        }
    }

    private static List<string> BreakLines(Font font, string text, float size, float maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || font.MeasureWidth(paragraph, size) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (font.MeasureWidth(candidate, size) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) result.Add(line.ToString());
                line.Clear();
                // A word wider than the box is split between characters.
                foreach (var rune in word.EnumerateRunes())
                {
                    var next = line.ToString() + rune;
                    if (line.Length > 0 && font.MeasureWidth(next, size) > maxWidth)
                    {
                        result.Add(line.ToString());
                        line.Clear();
                    }
                    line.Append(rune.ToString());
                }
            }
            result.Add(line.ToString());
        }
        return result;
    }
}
