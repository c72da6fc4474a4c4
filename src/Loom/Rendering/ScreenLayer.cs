using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// A screen-space layer (a canvas or an overlay): commands in screen pixels, origin bottom-left. Layers and the quads
/// and texts made by <see cref="AddQuad"/> and <see cref="AddText"/> are reused in later frames.
/// </summary>
public sealed class ScreenLayer
{
    private readonly PooledList<ScreenQuad> _quads = new(static () => new ScreenQuad());
    private readonly PooledList<ScreenText> _texts = new(static () => new ScreenText());

    /// <summary>A name for diagnostics (the canvas object's name).</summary>
    public string Name { get; set; } = "";

    /// <summary>The commands in drawing order.</summary>
    public List<ScreenCommand> Commands { get; } = [];

    /// <summary>Appends a quad of <paramref name="texture"/> (none: flat colour) with the default texture coordinates; the caller sets its corners.</summary>
    public ScreenQuad AddQuad(Texture? texture, Color color, Rect? clip = null)
    {
        var q = _quads.Next();
        q.Reset(texture, color, clip);
        Commands.Add(q);
        return q;
    }

    /// <summary>Appends an empty text command; the caller adds its glyphs and lines.</summary>
    public ScreenText AddText(Text.Font font, float pixelSize, Color color, Rect? clip = null)
    {
        ArgumentNullException.ThrowIfNull(font);
        var t = _texts.Next();
        t.Reset(font, pixelSize, color, clip);
        Commands.Add(t);
        return t;
    }

    /// <summary>Empties the layer for the next frame, keeping its commands for reuse.</summary>
    internal void Reset(string name)
    {
        Name = name;
        Commands.Clear();
        _quads.Clear();
        _texts.Clear();
    }
}

/// <summary>A drawing command of a screen layer.</summary>
public abstract class ScreenCommand
{
    /// <summary>The rectangle outside which nothing is drawn (screen pixels), or null for no clipping.</summary>
    public Rect? Clip { get; set; }
}

/// <summary>A textured, tinted quad in screen pixels: corners bottom-left, bottom-right, top-right, top-left.</summary>
public sealed class ScreenQuad : ScreenCommand
{
    private static readonly Vector2[] s_defaultUvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    /// <summary>The corners in screen pixels.</summary>
    public Vector2[] Corners { get; } = new Vector2[4];

    /// <summary>Texture coordinates of the corners (origin at the texture's top-left).</summary>
    public Vector2[] Uvs { get; } = [.. s_defaultUvs];

    /// <summary>The texture, or none for a flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The tint, with group opacity already applied.</summary>
    public Color Color { get; set; } = Color.White;

    internal void Reset(Texture? texture, Color color, Rect? clip)
    {
        Texture = texture;
        Color = color;
        Clip = clip;
        Array.Clear(Corners);
        s_defaultUvs.CopyTo(Uvs, 0);
    }
}

/// <summary>One glyph to draw: the codepoint and the left end of its line position (pen x, line top y).</summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Position);

/// <summary>Text in screen pixels: glyphs placed by the engine's text layout, drawn with one font at one size.</summary>
public sealed class ScreenText : ScreenCommand
{
    /// <summary>The font.</summary>
    public Text.Font Font { get; set; } = null!;

    /// <summary>The em size in pixels.</summary>
    public float PixelSize { get; set; }

    /// <summary>The colour, with group opacity already applied.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>The glyphs; each position is the pen's x and the top of its line (bottom-left screen origin).</summary>
    public List<PlacedGlyph> Glyphs { get; } = [];

    /// <summary>The text as laid out, line by line (for tests and diagnostics).</summary>
    public List<string> Lines { get; } = [];

    internal void Reset(Text.Font font, float pixelSize, Color color, Rect? clip)
    {
        Font = font;
        PixelSize = pixelSize;
        Color = color;
        Clip = clip;
        Glyphs.Clear();
        Lines.Clear();
    }
}
