using System.Globalization;
using System.Xml;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Art;

/// <summary>
/// What the rasteriser needs to know of an SVG before drawing it: its size in user units (pixels at the
/// 1080 x 1920 reference) and its output scale, from a <c>data-scale</c> attribute on the root (1 when absent).
/// Reading it also checks the rules of our art: a well-formed <c>svg</c> root with a size, and no text
/// elements, because the game draws all text itself and a rendered PNG must not depend on the fonts of the
/// machine that made it.
/// </summary>
public sealed record SvgHeader(float Width, float Height, float Scale)
{
    private static readonly HashSet<string> TextElements = new(StringComparer.Ordinal) { "text", "tspan", "textPath" };

    /// <summary>The size of the PNG this SVG renders to, in pixels (at least 1 x 1).</summary>
    public (int Width, int Height) OutputSize =>
        (Math.Max(1, (int)MathF.Round(Width * Scale)), Math.Max(1, (int)MathF.Round(Height * Scale)));

    /// <summary>Reads the header of <paramref name="svg"/>; errors name <paramref name="fileName"/> and the line.</summary>
    public static SvgHeader Read(byte[] svg, string fileName)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg), settings);
            var info = (IXmlLineInfo)reader;
            SvgHeader? header = null;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (header == null)
                {
                    if (reader.LocalName != "svg")
                        throw new BuildInputException($"{fileName}:{info.LineNumber}: the root element is <{reader.LocalName}>, not <svg>.");
                    header = ReadRoot(reader, fileName, info.LineNumber);
                }
                else if (TextElements.Contains(reader.LocalName))
                {
                    throw new BuildInputException(
                        $"{fileName}:{info.LineNumber}: <{reader.LocalName}> is not allowed in art sources (the game draws text with its own fonts).");
                }
            }
            return header ?? throw new BuildInputException($"{fileName}: no <svg> element.");
        }
        catch (XmlException e)
        {
            throw new BuildInputException($"{fileName}:{Math.Max(1, e.LineNumber)}: not a well-formed SVG ({e.Message}).", e);
        }
    }

    private static SvgHeader ReadRoot(XmlReader root, string fileName, int line)
    {
        var width = Length(root.GetAttribute("width"), "width", fileName, line);
        var height = Length(root.GetAttribute("height"), "height", fileName, line);
        if (width == null || height == null)
        {
            var box = root.GetAttribute("viewBox");
            var parts = box?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts is not { Length: 4 }
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var boxWidth)
                || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var boxHeight))
            {
                throw new BuildInputException($"{fileName}:{line}: <svg> needs width and height (or a viewBox) to know its size.");
            }
            width ??= boxWidth;
            height ??= boxHeight;
        }
        if (width <= 0 || height <= 0)
            throw new BuildInputException($"{fileName}:{line}: <svg> width and height must be positive.");

        var scale = 1f;
        var scaleText = root.GetAttribute("data-scale");
        if (scaleText != null
            && (!float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) || scale <= 0 || scale > 4))
        {
            throw new BuildInputException($"{fileName}:{line}: data-scale '{scaleText}' is not a number in (0, 4].");
        }
        return new SvgHeader(width.Value, height.Value, scale);
    }

    private static float? Length(string? text, string field, string fileName, int line)
    {
        if (text == null) return null;
        var number = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        throw new BuildInputException($"{fileName}:{line}: <svg> {field} '{text}' is not a length in pixels.");
    }
}
