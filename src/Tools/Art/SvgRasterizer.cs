using SkiaSharp;
using Svg.Skia;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Art;

/// <summary>Renders one SVG to PNG bytes with Svg.Skia; the same input always gives the same bytes.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Part of every art fingerprint: a change of renderer or of these settings re-renders everything,
    /// since it may change the pixels.
    /// </summary>
    public const string RendererTag = "svg.skia-5.2.3/skiasharp-4.155.0/rgba8888-unpremul/v1";

    /// <summary>Renders <paramref name="svg"/> at its header's scale; errors name <paramref name="fileName"/>.</summary>
    public static byte[] RenderPng(byte[] svg, string fileName)
    {
        var header = SvgHeader.Read(svg, fileName);
        var (width, height) = header.OutputSize;

        using var document = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = document.Load(new MemoryStream(svg));
        }
        catch (Exception e) when (e is System.Xml.XmlException or FormatException or ArgumentException or InvalidOperationException)
        {
            throw new BuildInputException($"{fileName}: the SVG could not be rendered ({e.Message}).", e);
        }
        if (picture == null) throw new BuildInputException($"{fileName}: the SVG renderer produced no picture.");

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / header.Width, height / header.Height);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
