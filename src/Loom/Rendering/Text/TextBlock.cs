using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering.Text;

/// <summary>
/// A laid-out text kept until something that shapes it changes: the text, the font, the pixel size, the box size,
/// the alignment, wrapping or overflow. Lines and glyphs are placed in a box whose lower-left corner is the origin;
/// add the box's screen position when drawing. Moving a label therefore costs no layout.
/// </summary>
public sealed class TextBlock
{
    private readonly List<TextLine> _lines = [];
    private readonly List<PlacedGlyph> _glyphs = [];
    private Font? _font;
    private string? _text;
    private float _pixelSize;
    private Vector2 _boxSize;
    private TextAlignment _alignment;
    private bool _wrap;
    private TextOverflow _overflow;
    private bool _valid;

    /// <summary>The lines, placed in a box from the origin.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The glyphs of every line (spaces left out), placed in a box from the origin.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>How many times the text was laid out (a cache hit lays out nothing).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>Lays the text out again only when one of the inputs differs from the last call; true when it did.</summary>
    public bool Update(Font font, string text, float pixelSize, Vector2 boxSize, TextAlignment alignment, bool wrap, TextOverflow overflow)
    {
        ArgumentNullException.ThrowIfNull(font);
        text ??= "";
        if (_valid && ReferenceEquals(font, _font) && pixelSize == _pixelSize && boxSize == _boxSize && alignment == _alignment
            && wrap == _wrap && overflow == _overflow && (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal)))
            return false;
        _font = font;
        _text = text;
        _pixelSize = pixelSize;
        _boxSize = boxSize;
        _alignment = alignment;
        _wrap = wrap;
        _overflow = overflow;
        _valid = true;
        TextLayout.Layout(font, text, pixelSize, new Rect(0, 0, boxSize.X, boxSize.Y), alignment, wrap, overflow, _lines);
        _glyphs.Clear();
        foreach (var line in _lines) TextLayout.AddGlyphs(font, line, pixelSize, Vector2.Zero, _glyphs);
        LayoutCount++;
        return true;
    }

    /// <summary>Adds the glyphs, moved to a box whose lower-left corner is <paramref name="origin"/>, and the line texts to <paramref name="command"/>.</summary>
    public void AppendTo(ScreenText command, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.Glyphs.EnsureCapacity(command.Glyphs.Count + _glyphs.Count);
        for (var i = 0; i < _glyphs.Count; i++) command.Glyphs.Add(_glyphs[i] with { Position = _glyphs[i].Position + origin });
        for (var i = 0; i < _lines.Count; i++) command.Lines.Add(_lines[i].Text);
    }

    /// <summary>Forgets the layout, so the next <see cref="Update"/> lays the text out again.</summary>
    public void Invalidate() => _valid = false;
}
