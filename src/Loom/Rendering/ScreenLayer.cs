using System.Numerics;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>A screen-space layer (a canvas or an overlay): commands in screen pixels, origin bottom-left.</summary>
public sealed class ScreenLayer
{
    /// <summary>A name for diagnostics (the canvas object's name).</summary>
    public string Name { get; init; } = "";

    /// <summary>The commands in drawing order.</summary>
    public List<ScreenCommand> Commands { get; } = [];
}

/// <summary>A drawing command of a screen layer.</summary>
public abstract class ScreenCommand
{
    /// <summary>The rectangle outside which nothing is drawn (screen pixels), or null for no clipping.</summary>
    public Rect? Clip { get; init; }
}

/// <summary>A textured, tinted quad in screen pixels: corners bottom-left, bottom-right, top-right, top-left.</summary>
public sealed class ScreenQuad : ScreenCommand
{
    /// <summary>The corners in screen pixels.</summary>
    public Vector2[] Corners { get; } = new Vector2[4];

    /// <summary>Texture coordinates of the corners (origin at the texture's top-left).</summary>
    public Vector2[] Uvs { get; } = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    /// <summary>The texture, or none for a flat colour.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The tint, with group opacity already applied.</summary>
    public Color Color { get; init; } = Color.White;
}

/// <summary>One glyph to draw: the codepoint and the left end of its line position (pen x, line top y).</summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Position);

/// <summary>Text in screen pixels: glyphs placed by the engine's text layout, drawn with one font at one size.</summary>
public sealed class ScreenText : ScreenCommand
{
    /// <summary>The font.</summary>
    public required Text.Font Font { get; init; }

    /// <summary>The em size in pixels.</summary>
    public float PixelSize { get; init; }

    /// <summary>The colour, with group opacity already applied.</summary>
    public Color Color { get; init; } = Color.Black;

    /// <summary>The glyphs; each position is the pen's x and the top of its line (bottom-left screen origin).</summary>
    public List<PlacedGlyph> Glyphs { get; } = [];

    /// <summary>The text as laid out, line by line (for tests and diagnostics).</summary>
    public List<string> Lines { get; } = [];
}
