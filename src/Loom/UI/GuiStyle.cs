using Loom.Mathematics;
using Loom.Rendering.Text;

namespace Loom.UI;

/// <summary>How a <see cref="ScreenGui"/> label looks: font (the GUI's default when none), pixel size, colour, placement.</summary>
public sealed class GuiStyle
{
    /// <summary>The font; none uses <see cref="ScreenGui.DefaultFont"/>.</summary>
    public Font? Font;

    /// <summary>The em size in screen pixels.</summary>
    public float FontSize = 13f;

    /// <summary>The text colour.</summary>
    public Color TextColor = Color.White;

    /// <summary>Where the text sits in the label's rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.UpperLeft;

    /// <summary>True: lines break at spaces to fit the rectangle's width.</summary>
    public bool Wrap;
}
