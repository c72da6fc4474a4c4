using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;

namespace Loom.UI;

/// <summary>
/// Draws text in its rectangle with a TrueType font: size in canvas units, colour, alignment, wrapping, overflow.
/// The layout is kept between frames until the text, font, size or the rectangle's size changes.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly TextBlock _block = new();
    private bool _reportedNoFont;

    /// <summary>Creates a label with black text that pointer raycasts pass through.</summary>
    public TextLabel()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    /// <summary>The text; newlines break lines.</summary>
    public string Text = "";

    /// <summary>The font; a label without one draws nothing (and says so once).</summary>
    public Font? Font;

    /// <summary>The em size in canvas units.</summary>
    public float FontSize = 36f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.UpperLeft;

    /// <summary>True: lines break at spaces to fit the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>What happens to lines beyond the rectangle's height.</summary>
    public TextOverflow Overflow = TextOverflow.Overflow;

    /// <summary>How many times this label's text was laid out (it is laid out again only after a change).</summary>
    public int LayoutCount => _block.LayoutCount;

    /// <summary>The lines as they would be drawn now, in screen pixels.</summary>
    public List<TextLine> LayoutLines()
    {
        var rect = RectTransform;
        var lines = new List<TextLine>();
        if (Font == null || rect == null) return lines;
        var (box, pixelSize) = ScreenBox(rect);
        _block.Update(Font, Text, pixelSize, box.Size, Alignment, Wrap, Overflow);
        foreach (var l in _block.Lines) lines.Add(l with { X = l.X + box.X, Top = l.Top + box.Y });
        return lines;
    }

    internal override void Emit(UIDrawContext context)
    {
        if (Font == null)
        {
            if (!_reportedNoFont) context.World.Log.Warning($"Text label '{Name}' has no font; its text is not drawn.");
            _reportedNoFont = true;
            return;
        }
        var (box, pixelSize) = ScreenBox(context.Rect);
        _block.Update(Font, Text, pixelSize, box.Size, Alignment, Wrap, Overflow);
        var command = context.Layer.AddText(Font, pixelSize, Color.WithAlpha(Color.A * context.Alpha), context.Clip);
        _block.AppendTo(command, box.Min);
    }

    // Text stands upright in the screen box of the rectangle, at the size its vertical scale gives.
    private (Rect Box, float PixelSize) ScreenBox(RectTransform rect)
    {
        var m = rect.ToScreen;
        var yScale = new Vector2(m.M21, m.M22).Length();
        return (rect.GetScreenBounds(), FontSize * yScale);
    }
}
