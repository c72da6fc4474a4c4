using Loom.Core;
using Loom.UI.ScrollSnap;
using Wrenlow.Core;

namespace Wrenlow.Core.Screen;

/// <summary>The character-select screen: its style cards in panel order inside a snapping scroll list.</summary>
public sealed class ScreenCharSelect : Component
{
    /// <summary>The cards, in panel order.</summary>
    public List<ItemStyle?> styles = [];

    /// <summary>The snapping list that holds the cards as panels.</summary>
    public ScrollSnapList? scrollSnap;

    /// <summary>Card i shows style i; cards beyond the styles keep what they showed. More styles than cards are logged and left out.</summary>
    public void SetupStyles(List<CharacterStyleConfig?> configs)
    {
        if (configs.Count > styles.Count)
            Log.Error($"ScreenCharSelect on '{Name}': {configs.Count} styles for {styles.Count} cards; the styles beyond the cards are not shown.");
        var count = Math.Min(configs.Count, styles.Count);
        for (var i = 0; i < count; i++)
        {
            var card = styles[i];
            if (card == null)
            {
                Log.Error($"ScreenCharSelect on '{Name}': styles[{i}] is not set; style {i} is not shown.");
                continue;
            }
            card!.config = configs[i];
            card.SetInfo();
        }
    }
}
