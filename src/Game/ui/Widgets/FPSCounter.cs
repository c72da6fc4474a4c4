using System.Globalization;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering.Text;
using Loom.UI;

namespace Wrenlow.Utils;

/// <summary>
/// A debugging overlay: the frame rate of the last frame ("60.00FPS") in white bold text at 150, 50 screen pixels from
/// the top left, above every canvas.
/// </summary>
public sealed class FPSCounter : Component
{
    /// <summary>The content path of the bold face the label uses when the content has it.</summary>
    public const string BoldFontPath = "Fonts/Quicksand-Bold";

    private static readonly Rect LabelRect = new(150, 50, 100, 25);

    private float _fps;

    /// <summary>How the label looks; made bold and white when the counter starts.</summary>
    public readonly GuiStyle textStyle = new() { FontSize = 20f };

    private string _text = "";
    private float _shownFps = float.NaN;

    /// <summary>The frame rate measured last, in frames per second.</summary>
    public float Fps => _fps;

    /// <summary>Makes the label bold (the content's bold face) and white.</summary>
    protected override void Start()
    {
        var assets = World.Assets();
        if (assets.Exists(BoldFontPath)) textStyle.Font = assets.Load<Font>(BoldFontPath);
        textStyle.TextColor = new Color(1, 1, 1, 1);
    }

    /// <summary>Measures the last frame and asks for this frame's label.</summary>
    protected override void Update()
    {
        _fps = 1f / Time.UnscaledDeltaTime;
        // The text is formatted again only when the shown value changes, so a steady frame rate allocates nothing.
        if (!_fps.Equals(_shownFps))
        {
            _shownFps = _fps;
            _text = _fps.ToString("F2", CultureInfo.CurrentCulture) + "FPS";
        }
        ScreenGui.Of(World).Label(LabelRect, _text, textStyle);
    }
}
