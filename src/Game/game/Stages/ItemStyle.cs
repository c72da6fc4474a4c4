using Loom.Core;
using Loom.UI;

namespace Wrenlow.Core;

/// <summary>One style card of the character-select screen: background, picture (at the sprite's own pixel size) and title.</summary>
public sealed class ItemStyle : Component
{
    /// <summary>The card's background.</summary>
    public Image? bg;

    /// <summary>The style's picture.</summary>
    public Image? image;

    /// <summary>The card's title.</summary>
    public TextLabel? textTitle;

    /// <summary>The style the card shows; set by the screen before <see cref="SetInfo"/>.</summary>
    public CharacterStyleConfig? config { get; set; }

    /// <summary>Shows <paramref name="styleConfig"/> on the card.</summary>
    public void Initialize(CharacterStyleConfig styleConfig)
    {
        config = styleConfig;
        SetInfo();
    }

    /// <summary>Shows the current <see cref="config"/>: background, picture sized to its sprite's pixels, title.</summary>
    public void SetInfo()
    {
        if (config == null)
        {
            Log.Error($"ItemStyle on '{Name}': no style config to show.");
            return;
        }
        var style = config!;
        if (bg) bg!.Sprite = style.bgSprite;
        if (image)
        {
            image!.Sprite = style.imageSprite;
            var rect = image.RectTransform;
            if (style.imageSprite && rect) rect!.Size = style.imageSprite!.PixelRect.Size;
        }
        if (textTitle) textTitle!.Text = style.title ?? "";
    }
}
