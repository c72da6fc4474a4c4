using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;

namespace Loom.UI;

/// <summary>Draws text in its rectangle with a TrueType font: size in canvas units, colour, alignment, wrapping, overflow.</summary>
public sealed class TextLabel : Graphic
{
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

    /// <summary>The lines as they would be drawn now, in screen pixels (needs a resolved layout).</summary>
    public List<TextLine> LayoutLines()
    {
        var rect = RectTransform;
        if (Font == null || rect == null) return [];
        var (box, pixelSize) = ScreenBox(rect);
        return TextLayout.Layout(Font, Text, pixelSize, box, Alignment, Wrap, Overflow);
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
        var lines = TextLayout.Layout(Font, Text, pixelSize, box, Alignment, Wrap, Overflow);
        var command = context.Layer.AddText(Font, pixelSize, Color.WithAlpha(Color.A * context.Alpha), context.Clip);
        command.Glyphs.AddRange(TextLayout.Glyphs(Font, lines, pixelSize));
        command.Lines.AddRange(lines.Select(l => l.Text));
    }

    private (Rect Box, float PixelSize) ScreenBox(RectTransform rect)
    {
        var corners = rect.GetScreenCorners();
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var m = rect.ToScreen;
        var yScale = new Vector2(m.M21, m.M22).Length();
        return (Rect.FromMinMax(min, max), FontSize * yScale);
    }
}
