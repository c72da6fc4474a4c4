using Loom.Content;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;

namespace Loom.UI;

/// <summary>
/// Immediate screen text: a component asks for a label each frame (from Update or LateUpdate) in GUI pixels from
/// the screen's top-left corner, and the labels of the frame are drawn at its render step, above every canvas and
/// below overlays of a higher <see cref="Order"/> (full-screen ads), then forgotten. A label whose text, style and
/// size stay the same is not laid out again.
/// </summary>
public sealed class ScreenGui : IScreenOverlay
{
    /// <summary>The content path of the font used when a style names none.</summary>
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    private readonly World _world;
    private readonly List<(Rect Box, string Text, GuiStyle Style)> _labels = [];
    private readonly List<TextBlock> _blocks = [];
    private Font? _defaultFont;
    private bool _defaultFontLooked;
    private bool _reportedNoFont;

    private ScreenGui(World world) => _world = world;

    /// <summary>The screen GUI of <paramref name="world"/>, created (and put on its render step) on first use.</summary>
    public static ScreenGui Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.TryGet<ScreenGui>() is { } existing) return existing;
        var gui = new ScreenGui(world);
        world.Services.Set(gui);
        var render = world.Services.TryGet<RenderSystem>();
        if (render is not null) render.AddOverlay(gui);
        return gui;
    }

    /// <inheritdoc />
    public int Order => 0;

    /// <summary>The font of labels whose style names none; by default the content's "Fonts/DejaVuSans".</summary>
    public Font? DefaultFont
    {
        get
        {
            if (_defaultFont == null && !_defaultFontLooked)
            {
                _defaultFontLooked = true;
                var assets = _world.Services.TryGet<AssetDatabase>();
                if (assets is not null && assets.Exists(DefaultFontPath)) _defaultFont = assets.Load<Font>(DefaultFontPath);
            }
            return _defaultFont;
        }
        set => _defaultFont = value;
    }

    /// <summary>Draws <paramref name="text"/> this frame in <paramref name="guiRect"/> (screen pixels, origin top-left, y down).</summary>
    public void Label(Rect guiRect, string text, GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        _labels.Add((guiRect, text ?? "", style));
    }

    /// <inheritdoc />
    public void Draw(World world, ScreenLayer layer)
    {
        var height = world.Screen.Height;
        for (var i = 0; i < _labels.Count; i++)
        {
            var (gui, text, style) = _labels[i];
            var font = style.Font != null ? style.Font : DefaultFont;
            if (font == null)
            {
                if (!_reportedNoFont) world.Log.Warning($"Screen label '{text}' has no font (no style font, and no {DefaultFontPath} in the content); screen labels are not drawn.");
                _reportedNoFont = true;
                continue;
            }
            if (_blocks.Count <= i) _blocks.Add(new TextBlock());
            var box = new Rect(gui.X, height - gui.Y - gui.Height, gui.Width, gui.Height);
            var block = _blocks[i];
            block.Update(font, text, style.FontSize, box.Size, style.Alignment, style.Wrap, TextOverflow.Overflow);
            var command = layer.AddText(font, style.FontSize, style.TextColor);
            block.AppendTo(command, box.Min);
        }
        _labels.Clear();
    }
}
